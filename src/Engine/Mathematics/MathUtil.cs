/*
 * Small stateless helpers for angles, rotations, stepping and blending, built on System.Numerics.
 */
using System.Numerics;

namespace Engine;

public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>A rotation whose forward (-Z) points along <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        // An up almost parallel to forward leaves no usable sideways axis, so another is chosen: a
        // forward of (0, 1, 0) has |Y| of 1 and takes Z.
        if (MathF.Abs(Vector3.Dot(f, Vector3.Normalize(up))) > 0.9999f)
            up = MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ;
        var world = Matrix4x4.CreateWorld(Vector3.Zero, f, up);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(world));
    }

    /// <summary>Rotation from yaw (about Y), pitch (about X) and roll (about Z), in degrees.</summary>
    public static Quaternion Euler(float pitch, float yaw, float roll = 0) =>
        Quaternion.CreateFromYawPitchRoll(yaw * Deg2Rad, pitch * Deg2Rad, roll * Deg2Rad);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        float dist = delta.Length();
        // Landing exactly on the target prevents overshoot, and the tiny-distance test avoids
        // dividing by zero when maxDelta is negative.
        if (dist <= maxDelta || dist < 1e-9f) return target;
        return current + delta / dist * maxDelta;
    }

    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);
    /// <summary>
    /// Unlike Color.Lerp, t is not clamped: Lerp(0, 10, 1.5) gives 15.
    /// </summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

using System.Numerics;

namespace Engine.Desktop.Bench;

/// <summary>
/// The fixed camera path of a mission benchmark: from the eye where the level starts, one full turn every round and a
/// slight nod, so every direction of the level is drawn the same number of times by both loops.
/// </summary>
internal readonly record struct CameraPath(Vector3 Eye, float StartYaw, int FramesPerTurn)
{
    public static CameraPath From(Vector3 eye, Vector3 forward, int framesPerTurn) =>
        new(eye, MathF.Atan2(-forward.X, -forward.Z), framesPerTurn);

    public Quaternion Rotation(int frame)
    {
        float t = frame % FramesPerTurn / (float)FramesPerTurn;
        float pitch = -0.08f + 0.06f * MathF.Sin(t * MathF.Tau * 2);
        return Quaternion.CreateFromYawPitchRoll(StartYaw + t * MathF.Tau, pitch, 0);
    }

    public Vector3 Forward(int frame) => Vector3.Transform(-Vector3.UnitZ, Rotation(frame));
}

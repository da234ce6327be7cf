using System.Numerics;

namespace Engine.Desktop.Audio;

/// <summary>Volume and pan of a sound at a point, heard from the listener: quieter with distance, panned by direction.</summary>
public static class StereoPlacement
{
    /// <summary>Within this distance a sound plays at full volume.</summary>
    public const float FullVolumeDistance = 4f;

    /// <param name="listenerRight">The listener's right axis (unit length).</param>
    /// <returns>Gain 0 to 1 and pan 0 (left) to 1 (right), 0.5 centred, as raylib takes it.</returns>
    public static (float Gain, float Pan) Place(Vector3 source, Vector3 listener, Vector3 listenerRight)
    {
        var offset = source - listener;
        float distance = offset.Length();
        if (distance < 1e-4f) return (1f, 0.5f);
        float gain = distance <= FullVolumeDistance ? 1f : FullVolumeDistance / distance;
        float side = Vector3.Dot(offset / distance, listenerRight);
        // raylib's pan: 1 is full left, 0 full right. Keep a little of both sides so nothing vanishes from one ear.
        float pan = 0.5f - side * 0.4f;
        return (gain, Math.Clamp(pan, 0f, 1f));
    }
}

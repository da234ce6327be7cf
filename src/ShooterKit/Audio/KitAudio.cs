using System.Numerics;
using Engine.Audio;
using Engine.Runtime;

namespace ShooterKit.Audio;

/// <summary>One-shot playback at a point of the world, through the runtime's audio service (silent without a device).</summary>
public static class KitAudio
{
    public static void PlayAt(GameRuntime runtime, AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null) return;
        runtime.Services.Audio.Play(clip, volume, false, position);
    }
}

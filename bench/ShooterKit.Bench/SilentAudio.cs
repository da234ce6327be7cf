using System.Numerics;
using Engine.Audio;
using Engine.Services;

namespace ShooterKit.Bench;

/// <summary>Plays nothing and keeps nothing, so the figures show the kit and not a recording fake.</summary>
internal sealed class SilentAudio : IAudioService
{
    public bool Paused { get; set; }
    public int Play(AudioClip clip, float volume = 1, bool loop = false, Vector3? position = null) => 0;
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
}

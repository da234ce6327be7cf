using System.Numerics;
using Engine.Services;

namespace Engine.Desktop.Bench;

/// <summary>No sound at all: the benchmark measures drawing, not the sound device.</summary>
internal sealed class SilentAudio : IAudioService
{
    public bool Paused { get; set; }
    public int Play(Engine.Audio.AudioClip clip, float volume = 1, bool loop = false, Vector3? position = null) => 0;
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
}

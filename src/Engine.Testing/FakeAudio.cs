using System.Numerics;
using Engine.Audio;
using Engine.Services;

namespace Engine.Testing;

/// <summary>Records what was played; a voice stays "playing" until stopped (or forever for loops).</summary>
public sealed class FakeAudio : IAudioService
{
    private readonly HashSet<int> _playing = new();
    private int _next;

    public bool Paused { get; set; }
    public List<(AudioClip Clip, Vector3? Position)> Played { get; } = new();

    public int Play(AudioClip clip, float volume = 1, bool loop = false, Vector3? position = null)
    {
        Played.Add((clip, position));
        _playing.Add(++_next);
        return _next;
    }

    public void Stop(int voice) => _playing.Remove(voice);
    public bool IsPlaying(int voice) => _playing.Contains(voice);
}

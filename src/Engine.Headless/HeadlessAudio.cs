using System.Numerics;
using Engine.Audio;
using Engine.Services;

namespace Engine.Headless;

/// <summary>Silence that keeps the books: a voice stays "playing" until stopped, a loop forever.</summary>
public class HeadlessAudio : IAudioService
{
    private readonly HashSet<int> _playing = new();
    private int _next;

    public bool Paused { get; set; }

    public int Play(AudioClip clip, float volume = 1, bool loop = false, Vector3? position = null)
    {
        OnPlayed(clip, position);
        _playing.Add(++_next);
        return _next;
    }

    public void Stop(int voice) => _playing.Remove(voice);
    public bool IsPlaying(int voice) => _playing.Contains(voice);

    /// <summary>Called for every sound started; nothing is heard, so nothing is kept.</summary>
    protected virtual void OnPlayed(AudioClip clip, Vector3? position) { }
}

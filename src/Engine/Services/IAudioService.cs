using System.Numerics;

namespace Engine.Services;

/// <summary>Plays clips. With no sound device every call is a no-op and nothing fails.</summary>
public interface IAudioService
{
    /// <summary>Global pause: while true every sound of the game is silent.</summary>
    bool Paused { get; set; }

    /// <summary>Starts a clip and returns a voice id (0 when nothing plays).</summary>
    int Play(Audio.AudioClip clip, float volume = 1f, bool loop = false, Vector3? position = null);

    void Stop(int voice);
    bool IsPlaying(int voice);
}

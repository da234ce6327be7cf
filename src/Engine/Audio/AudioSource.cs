/*
 * Plays a clip through the runtime's audio service and remembers its voice, so that a later Play,
 * Stop or disable ends it. The object's position is read once, when the sound starts.
 */
using System.Numerics;
using Engine.Objects;

namespace Engine.Audio;

/// <summary>Plays a clip from its object's position.</summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>
    /// Zero means nothing to stop; a finished clip keeps its number here until Stop.
    /// </summary>
    private int _voice;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying => _voice != 0 && Runtime.Services.Audio.IsPlaying(_voice);

    /// <summary>Plays the clip from its start, stopping what this source played before.</summary>
    public void Play()
    {
        if (Clip == null) return;
        Stop();
        _voice = Runtime.Services.Audio.Play(Clip, Volume, Loop, Transform.Position);
    }

    /// <summary>
    /// The voice is not kept, so Stop does not end this sound.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f) => Runtime.Services.Audio.Play(clip, volume * Volume, false, Transform.Position);

    public void Stop()
    {
        if (_voice == 0) return;
        Runtime.Services.Audio.Stop(_voice);
        _voice = 0;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Stop();
}

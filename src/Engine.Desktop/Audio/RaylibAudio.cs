using System.Numerics;
using Engine.Desktop.Platform;
using Engine.Logging;
using Engine.Services;
using Raylib_cs;
using AudioClip = Engine.Audio.AudioClip;

namespace Engine.Desktop.Audio;

/// <summary>
/// Sounds through raylib's audio device. Each clip is uploaded once; each play is a voice (a raylib sound alias) so a
/// clip can overlap itself. With no sound device every call does nothing, after one log line.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioService, IDisposable
{
    private readonly GameLog _log;
    private readonly Dictionary<AudioClip, Sound> _clips = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private int _nextVoice = 1;
    private bool _paused;
    private Vector3 _listener;
    private Vector3 _listenerRight = Vector3.UnitX;

    private sealed class Voice(Sound sound, float volume, bool loop, Vector3? position)
    {
        public Sound Sound { get; } = sound;
        public float Volume { get; } = volume;
        public bool Loop { get; } = loop;
        public Vector3? Position { get; } = position;
    }

    public RaylibAudio(GameLog log, float masterVolume)
    {
        _log = log;
        // The sound library writes its own complaints to stderr when there is no device; we log one clear line instead.
        using (new StderrSilencer()) Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (!Available)
        {
            _log.Info("audio: no sound device could be opened; the game runs silent");
            return;
        }
        Raylib.SetMasterVolume(Math.Clamp(masterVolume, 0f, 1f));
        _log.Info("audio: sound device ready");
    }

    public bool Available { get; }

    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            if (!Available) return;
            foreach (var v in _voices.Values)
            {
                if (value) Raylib.PauseSound(v.Sound);
                else Raylib.ResumeSound(v.Sound);
            }
        }
    }

    public int Play(AudioClip clip, float volume = 1f, bool loop = false, Vector3? position = null)
    {
        if (!Available || clip.Samples.Length == 0) return 0;
        var sound = Raylib.LoadSoundAlias(Upload(clip));
        var voice = new Voice(sound, Math.Clamp(volume, 0f, 1f), loop, position);
        Place(voice);
        Raylib.PlaySound(sound);
        if (_paused) Raylib.PauseSound(sound);
        int id = _nextVoice++;
        if (_nextVoice == int.MaxValue) _nextVoice = 1;
        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.Loop || _paused || Raylib.IsSoundPlaying(v.Sound));

    /// <summary>Once a frame: where the listener is (the camera), loops restarted, finished voices let go.</summary>
    public void Update(Vector3 listener, Vector3 listenerRight)
    {
        if (!Available) return;
        _listener = listener;
        _listenerRight = listenerRight;
        if (_paused) return;
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (Raylib.IsSoundPlaying(v.Sound))
            {
                if (v.Position != null) Place(v);
                continue;
            }
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else _finished.Add(id);
        }
        foreach (var id in _finished) Stop(id);
    }

    public void SetMasterVolume(float volume)
    {
        if (Available) Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    private float _music = 1f;
    private float _effects = 1f;

    /// <summary>
    /// The master volume over everything, and the music's and the effects' under it. A looping voice is music (the
    /// menu's and the missions' tunes); every other voice is an effect.
    /// </summary>
    public void SetVolumes(float master, float music, float effects)
    {
        SetMasterVolume(master);
        _music = Math.Clamp(music, 0f, 1f);
        _effects = Math.Clamp(effects, 0f, 1f);
        if (!Available) return;
        foreach (var v in _voices.Values) Place(v);
    }

    private void Place(Voice v)
    {
        float gain = 1f, pan = 0.5f;
        if (v.Position is { } p) (gain, pan) = StereoPlacement.Place(p, _listener, _listenerRight);
        Raylib.SetSoundVolume(v.Sound, v.Volume * gain * (v.Loop ? _music : _effects));
        Raylib.SetSoundPan(v.Sound, pan);
    }

    private Sound Upload(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length, // raylib's frame count; one sample per frame in mono
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            // The sound keeps its own converted copy of the samples.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _clips[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (!Available) return;
        foreach (var id in _voices.Keys.ToArray()) Stop(id);
        foreach (var s in _clips.Values) Raylib.UnloadSound(s);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}

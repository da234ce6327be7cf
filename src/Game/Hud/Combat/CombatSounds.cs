using Engine.Audio;

namespace Game.Hud.Combat;

/// <summary>The combat HUD's short sounds, made with the engine's synthesiser once per process and shared (clips are immutable).</summary>
public static class CombatSounds
{
    // A dry tick for a body hit, a brighter double ping for the head, a low thud under a high ring for a kill.
    private static readonly Lazy<AudioClip> BodyClip = new(() => Clip("hit body", new SoundSynth(0.08f, 31).Tone(0, 0.05f, 1900, 1500, 0.55f, 70).Noise(0, 0.02f, 0.25f, 160, 0.9f).Finish(0.5f)));
    private static readonly Lazy<AudioClip> HeadClip = new(() => Clip("hit head", new SoundSynth(0.16f, 32).Tone(0, 0.06f, 2600, 2400, 0.6f, 45).Tone(0.05f, 0.1f, 3300, 3100, 0.5f, 30).Finish(0.55f)));
    private static readonly Lazy<AudioClip> KillClip = new(() => Clip("hit kill", new SoundSynth(0.3f, 33).Tone(0, 0.18f, 180, 90, 0.8f, 16).Tone(0.02f, 0.25f, 1500, 1480, 0.45f, 12).Noise(0, 0.05f, 0.3f, 60, 0.4f).Finish(0.6f)));
    private static readonly Lazy<AudioClip> HeartbeatClip = new(() => Clip("heartbeat", new SoundSynth(0.42f, 34).Tone(0, 0.12f, 62, 48, 1f, 24).Tone(0.2f, 0.14f, 55, 42, 0.75f, 22).Finish(0.7f)));

    public static AudioClip Body => BodyClip.Value;
    public static AudioClip Head => HeadClip.Value;
    public static AudioClip Kill => KillClip.Value;
    public static AudioClip Heartbeat => HeartbeatClip.Value;

    private static AudioClip Clip(string name, float[] samples) => new(name, SoundSynth.SampleRate, samples);
}

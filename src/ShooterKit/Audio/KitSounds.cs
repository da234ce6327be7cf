/*
 * Synthesises the kit's sound effects in code and hands out shared clips. Each clip sits behind a
 * Lazy, so it is made on first request and the same instance is returned afterwards. Shots has one
 * entry per weapon shape, built by MakeShot; the other sounds have a field each.
 */
using Engine.Audio;
using ShooterKit.Weapons;

namespace ShooterKit.Audio;

/// <summary>The kit's sounds, the gunshots among them, made with the engine's synthesiser once per process and shared (clips are immutable).</summary>
public static class KitSounds
{
    /// <summary>
    /// Enum.GetValues returns values in ascending order and Shot indexes by the numeric value, so
    /// the shapes must be numbered from 0 without gaps. A gap would shift later shapes to the wrong
    /// clip or past the end.
    /// </summary>
    private static readonly Lazy<AudioClip>[] Shots = Enum.GetValues<WeaponShape>().Select(s => new Lazy<AudioClip>(() => MakeShot(s))).ToArray();
    private static readonly Lazy<AudioClip> ReloadClip = new(MakeReload);
    private static readonly Lazy<AudioClip> EmptyClip = new(() => Clip("empty", new SoundSynth(0.06f, 3).Noise(0, 0.03f, 1, 120, 0.9f).Tone(0, 0.04f, 2400, 1800, 0.4f, 90).Finish(0.5f)));
    private static readonly Lazy<AudioClip> HurtClip = new(() => Clip("hurt", new SoundSynth(0.32f, 4).Tone(0, 0.3f, 150, 70, 1, 9).Noise(0, 0.2f, 0.5f, 18, 0.15f).Finish(0.8f)));
    /// <summary>
    /// The second tone starts at 0.1, just before the first ends at 0.12, and finishes at 0.3, the
    /// clip's length.
    /// </summary>
    private static readonly Lazy<AudioClip> PickupClip = new(() => Clip("pickup", new SoundSynth(0.3f, 5).Tone(0, 0.12f, 660, 660, 0.7f, 12).Tone(0.1f, 0.2f, 990, 990, 0.7f, 10).Finish(0.6f)));
    private static readonly Lazy<AudioClip> EnemyShotClip = new(() => Clip("enemy shot", new SoundSynth(0.3f, 6).Noise(0, 0.3f, 1, 16, 0.35f).Tone(0, 0.12f, 110, 50, 0.6f, 25).Finish(0.6f)));
    private static readonly Lazy<AudioClip> EnemyDeathClip = new(() => Clip("enemy death", new SoundSynth(0.5f, 7).Tone(0, 0.45f, 220, 90, 0.8f, 5).Noise(0, 0.3f, 0.3f, 10, 0.1f).Finish(0.6f)));

    public static AudioClip Shot(WeaponShape shape) => Shots[(int)shape].Value;
    public static AudioClip Reload => ReloadClip.Value;
    public static AudioClip Empty => EmptyClip.Value;
    public static AudioClip Hurt => HurtClip.Value;
    public static AudioClip Pickup => PickupClip.Value;
    public static AudioClip EnemyShot => EnemyShotClip.Value;
    public static AudioClip EnemyDeath => EnemyDeathClip.Value;

    /// <summary>
    /// Uses the synthesiser's own sample rate, so the samples play back at the intended pitch and
    /// speed.
    /// </summary>
    private static AudioClip Clip(string name, float[] samples) => new(name, SoundSynth.SampleRate, samples);

    /// <summary>
    /// A shape without a case of its own gets the default voice instead of failing.
    /// </summary>
    private static AudioClip MakeShot(WeaponShape shape)
    {
        // Length, noise decay, brightness and thump pitch give each family its voice.
        var (length, decay, bright, thump) = shape switch
        {
            WeaponShape.Pistol => (0.25f, 22f, 0.45f, 140f),
            WeaponShape.Revolver => (0.4f, 12f, 0.35f, 90f),
            WeaponShape.Smg => (0.16f, 32f, 0.55f, 160f),
            WeaponShape.Rifle => (0.3f, 18f, 0.5f, 110f),
            WeaponShape.Shotgun => (0.5f, 9f, 0.25f, 70f),
            WeaponShape.Sniper => (0.7f, 7f, 0.4f, 60f),
            _ => (0.22f, 24f, 0.5f, 100f),
        };
        // The thump slides from 1.6 to 0.6 times its base pitch, so a pistol's 140 runs from 224
        // to 84. It lasts 0.18 at most, and the Min keeps it inside the 0.16 of the Smg.
        var synth = new SoundSynth(length, 10 + (int)shape)
            .Noise(0, length, 1f, decay, bright)
            .Tone(0, Math.Min(length, 0.18f), thump * 1.6f, thump * 0.6f, 0.8f, 22);
        return Clip("shot " + shape.ToString().ToLowerInvariant(), synth.Finish());
    }

    private static AudioClip MakeReload()
    {
        // Three clicks start at 0, 0.35 and 0.62, each a noise and a tone together. The last noise
        // ends at 0.74, inside the 0.8 length; moving a click later may need a longer clip.
        var synth = new SoundSynth(0.8f, 2)
            .Noise(0.0f, 0.05f, 0.8f, 80, 0.8f).Tone(0.0f, 0.05f, 1700, 1300, 0.4f, 70)
            .Noise(0.35f, 0.06f, 1f, 70, 0.7f).Tone(0.35f, 0.06f, 1100, 900, 0.5f, 60)
            .Noise(0.62f, 0.12f, 0.9f, 30, 0.6f).Tone(0.62f, 0.08f, 2200, 1500, 0.4f, 50);
        return Clip("reload", synth.Finish(0.6f));
    }
}

namespace Engine.Audio;

/// <summary>
/// Sounds made in code, so the game ships no sound files: a gunshot, a UI click, a pickup chime and a music loop.
/// Each call builds a new clip; keep the one you need. The noise is seeded, so a clip sounds the same every run.
/// </summary>
public static class SynthClips
{
    public const int SampleRate = 22050;

    public static AudioClip Shot()
    {
        var s = new float[(int)(SampleRate * 0.35f)];
        var noise = new Random(7);
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float white = (float)(noise.NextDouble() * 2 - 1);
            low += (white - low) * 0.25f; // a little darker than white noise
            float crack = low * MathF.Exp(-t * 28f);
            float thump = MathF.Sin(MathF.Tau * (90f - 60f * t) * t) * MathF.Exp(-t * 14f);
            s[i] = Math.Clamp(crack * 0.9f + thump * 0.6f, -1f, 1f);
        }
        return new AudioClip("shot", SampleRate, s);
    }

    public static AudioClip Click()
    {
        var s = new float[(int)(SampleRate * 0.045f)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            s[i] = MathF.Sin(MathF.Tau * 1400f * t) * MathF.Exp(-t * 120f) * 0.7f;
        }
        return new AudioClip("click", SampleRate, s);
    }

    public static AudioClip Pickup()
    {
        float[] notes = { 660f, 880f, 1320f };
        const float noteLength = 0.08f;
        var s = new float[(int)(SampleRate * (noteLength * notes.Length + 0.15f))];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            int n = Math.Min(notes.Length - 1, (int)(t / noteLength));
            float local = t - n * noteLength;
            float env = MathF.Exp(-local * 12f);
            s[i] = (MathF.Sin(MathF.Tau * notes[n] * t) * 0.6f + MathF.Sin(MathF.Tau * notes[n] * 2 * t) * 0.2f) * env * 0.6f;
        }
        return new AudioClip("pickup", SampleRate, s);
    }

    /// <summary>Eight seconds that loop without a seam: a bass line and soft chords, A minor to F, C and G.</summary>
    public static AudioClip MusicLoop()
    {
        const float bar = 2f;
        float[][] chords =
        {
            new[] { 220.00f, 261.63f, 329.63f },
            new[] { 174.61f, 220.00f, 261.63f },
            new[] { 261.63f, 329.63f, 392.00f },
            new[] { 196.00f, 246.94f, 293.66f },
        };
        var s = new float[(int)(SampleRate * bar * chords.Length)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            int c = (int)(t / bar) % chords.Length;
            float inBar = t - c * bar;
            // Fade each chord in and out over its bar so the loop point is silent and seamless.
            float pad = MathF.Sin(MathF.PI * inBar / bar);
            float v = 0;
            foreach (var f in chords[c]) v += MathF.Sin(MathF.Tau * f * t) * 0.12f * pad;
            float beat = inBar % 0.5f;
            v += MathF.Sin(MathF.Tau * chords[c][0] / 2 * t) * MathF.Exp(-beat * 6f) * 0.3f;
            s[i] = Math.Clamp(v, -1f, 1f);
        }
        return new AudioClip("music", SampleRate, s);
    }
}

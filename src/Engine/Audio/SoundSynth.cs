namespace Engine.Audio;

/// <summary>
/// The one sound synthesiser, so the game ships no sound files: filtered noise, tones and swells added into a clip's
/// samples, then finished. Deterministic per seed, so a sound is the same every run.
/// </summary>
public sealed class SoundSynth(float seconds, int seed = 0)
{
    public const int SampleRate = 22050;

    private readonly Random _random = new(seed);

    public float[] Samples { get; } = new float[Math.Max(1, (int)(seconds * SampleRate))];

    /// <summary>Noise through a one-pole low-pass, decaying exponentially from <paramref name="start"/>.</summary>
    public SoundSynth Noise(float start, float length, float gain, float decay, float brightness)
    {
        float state = 0;
        int from = (int)(start * SampleRate), count = (int)(length * SampleRate);
        for (int i = 0; i < count && from + i < Samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float white = (float)(_random.NextDouble() * 2 - 1);
            state += (white - state) * brightness;
            Samples[from + i] += state * gain * MathF.Exp(-t * decay) * Attack(t);
        }
        return this;
    }

    /// <summary>A sine gliding from one pitch to another, decaying exponentially.</summary>
    public SoundSynth Tone(float start, float length, float fromHz, float toHz, float gain, float decay)
    {
        int from = (int)(start * SampleRate), count = (int)(length * SampleRate);
        double phase = 0;
        for (int i = 0; i < count && from + i < Samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float hz = fromHz + (toHz - fromHz) * (t / length);
            phase += 2 * Math.PI * hz / SampleRate;
            Samples[from + i] += (float)Math.Sin(phase) * gain * MathF.Exp(-t * decay) * Attack(t);
        }
        return this;
    }

    /// <summary>A sine that swells in and out again over its length (half a sine wave of loudness), for chords that loop without a seam.</summary>
    public SoundSynth Swell(float start, float length, float hz, float gain)
    {
        int from = (int)(start * SampleRate), count = (int)(length * SampleRate);
        for (int i = 0; i < count && from + i < Samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            Samples[from + i] += MathF.Sin(MathF.Tau * hz * t) * MathF.Sin(MathF.PI * t / length) * gain;
        }
        return this;
    }

    /// <summary>The samples as they are, only kept within -1 to 1: for sounds mixed at their own levels (music).</summary>
    public float[] Clamped()
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] = Math.Clamp(Samples[i], -1f, 1f);
        return Samples;
    }

    /// <summary>Scales to a peak of <paramref name="peak"/> and fades the last few milliseconds so nothing clicks.</summary>
    public float[] Finish(float peak = 0.9f)
    {
        float max = 0;
        foreach (var s in Samples) max = Math.Max(max, Math.Abs(s));
        float scale = max > 0 ? peak / max : 0;
        int fade = Math.Min(Samples.Length, SampleRate / 200);
        for (int i = 0; i < Samples.Length; i++)
        {
            float edge = i >= Samples.Length - fade ? (Samples.Length - i) / (float)fade : 1f;
            Samples[i] = Math.Clamp(Samples[i] * scale * edge, -1f, 1f);
        }
        return Samples;
    }

    private static float Attack(float t) => t < 0.002f ? t / 0.002f : 1f;
}

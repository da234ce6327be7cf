namespace Engine.Audio;

/// <summary>
/// The engine's own sounds, made with <see cref="SoundSynth"/>: a UI click, a pickup chime and a music loop. Each call
/// builds a new clip; keep the one you need.
/// </summary>
public static class SynthClips
{
    public const int SampleRate = SoundSynth.SampleRate;

    public static AudioClip Click() => new("click", SampleRate, new SoundSynth(0.045f).Tone(0, 0.045f, 1400, 1400, 0.7f, 120).Finish(0.7f));

    public static AudioClip Pickup()
    {
        float[] notes = { 660f, 880f, 1320f };
        const float noteLength = 0.08f;
        const float ring = 0.15f;
        var synth = new SoundSynth(noteLength * notes.Length + ring);
        for (int n = 0; n < notes.Length; n++)
        {
            // The last note rings on.
            float length = n == notes.Length - 1 ? noteLength + ring : noteLength;
            synth.Tone(n * noteLength, length, notes[n], notes[n], 0.36f, 12).Tone(n * noteLength, length, notes[n] * 2, notes[n] * 2, 0.12f, 12);
        }
        return new AudioClip("pickup", SampleRate, synth.Finish(0.45f));
    }

    /// <summary>Eight seconds that loop without a seam: a bass line and soft chords, A minor to F, C and G.</summary>
    public static AudioClip MusicLoop()
    {
        const float bar = 2f;
        const float beat = 0.5f;
        float[][] chords =
        {
            new[] { 220.00f, 261.63f, 329.63f },
            new[] { 174.61f, 220.00f, 261.63f },
            new[] { 261.63f, 329.63f, 392.00f },
            new[] { 196.00f, 246.94f, 293.66f },
        };
        var synth = new SoundSynth(bar * chords.Length);
        for (int c = 0; c < chords.Length; c++)
        {
            // Each chord swells in and out over its bar, so the loop point is silent and seamless.
            foreach (var f in chords[c]) synth.Swell(c * bar, bar, f, 0.12f);
            for (float b = 0; b < bar; b += beat) synth.Tone(c * bar + b, beat, chords[c][0] / 2, chords[c][0] / 2, 0.3f, 6f);
        }
        return new AudioClip("music", SampleRate, synth.Clamped());
    }
}

using Engine.Audio;

namespace Game.Mission;

/// <summary>
/// The gameplay music, made in code: sixteen seconds in D minor that loop without a seam, a pulsing bass under a low
/// pad with a soft kick on every beat, kept quiet so the shots stay on top.
/// </summary>
public static class MissionMusic
{
    public const int SampleRate = SynthClips.SampleRate;
    private const float Beat = 0.5f;
    private const float Bar = Beat * 4;

    // D minor, B flat, F, C: one chord a bar, twice round.
    private static readonly float[][] Chords =
    [
        [146.83f, 174.61f, 220.00f],
        [116.54f, 146.83f, 174.61f],
        [174.61f, 220.00f, 261.63f],
        [130.81f, 164.81f, 196.00f],
    ];

    // Made once a run and shared: every mission plays the same sixteen seconds, and the sound device keeps one copy.
    private static readonly Lazy<AudioClip> Made = new(Make);

    public static AudioClip Loop() => Made.Value;

    /// <summary>Starts making the music on a worker thread, so that the mission's build, a few seconds later, finds it made.</summary>
    public static void MakeAhead()
    {
        if (!Made.IsValueCreated) ThreadPool.QueueUserWorkItem(_ => _ = Made.Value);
    }

    private static AudioClip Make()
    {
        int bars = Chords.Length * 2;
        var s = new float[(int)(SampleRate * Bar * bars)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            int bar = (int)(t / Bar);
            var chord = Chords[bar % Chords.Length];
            float inBar = t - bar * Bar;
            float inBeat = inBar % Beat;
            float inEighth = inBar % (Beat / 2);
            // Each bar swells and fades, so the loop point falls in silence.
            float pad = MathF.Sin(MathF.PI * inBar / Bar) * 0.07f;
            float v = 0;
            foreach (var f in chord) v += MathF.Sin(MathF.Tau * f * t) * pad;
            float root = chord[0] / 2;
            v += MathF.Sign(MathF.Sin(MathF.Tau * root * t)) * MathF.Exp(-inEighth * 14f) * 0.08f;
            v += MathF.Sin(MathF.Tau * (55f + 60f * MathF.Exp(-inBeat * 30f)) * inBeat) * MathF.Exp(-inBeat * 12f) * 0.35f;
            s[i] = Math.Clamp(v, -1f, 1f);
        }
        return new AudioClip("mission music", SampleRate, s);
    }
}

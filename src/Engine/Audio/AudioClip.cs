namespace Engine.Audio;

/// <summary>A mono sound as samples in [-1, 1]; clips are made in code, not loaded from files.</summary>
public sealed class AudioClip(string name, int sampleRate, float[] samples)
{
    public string Name { get; } = name;
    public int SampleRate { get; } = sampleRate;
    public float[] Samples { get; } = samples;
    public float Length => Samples.Length / (float)SampleRate;
}

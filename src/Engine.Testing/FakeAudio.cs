using System.Numerics;
using Engine.Audio;
using Engine.Headless;

namespace Engine.Testing;

/// <summary>The headless audio, keeping what was played for the test to read.</summary>
public sealed class FakeAudio : HeadlessAudio
{
    public List<(AudioClip Clip, Vector3? Position)> Played { get; } = new();

    protected override void OnPlayed(AudioClip clip, Vector3? position) => Played.Add((clip, position));
}

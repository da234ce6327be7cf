/*
 * Checks how a sound's position becomes gain and pan, and that the synthesised clips can be played
 * and looped without harsh jumps.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Desktop.Audio;

namespace Engine.Desktop.Tests.Audio;

public class StereoPlacementTests
{
    [Fact]
    public void Sounds_to_the_right_lean_right_and_far_sounds_are_quieter()
    {
        // The listener stands at the origin with its right along +X. A sound 2 units ahead has
        // full gain and sits in the middle, while one 40 units away drops to 0.1.
        var (nearGain, centre) = StereoPlacement.Place(new Vector3(0, 0, -2), Vector3.Zero, Vector3.UnitX);
        var (_, right) = StereoPlacement.Place(new Vector3(3, 0, 0), Vector3.Zero, Vector3.UnitX);
        var (_, left) = StereoPlacement.Place(new Vector3(-3, 0, 0), Vector3.Zero, Vector3.UnitX);
        var (farGain, _) = StereoPlacement.Place(new Vector3(0, 0, -40), Vector3.Zero, Vector3.UnitX);
        Assert.Equal(1f, nearGain);
        Assert.Equal(0.5f, centre, 3);
        // raylib's pan: below 0.5 is the right speaker.
        Assert.True(right < 0.5f && left > 0.5f);
        Assert.Equal(0.1f, farGain, 3);
    }

    [Fact]
    public void The_generated_clips_stay_in_range_and_the_music_loops_from_silence()
    {
        foreach (var clip in new[] { SynthClips.Click(), SynthClips.Pickup(), SynthClips.MusicLoop() })
        {
            Assert.True(clip.Samples.Length > 0);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        }
        var music = SynthClips.MusicLoop();
        Assert.Equal(8f, music.Length, 2);
        // With these limits the step from last sample to first stays below 0.4 when the music
        // loops.
        Assert.True(MathF.Abs(music.Samples[0]) < 0.05f && MathF.Abs(music.Samples[^1]) < 0.35f);
    }
}

/*
 * Floods a small ImpactEffects with 300 hits, checks that its counts stay within their caps and
 * that its quad buffer is never replaced, then lets time pass until marks and particles are gone.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Testing;
using ShooterKit.Effects;

namespace ShooterKit.Tests.Effects;

public class ImpactEffectsTests
{
    [Fact]
    public void The_pools_never_grow_past_their_caps_and_the_marks_fade_away()
    {
        using var h = new Harness();
        var impacts = new GameObject("impacts").AddComponent(new ImpactEffects { MarkCapacity = 16, ParticleCapacity = 40, PuffCapacity = 4 });
        var quads = impacts.Quads!;
        int room = quads.Quads.Length;
        for (int i = 0; i < 300; i++)
        {
            impacts.Spawn(new Vector3(i * 0.1f, 1, -5), Vector3.UnitZ, flesh: i % 3 == 0);
            // Up to 50 hits land between two frames, so the caps must hold without a frame to
            // clean up.
            if (i % 50 == 0) h.Step();
        }
        h.Step();
        Assert.Equal(16, impacts.MarkCount);
        Assert.InRange(impacts.ParticleCount, 1, 40);
        Assert.InRange(quads.Count, 16 * 3, room);
        Assert.Same(quads, impacts.Quads);
        Assert.Equal(room, quads.Quads.Length);

        // Late in its life a mark is fainter; after it, gone, with the sparks long before.
        h.RunFor(impacts.MarkLifetime - impacts.MarkFadeTime / 2);
        var mark = quads.Quads[1]; // the dark core of the first mark
        Assert.InRange(mark.Color.A, 1, impacts.MarkColor.A - 40);
        // Half a fade time was left at the check above, so a whole one runs past the end.
        h.RunFor(impacts.MarkFadeTime);
        Assert.Equal(0, impacts.MarkCount);
        Assert.Equal(0, impacts.ParticleCount);
        Assert.Equal(0, quads.Count);
    }
}

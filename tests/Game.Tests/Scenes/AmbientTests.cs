using Engine.Services;
using Game.Scenes.Environment;

namespace Game.Tests.Scenes;

/// <summary>The drifting dust, smoke and sand: only at the high quality, and only while the place is shown.</summary>
public sealed class AmbientTests : GameTest
{
    [Theory]
    [InlineData("underground", GraphicsQuality.High, AmbientKind.Dust, AmbientDrift.DustLamps * AmbientDrift.DustPerLamp)]
    [InlineData("industrial", GraphicsQuality.High, AmbientKind.Smoke, 4 * AmbientDrift.PuffsPerStack)]
    [InlineData("desert", GraphicsQuality.High, AmbientKind.Sand, AmbientDrift.SandGrains)]
    [InlineData("desert", GraphicsQuality.Medium, AmbientKind.Sand, 0)]
    [InlineData("industrial", GraphicsQuality.Low, AmbientKind.Smoke, 0)]
    public void Each_place_has_its_own_air_at_the_high_quality_only(string modeName, GraphicsQuality quality, AmbientKind kind, int specks)
    {
        H.Screen.Quality = quality;
        var built = SceneBuild.Start(H, SceneBuild.Mode(modeName));
        H.Step();
        var drift = H.Runtime.FindAll<AmbientDrift>(includeInactive: true).Single();
        Assert.Equal((kind, specks), (drift.Kind, drift.Count));
        if (specks == 0) return;

        // Hidden with the environment while the mission has not shown it, then drifting once it is.
        var holder = drift.Transform.Children.Single().GameObject;
        Assert.Equal(built.Environment.ActiveInHierarchy, holder.ActiveSelf);
        built.Environment.SetActive(true);
        H.Step();
        var first = holder.Transform.Children.Select(c => c.Position).ToList();
        H.RunFor(0.5);
        Assert.True(holder.ActiveSelf);
        Assert.NotEqual(first, holder.Transform.Children.Select(c => c.Position));
        Assert.All(holder.Transform.Children, c => Assert.True(float.IsFinite(c.Position.X) && float.IsFinite(c.Position.Y)));
    }
}

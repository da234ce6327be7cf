/*
 * Builds the on-screen controls with TouchControlsFactory.BuildPreview under a stretched canvas
 * and measures them as the UI lays them out. One test compares screen rectangles at four screen
 * sizes; the other looks at shapes and at how the stick's knob follows a change of size.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Testing;
using Engine.UI;
using ShooterKit.Touch;

namespace ShooterKit.Tests.Hud;

/// <summary>The designed places of the on-screen controls, on the screens players have.</summary>
public sealed class TouchLayoutTests
{
    /// <summary>
    /// The first two sizes are 16:9, the last two 4:3.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1600, 1200)]
    public void No_control_overlaps_another_and_all_are_on_screen_at_16_9_and_4_3(int width, int height)
    {
        using var h = new Harness(width, height);
        var canvas = new GameObject("HUD", null, isUi: true);
        canvas.RectTransform!.Stretch();
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720) });
        // Names are kept beside the rectangles so that a failure says which control is wrong.
        var controls = TouchControlsFactory.BuildPreview(canvas.Transform).Select(c => (c.GameObject.Name, Rect: h.Runtime.Ui.ScreenRect(c))).ToList();

        foreach (var (name, r) in controls)
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.YMax <= height, $"{name} at {r} leaves the {width}x{height} screen");
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
            {
                // Controls may touch: a shared edge has no area, and only an overlap with both
                // width and height fails. Starting j at i + 1 takes each pair once.
                var overlap = controls[i].Rect.Intersect(controls[j].Rect);
                Assert.True(overlap.Width * overlap.Height == 0, $"{controls[i].Name} overlaps {controls[j].Name} at {width}x{height}");
            }
    }

    [Fact]
    public void Round_controls_are_drawn_round_at_any_size_and_the_sticks_knob_keeps_its_share()
    {
        using var h = new Harness();
        var canvas = new GameObject("HUD", null, isUi: true);
        canvas.RectTransform!.Stretch();
        canvas.AddComponent(new Canvas());
        var controls = TouchControlsFactory.BuildPreview(canvas.Transform);
        // LookArea is left out because it need not be round.
        foreach (var c in controls.Where(c => c.GameObject.Name != "LookArea"))
        {
            Assert.True(c.GameObject.GetComponent<Image>()!.Round, c.GameObject.Name);
            Assert.Equal(c.SizeDelta.X, c.SizeDelta.Y);
        }

        var stick = controls.Single(c => c.GameObject.Name == "MoveStick");
        stick.SizeDelta *= 1.5f;
        var knob = h.Runtime.Ui.ScreenRect(stick.Transform.Find("Knob")!.GameObject.RectTransform!);
        // The knob is 90 wide at the designed size, so a stick made 1.5 times larger must give
        // 135.
        Assert.Equal(90 * 1.5f, knob.Width, 0.01f);
        Assert.Equal(knob.Width, knob.Height, 0.01f);
    }
}

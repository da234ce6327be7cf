/*
 * Checks when the on-screen controls are visible and pressable, depending on the visibility
 * setting, on whether touch has been seen and on whether the cursor is locked. The setting and the
 * touch flag are static on TouchControl, so Build writes both before making the controls and
 * Dispose puts them back. Opacity follows as frames run, so tests step before they read it.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Testing;
using Engine.UI;
using ShooterKit.Tests.Fixtures;
using ShooterKit.Touch;

namespace ShooterKit.Tests.Input;

/// <summary>The "on-screen controls" choice: whether the touch controls cover the view while the mouse plays.</summary>
public sealed class TouchVisibilityTests : IDisposable
{
    private static readonly Vector2 FireButton = new(1170, 125);

    /// <summary>
    /// xUnit disposes the class instance after each test case, so a setting or a seen touch does
    /// not leak into the next one.
    /// </summary>
    public void Dispose()
    {
        TouchControl.Visibility = TouchControlsVisibility.Auto;
        TouchControl.TouchSeen = false;
    }

    /// <summary>
    /// With touchSeen left at true, Auto shows the controls even though the device is not marked as
    /// a handset.
    /// </summary>
    private static (PlayerRigForTests Rig, TouchControlSet Controls) Build(TouchControlsVisibility visibility, bool touchSeen = true)
    {
        TouchControl.Visibility = visibility;
        TouchControl.TouchSeen = touchSeen;
        var rig = new PlayerRigForTests();
        var canvas = new GameObject("HUD", null, isUi: true);
        canvas.RectTransform!.Stretch();
        canvas.AddComponent(new Canvas());
        return (rig, TouchControlsFactory.Build(canvas.Transform, rig.Input));
    }

    [Theory]
    [InlineData(TouchControlsVisibility.Auto, 1f, 0f)]
    [InlineData(TouchControlsVisibility.Always, 1f, 0.35f)]
    [InlineData(TouchControlsVisibility.Never, 0f, 0f)]
    public void Controls_show_by_the_setting_with_a_free_pointer_and_while_the_mouse_looks(TouchControlsVisibility visibility, float free, float looking)
    {
        using var h = new Harness();
        var (_, controls) = Build(visibility);
        h.Step(2);
        Assert.All(controls.All, c => Assert.Equal(free, c.Opacity));
        Assert.Equal((byte)(70 * free), controls.Fire.GetComponent<Image>()!.Color.A);

        h.Input.CursorLocked = true;
        // One second is longer than the fade takes, so these are the settled values. With Always,
        // the rim's alpha is 120 x 0.35 = 42.
        h.RunFor(1);
        Assert.All(controls.All, c => Assert.Equal(looking, c.Opacity, 3));
        // The rim goes with the fill: a hidden control leaves no ring on the view.
        Assert.Equal((byte)(120 * looking), controls.Fire.GetComponent<Image>()!.OutlineColor.A);
    }

    [Fact]
    public void Automatic_controls_fade_out_gently_and_are_back_at_full_strength_the_moment_the_pointer_is_free()
    {
        using var h = new Harness();
        var (_, controls) = Build(TouchControlsVisibility.Auto);
        h.Step();
        h.Input.CursorLocked = true;
        h.RunFor(0.2);
        // About half is gone after 0.2 s, so the whole fade takes about 0.4 s and is over at the
        // 0.5 s check. The way back has no fade: one frame gives full opacity.
        Assert.InRange(controls.Fire.Opacity, 0.4f, 0.6f);
        h.RunFor(0.3);
        Assert.Equal(0f, controls.Fire.Opacity);

        h.Input.CursorLocked = false;
        h.Step();
        Assert.Equal(1f, controls.Fire.Opacity);
    }

    [Theory]
    [InlineData("desktop")]
    [InlineData("touch")]
    [InlineData("handset")]
    public void Automatic_controls_show_only_where_touch_is_used(string where)
    {
        using var h = new Harness();
        h.Device.IsHandset = where == "handset";
        var (rig, controls) = Build(TouchControlsVisibility.Auto, touchSeen: false);
        h.Step(2);
        if (where == "touch")
        {
            // The finger is down for a single frame. The controls must stay after it lifts,
            // because a touch once seen is remembered.
            h.Input.TouchCount = 1;
            h.Step();
            h.Input.TouchCount = 0;
        }
        h.Step();
        float expected = where == "desktop" ? 0f : 1f;
        Assert.All(controls.All, c => Assert.Equal(expected, c.Opacity));
        // On the desktop they are not there to press either: the click belongs to the view.
        h.Input.MovePointer(FireButton);
        h.Input.PressPointer();
        h.RunFor(0.3);
        h.Input.ReleasePointer();
        // The cursor is free, so a mouse click does not fire by itself; a shot or a lit button can
        // come only from the touch control.
        Assert.Equal(where != "desktop", controls.Fire.IsOn || rig.Weapon.ShotsFired > 0);
    }

    [Fact]
    public void Hidden_controls_take_no_press_so_a_click_on_the_view_is_the_views()
    {
        using var h = new Harness();
        var (rig, controls) = Build(TouchControlsVisibility.Never);
        h.Step(2);
        h.Input.MovePointer(FireButton);
        h.Input.PressPointer();
        h.RunFor(0.3);

        Assert.False(controls.Fire.IsOn);
        Assert.Equal(0, rig.Weapon.ShotsFired);
        // The hit test finds no graphic at the button's place, so the press passes to what lies
        // behind the controls.
        Assert.Null(h.Runtime.Ui.GraphicAt(FireButton));
    }
}

/*
 * Covers two effects around a shot: the bar that scales with its distance from the camera, and the
 * muzzle flash that blinks on activation. Each test builds its few objects by hand, lets the
 * harness run frames and reads back scale, label or active state. The blink depends on elapsed
 * time, so its checks sit on either side of each deadline.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Mission.Shot;

namespace Game.Tests.Mission.Shot;

public sealed class ShotEffectsTests : GameTest
{
    [Theory]
    [InlineData(11.5f, null, "11.5")]
    [InlineData(20f, new[] { 82.5f, 6f, 12f }, "20.0")]
    [InlineData(5f, null, "05.0")]
    public void The_bar_keeps_its_near_scale_up_to_eleven_and_a_half_units_then_grows_with_the_distance(float d, float[]? far, string label)
    {
        var cam = new GameObject("Camera");
        var bar = new GameObject("Bar", null, isUi: true);
        // The vector (3, 0, -4) is 5 long, so this puts the bar exactly d from the camera at the
        // origin: d = 20 gives (12, 0, -16).
        bar.Transform.Position = new Vector3(3, 0, -4) * (d / 5f);
        bar.Transform.LocalScale = new Vector3(0.5f, 0.25f, 1f);
        for (int i = 0; i < 3; i++) _ = new GameObject($"Part {i}", bar.Transform, isUi: true);
        var text = new GameObject("Distance", bar.Transform, isUi: true).AddComponent(new Text());
        var scaler = bar.AddComponent(new SliderScaler { mySlider = bar.Transform, Cam = cam, _slider = bar });

        H.Step(3);

        Assert.Equal(d, scaler.distance, 3);
        var expected = far == null ? new Vector3(0.5f, 0.25f, 1f) : new Vector3(far[0], far[1], far[2]);
        Assert.True(Vector3.Distance(expected, bar.Transform.LocalScale) < 1e-3f, $"scale {bar.Transform.LocalScale}");
        Assert.Equal(label, text.Value);
        // It faces straight away from the camera.
        Assert.True(Vector3.Dot(bar.Transform.Forward, Vector3.Normalize(bar.Transform.Position)) > 0.9999f);
    }

    [Fact]
    public void The_blink_shows_the_flash_for_its_time_and_stops_the_animation_one_time_later()
    {
        H.FrameTime = 0.01;
        var holder = new GameObject("Muzzle flash");
        // Kept inactive while it is built, so the blink first runs at the activation below, with
        // its fields set.
        holder.SetActive(false);
        var glow = new GameObject("Glow", holder.Transform);
        var animation = glow.AddComponent(new FlashFlicker { Enabled = false });
        var flash = new GameObject("Burst", holder.Transform);
        flash.SetActive(false);
        holder.AddComponent(new DisableG_O { time = 0.05f, MuzzleFlash = flash });

        holder.SetActive(true);
        Assert.True(flash.ActiveSelf);
        Assert.True(animation.Enabled);

        // With a time of 0.05 the checks fall at 0.04 (flash on), 0.06 (flash off, animation still
        // on) and 0.11, past the second interval's end at 0.10.
        H.RunFor(0.04);
        Assert.True(flash.ActiveSelf);
        H.RunFor(0.02);
        Assert.False(flash.ActiveSelf);
        Assert.True(animation.Enabled);
        H.RunFor(0.05);
        Assert.False(animation.Enabled);

        // Each activation runs it again from the start.
        holder.SetActive(false);
        holder.SetActive(true);
        Assert.True(flash.ActiveSelf);
        Assert.True(animation.Enabled);
    }
}

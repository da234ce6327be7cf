using System.Numerics;
using Engine.Objects;
using Engine.Services;
using Engine.Testing;
using Engine.UI;
using ShooterKit.Input;
using ShooterKit.Tests.Fixtures;

namespace ShooterKit.Tests.Input;

public class LookModeTests
{
    private static PlayerRigForTests Build()
    {
        var rig = new PlayerRigForTests();
        var canvas = new GameObject("HUD", null, isUi: true);
        canvas.RectTransform!.Stretch();
        canvas.AddComponent(new Canvas());
        var pause = new GameObject("Pause", canvas.Transform, isUi: true);
        pause.RectTransform!.SetAnchor(new Vector2(0, 1));
        pause.RectTransform.AnchoredPosition = new Vector2(60, -60);
        pause.AddComponent(new Button());
        new GameObject("look").AddComponent(new LookMode { Player = rig.Player, Input = rig.Input });
        return rig;
    }

    [Fact]
    public void Play_captures_the_cursor_Esc_lets_it_go_and_a_click_on_the_view_takes_it_back()
    {
        using var h = new Harness();
        Build();
        h.Step();
        Assert.True(h.Input.CursorLocked);
        h.PressKey(Key.Escape);
        Assert.False(h.Input.CursorLocked);
        h.Click(new Vector2(640, 360));
        Assert.True(h.Input.CursorLocked);
    }

    [Fact]
    public void A_click_on_a_button_does_not_capture_the_cursor()
    {
        using var h = new Harness();
        Build();
        h.Step();
        h.PressKey(Key.Escape);
        h.Click(new Vector2(60, 660));
        Assert.False(h.Input.CursorLocked);
    }

    [Fact]
    public void The_cursor_is_let_go_while_the_player_is_dead_or_game_time_is_stopped()
    {
        using var h = new Harness();
        var rig = Build();
        h.Step();
        h.Runtime.Clock.TimeScale = 0;
        h.Step();
        Assert.False(h.Input.CursorLocked);
        h.Runtime.Clock.TimeScale = 1;
        h.Click(new Vector2(640, 360));
        Assert.True(h.Input.CursorLocked);
        rig.Player.Damage(1000);
        h.Step();
        Assert.False(h.Input.CursorLocked);
    }
}

using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Services;
using Engine.UI;

namespace Game.Demo;

/// <summary>
/// A free camera for the host demo: WASD or the arrows move, Q and E go down and up, Shift is faster. Clicking the 3D
/// view captures the mouse for looking around (Esc lets it go); holding the right button looks without capturing.
/// </summary>
public sealed class DemoFlyCamera : Behaviour
{
    private float _yaw;
    private float _pitch;

    public float Speed { get; set; } = 6f;
    public float DegreesPerAxisUnit { get; set; } = 1.5f;

    protected override void OnStart()
    {
        var forward = Transform.Forward;
        _yaw = MathF.Atan2(-forward.X, -forward.Z) * MathUtil.Rad2Deg;
        _pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * MathUtil.Rad2Deg;
    }

    protected override void OnFrame()
    {
        var input = Runtime.Services.Input;
        var ui = Runtime.Ui;
        if (!input.CursorLocked && input.PointerPressed(0) && !ui.PointerOverUi && !ui.PointerCaptured) input.CursorLocked = true;

        if (input.CursorLocked || (input.PointerHeld(1) && !ui.PointerCaptured))
        {
            _yaw -= input.Axis(InputAxes.MouseX) * DegreesPerAxisUnit;
            _pitch = Math.Clamp(_pitch + input.Axis(InputAxes.MouseY) * DegreesPerAxisUnit, -85f, 85f);
            Transform.Rotation = MathUtil.Euler(_pitch, _yaw);
        }

        // Letters typed into a text field are not for flying.
        if (ui.FocusedInput != null) return;
        float up = (input.KeyHeld(Key.E) ? 1 : 0) - (input.KeyHeld(Key.Q) ? 1 : 0);
        var move = Transform.Right * input.Axis(InputAxes.Horizontal) + Transform.Forward * input.Axis(InputAxes.Vertical) + Vector3.UnitY * up;
        if (move.LengthSquared() > 1) move = Vector3.Normalize(move);
        float speed = Speed * (input.KeyHeld(Key.LeftShift) ? 3 : 1);
        var p = Transform.Position + move * speed * Runtime.Clock.UnscaledDeltaTime;
        Transform.Position = p with { Y = Math.Max(0.3f, p.Y) };
    }
}

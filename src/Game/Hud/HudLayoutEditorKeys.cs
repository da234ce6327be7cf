using System.Numerics;
using Engine.Objects;
using Engine.Services;
using Engine.UI;

namespace Game.Hud;

/// <summary>
/// The editor by keyboard and gamepad. Tab (the pad's shoulder buttons) goes through the controls and then the
/// toolbar; the arrows move the selected control by 1 unit, 10 with Shift (the d-pad by 10);
/// + and - (Y and X) size it, [ and ] change its opacity; on the toolbar, Enter (A) presses the focused button and
/// left and right move a focused slider. G (Select) toggles snapping, Ctrl+Z and Ctrl+Y undo and redo, Ctrl+S saves,
/// Esc (B) closes. It reads the keys at the end of the frame, after the panels below have seen the editor open.
/// </summary>
public sealed class HudLayoutEditorKeys : Behaviour
{
    public UICustomization Editor { get; set; } = null!;
    public HudLayoutEditorPanel Panel { get; set; } = null!;
    public FocusPanel Focus { get; set; } = null!;

    /// <summary>The toolbar's controls, in the order Tab reaches them after the controls.</summary>
    public IReadOnlyList<Selectable> Toolbar { get; set; } = [];

    private readonly KeyRepeat _left = new(Key.Left), _right = new(Key.Right), _up = new(Key.Up), _down = new(Key.Down);

    /// <summary>Where Tab has got to: 0 to the control count − 1 a control, then the toolbar; −1 before the first Tab.</summary>
    public int Cursor { get; private set; } = -1;

    protected override void OnStart() => Focus.FocusOn(null);

    protected override void OnLateFrame()
    {
        if (Panel.IsClosed) return;
        var input = Runtime.Services.Input;
        float dt = Runtime.Clock.UnscaledDeltaTime;
        bool shift = input.KeyHeld(Key.LeftShift) || input.KeyHeld(Key.RightShift);
        bool ctrl = input.KeyHeld(Key.LeftControl) || input.KeyHeld(Key.RightControl);
        bool pad(GamepadButton b) => input.GamepadButtonPressed(b);

        if (input.KeyPressed(Key.Escape) || pad(GamepadButton.East))
        {
            Panel.Close();
            return;
        }
        if (ctrl)
        {
            if (input.KeyPressed(Key.Z) && !shift) Panel.Undo();
            else if (input.KeyPressed(Key.Y) || (input.KeyPressed(Key.Z) && shift)) Panel.Redo();
            else if (input.KeyPressed(Key.S)) Panel.Save();
            return;
        }

        if (input.KeyPressed(Key.Tab)) Step(shift ? -1 : 1);
        if (pad(GamepadButton.RightShoulder)) Step(1);
        if (pad(GamepadButton.LeftShoulder)) Step(-1);
        if (input.KeyPressed(Key.G) || pad(GamepadButton.Select)) Panel.ToggleSnap();

        if (input.KeyPressed(Key.Equals) || input.KeyPressed(Key.KeypadPlus) || pad(GamepadButton.North)) Editor.Resize(+1);
        if (input.KeyPressed(Key.Minus) || input.KeyPressed(Key.KeypadMinus) || pad(GamepadButton.West)) Editor.Resize(-1);
        if (input.KeyPressed(Key.RightBracket)) Editor.StepOpacity(+1);
        if (input.KeyPressed(Key.LeftBracket)) Editor.StepOpacity(-1);

        int keyX = (_right.Fires(input, dt) ? 1 : 0) - (_left.Fires(input, dt) ? 1 : 0);
        int keyY = (_up.Fires(input, dt) ? 1 : 0) - (_down.Fires(input, dt) ? 1 : 0);
        int padX = (pad(GamepadButton.DpadRight) ? 1 : 0) - (pad(GamepadButton.DpadLeft) ? 1 : 0);
        int padY = (pad(GamepadButton.DpadUp) ? 1 : 0) - (pad(GamepadButton.DpadDown) ? 1 : 0);
        FollowPointerSelection();
        // The focus may have moved on by itself (a button that went grey hands it on): Tab goes on from there.
        if (OnToolbar && Focus.Focused is { } now && Toolbar[Cursor - Editor.ui.Length] != now)
            for (int i = 0; i < Toolbar.Count; i++)
                if (Toolbar[i] == now) Cursor = Editor.ui.Length + i;
        var focused = OnToolbar ? Focus.Focused : null;
        if (focused != null)
        {
            int x = keyX + padX;
            if (x != 0 && focused is Slider slider) slider.Value += Math.Sign(x) * (slider.Max - slider.Min) / 20f;
            else if (x != 0) Step(Math.Sign(x));
            if ((input.KeyPressed(Key.Enter) || pad(GamepadButton.South)) && focused is Button button) button.Click();
            return;
        }
        var by = new Vector2(keyX, keyY) * (shift ? UICustomization.BigNudgeStep : UICustomization.NudgeStep)
            + new Vector2(padX, padY) * UICustomization.BigNudgeStep;
        if (by != Vector2.Zero) Editor.Nudge(by);
    }

    private RectTransform? _lastTarget;

    // A control picked with the pointer is where Tab goes on from.
    private void FollowPointerSelection()
    {
        if (Editor.target == _lastTarget) return;
        _lastTarget = Editor.target;
        if (Editor.target == null) return;
        Cursor = Editor.targretIndex;
        Focus.FocusOn(null);
    }

    private bool OnToolbar => Cursor >= Editor.ui.Length;

    /// <summary>To the next (or previous) control or toolbar item that can take the focus, round the end.</summary>
    private void Step(int by)
    {
        int count = Editor.ui.Length + Toolbar.Count;
        int at = Cursor;
        for (int tries = 0; tries < count; tries++)
        {
            at = ((at < 0 && by < 0 ? 0 : at) + by + count) % count;
            if (at < Editor.ui.Length)
            {
                Cursor = at;
                Focus.FocusOn(null);
                Editor.Select(at);
                _lastTarget = Editor.target;
                Runtime.Log.Info($"HUD layout editor: {Editor.ui[at].GameObject.Name} selected");
                return;
            }
            var item = Toolbar[at - Editor.ui.Length];
            if (!item.IsActiveAndEnabled || !item.Interactable) continue;
            Cursor = at;
            Focus.FocusOn(item);
            return;
        }
    }
}

/*
 * Lays out the bindings in two columns and runs at most one capture at a time. A press on a
 * binding goes to StartCapture; OnFrame then polls the input until it finds a press, Esc or the
 * time limit, and EndCapture closes the wait and redraws the labels. Accepted presses change the
 * shared Controls.Table, then go through Bind and Applied, which passes the settings on. Build has
 * to run right after the component is added, because the other methods rely on the page, message,
 * rows and grid it fills.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Runtime;
using Engine.Services;
using Engine.UI;
using Game.Controls;
using Game.FrontEnd;
using Game.Scenes.Style;

namespace Game.Options;

/// <summary>
/// The controls page: every action with its keyboard-or-mouse binding and its gamepad button. Pressing a binding waits
/// for the new key (or mouse button, or pad button); one another action had is swapped onto that action's old one and
/// the page says so. Esc, or five seconds without a press, cancels the wait. The mission follows every change at once;
/// the settings file gets them when the page closes.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    public const string ObjectName = "Controls page";
    public const double CaptureSeconds = 5;

    /// <summary>
    /// Key.None is left out so that the polling in OnFrame cannot bind "no key". When two keys go
    /// down in the same frame, the one earlier in this array wins.
    /// </summary>
    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly GamepadButton[] AllPadButtons = Enum.GetValues<GamepadButton>();

    private readonly List<(BindableAction Action, Button Key, Button Pad)> _rows = new();
    private Text _message = null!;
    private OptionsPage _page = null!;
    /// <summary>
    /// Null while nothing is awaited. Pad tells OnFrame which device to poll, and Button is the one
    /// showing the prompt.
    /// </summary>
    private (BindableAction Action, bool Pad, Button Button)? _capture;
    private long _captureFrame;
    private double _captureStarted;
    /// <summary>
    /// Starts at -1, which matches no frame count, so a fresh page is not taken for one whose
    /// capture has just ended.
    /// </summary>
    private long _captureEndedFrame = -1;
    private bool _changed;

    private static PlayerControls Controls => FrontEndServices.Controls;

    /// <summary>Opens the page over the present screen; <paramref name="closed"/> runs once it has closed.</summary>
    public static OptionsPage Open(Action? closed = null)
    {
        var (page, card) = OptionsWidgets.Page(ObjectName, "CONTROLS", new Vector2(1220, 690));
        var self = page.GameObject.AddComponent(new ControlsPage());
        self.Build(page, card);
        // _changed is read at closing time, not now. The save comes before the caller's callback,
        // and a visit without a change writes nothing.
        page.Closed = () =>
        {
            if (self._changed) FrontEndServices.Options.Save();
            closed?.Invoke();
        };
        page.Runtime.Log.Info("controls page opened");
        return page;
    }

    /// <summary>The action whose key or button the page is waiting for, if any.</summary>
    public string? Capturing => _capture?.Action.Name;

    private void Build(OptionsPage page, Transform card)
    {
        _page = page;
        // The frame in which a capture ends still counts as busy, so the Esc or key that ended it
        // is not also acted on as a press meant for the page.
        page.Busy = () => _capture != null || _captureEndedFrame == Runtime.Clock.FrameCount;
        var actions = Controls.Table.Actions;
        // Rounds up, so an odd count puts the extra action on the left: 15 actions give 8 rows on
        // the left and 7 on the right.
        int perColumn = (actions.Count + 1) / 2;
        for (int column = 0; column < 2; column++)
        {
            float x = column == 0 ? -300 : 300;
            Widgets.Caption(card, $"Keyboard header {column}", "KEYBOARD / MOUSE", 15, new Vector2(x + 55, 248), new Vector2(150, 24), bold: true);
            Widgets.Caption(card, $"Pad header {column}", "GAMEPAD", 15, new Vector2(x + 210, 248), new Vector2(150, 24), bold: true);
        }
        for (int i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            int column = i < perColumn ? 0 : 1;
            float x = column == 0 ? -300 : 300;
            // The remainder restarts the rows at the top of the second column: with 8 per column,
            // action 8 is at 214 again and action 9 at 178.
            float y = 214 - (i % perColumn) * 36;
            var row = Widgets.Rect(card, action.Name, new Vector2(x, y), new Vector2(570, 34));
            Widgets.Label(row.Transform, "Caption", action.Label, 18, new Vector2(-285, 0), new Vector2(240, 34), UiPalette.Body, alignment: TextAnchor.MiddleLeft, pivot: new Vector2(0, 0.5f));
            var key = BindingButton(row.Transform, "Key", new Vector2(55, 0), new Vector2(150, 32));
            var pad = BindingButton(row.Transform, "Pad", new Vector2(210, 0), new Vector2(150, 32));
            // action, key and pad are declared inside the loop, so each handler keeps the values
            // of its own row.
            key.Bind(() => StartCapture(action, pad: false, key));
            pad.Bind(() => StartCapture(action, pad: true, pad));
            _rows.Add((action, key, pad));
        }
        Widgets.Caption(card, "Fixed", "Also: the mouse and the right stick look, the left stick moves, the triggers fire and zoom, the wheel switches weapons, a click or Enter skips the finishing shot.",
            15, new Vector2(0, -254), new Vector2(1160, 24));
        _message = Widgets.Label(card, "Message", "Pick an action and press its new key or button.", 19, new Vector2(0, -283), new Vector2(1160, 28), UiPalette.BrightGold, bold: true);
        var reset = Widgets.Button(card, "Reset", "RESET TO DEFAULTS", new Vector2(-150, -322), new Vector2(300, 46), textSize: 20);
        reset.Bind(ResetToDefaults);
        var back = Widgets.Button(card, "Back", "BACK", new Vector2(150, -322), new Vector2(220, 46), ButtonKind.Main, 20);
        back.Bind(page.Close);
        // The binding buttons are made with empty labels; this first call fills them, so it has to
        // follow the loop that adds the rows.
        Show();

        // Up and down go along a column of bindings, left and right across the row; the two buttons come last.
        for (int c = 0; c < 4; c++) _grid.Add([]);
        for (int i = 0; i < _rows.Count; i++)
        {
            // The grid's columns are left keys, left pads, right keys, right pads, matching the
            // order on screen, so a step of one in Across moves one binding sideways.
            int half = i < perColumn ? 0 : 2;
            _grid[half].Add(_rows[i].Key);
            _grid[half + 1].Add(_rows[i].Pad);
        }
        page.Sideways = Across;
        page.Ready(_rows[0].Key, [.. _grid.SelectMany(column => column), reset, back]);
    }

    private readonly List<List<Selectable>> _grid = new();

    /// <summary>
    /// Finds the focused binding in the grid and moves by columns. True means the move was dealt
    /// with, even at the outer edge where the focus stays put; false means the focus is on no
    /// binding, as with Reset, Back or nothing focused.
    /// </summary>
    private bool Across(Selectable? focused, int by)
    {
        for (int c = 0; c < _grid.Count; c++)
        {
            int row = focused == null ? -1 : _grid[c].IndexOf(focused);
            if (row < 0) continue;
            int to = c + by;
            if (to < 0 || to >= _grid.Count) return true;
            // The right half can be one row shorter, so the row is clamped: from row 7 of 8 on the
            // left, the focus lands on row 6 of 7.
            _page.SetFocus(_grid[to][Math.Min(row, _grid[to].Count - 1)]);
            return true;
        }
        return false;
    }

    private static Button BindingButton(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var b = Widgets.Button(parent, name, "", position, size);
        Widgets.Stretched(b.Transform, "Label").AddComponent(new Text { FontSize = 17, Bold = true, Color = Color.White, Shadow = true });
        return b;
    }

    /// <summary>
    /// Starts the wait for one binding; a second request during a wait is ignored. The frame is
    /// noted so that OnFrame skips it, or the click or Enter that pressed the button would be bound
    /// at once. The start time is unscaled, so the limit runs on while game time is stopped.
    /// </summary>
    private void StartCapture(BindableAction action, bool pad, Button button)
    {
        if (_capture != null) return;
        _capture = (action, pad, button);
        _captureFrame = Runtime.Clock.FrameCount;
        _captureStarted = Runtime.Clock.UnscaledTime;
        OptionsWidgets.SetLabel(button, pad ? "PRESS BUTTON" : "PRESS A KEY");
        Runtime.Log.Info($"controls: waiting for the {(pad ? "gamepad button" : "key")} for {action.Name}");
        _message.Value = pad
            ? $"Press the gamepad button for {action.Label} (Esc, or five seconds without a press, cancels)."
            : $"Press the key{(action.KeyboardOnly ? "" : " or mouse button")} for {action.Label} (Esc cancels).";
    }

    protected override void OnFrame()
    {
        if (_capture is not { } capture || Runtime.Clock.FrameCount == _captureFrame) return;
        var input = Runtime.Services.Input;
        // Checked before the key scan, which also contains Escape, so Esc cancels a keyboard or a
        // gamepad wait and can't be bound here.
        if (input.KeyPressed(Key.Escape))
        {
            Runtime.Log.Info($"controls: {capture.Action.Name} left as it was");
            EndCapture($"Cancelled: {capture.Action.Label} keeps {Current(capture.Action, capture.Pad)}.");
            return;
        }
        // Stands before the gamepad check below, so a wait for a pad that is not connected still
        // runs out.
        if (Runtime.Clock.UnscaledTime - _captureStarted > CaptureSeconds)
        {
            EndCapture($"Nothing pressed: {capture.Action.Label} keeps {Current(capture.Action, capture.Pad)}.");
            return;
        }
        if (capture.Pad)
        {
            if (!input.GamepadAvailable) return;
            foreach (var b in AllPadButtons)
                if (input.GamepadButtonPressed(b))
                {
                    Bind(capture.Action, Controls.Table.BindPad(capture.Action.Name, b), pad: true);
                    return;
                }
            return;
        }
        foreach (var k in AllKeys)
            if (input.KeyPressed(k))
            {
                BindKey(capture.Action, k);
                return;
            }
        // A keyboard-only action goes on waiting when a mouse button is pressed. For the others,
        // buttons 0 to 2 are tried after the keys.
        if (capture.Action.KeyboardOnly) return;
        for (int button = 0; button < 3; button++)
            if (input.PointerPressed(button))
            {
                BindKey(capture.Action, KeyOrMouse.Mouse(button));
                return;
            }
    }

    private void BindKey(BindableAction action, KeyOrMouse key)
    {
        // A refusal changes nothing in the table, so Current still gives the old binding for the
        // message. The blocker is either the action itself or the keys-only holder of the wanted
        // key, which could not take a mouse button in exchange.
        if (!Controls.Table.CanBind(action.Name, key, out var blocker))
        {
            EndCapture(blocker == action
                ? $"{action.Label} takes keys only; it keeps {Current(action, pad: false)}."
                : $"{BindingNames.Label(key)} is {blocker!.Label}'s, which takes keys only and cannot swap onto {Current(action, pad: false)}; {action.Label} keeps it.");
            return;
        }
        Bind(action, Controls.Table.BindKey(action.Name, key), pad: false);
    }

    /// <summary>
    /// Reports a change the table has already made: callers pass the result of BindPad or BindKey,
    /// so Current reads the bindings as they are after the swap. A null swapped means no other
    /// action had to move.
    /// </summary>
    private void Bind(BindableAction action, BindableAction? swapped, bool pad)
    {
        var now = Current(action, pad);
        var text = swapped == null
            ? $"{action.Label}: {now}."
            : $"{action.Label}: {now}. {swapped.Label} had it and is now on {Current(swapped, pad)}.";
        Runtime.Log.Info($"controls: {action.Name} bound to {(pad ? BindingNames.Of(Controls.Table.Pad(action.Name)) : BindingNames.Of(Controls.Table.Key(action.Name)))}"
            + (swapped == null ? "" : $", {swapped.Name} moved to {(pad ? BindingNames.Of(Controls.Table.Pad(swapped.Name)) : BindingNames.Of(Controls.Table.Key(swapped.Name)))}"));
        Applied();
        EndCapture(text);
    }

    /// <summary>
    /// Shared end of a wait, whether bound, refused, cancelled or timed out. Show replaces the
    /// "PRESS A KEY" prompt with the binding now in force.
    /// </summary>
    private void EndCapture(string message)
    {
        _capture = null;
        _captureEndedFrame = Runtime.Clock.FrameCount;
        _message.Value = message;
        Show();
    }

    /// <summary>
    /// Ignored during a wait, so the prompt and the pending capture stay consistent.
    /// </summary>
    private void ResetToDefaults()
    {
        if (_capture != null) return;
        Controls.Table.Reset();
        Runtime.Log.Info("controls: reset to the defaults");
        Applied();
        _message.Value = "Every action is back on its default key and button.";
        Show();
    }

    /// <summary>
    /// Has to follow each change to the table: it hands the whole set to the options and marks the
    /// page for saving on close.
    /// </summary>
    private void Applied()
    {
        FrontEndServices.Options.ApplyControls(Controls.ToSettings());
        _changed = true;
    }

    private static string Current(BindableAction action, bool pad) =>
        pad ? BindingNames.Label(Controls.Table.Pad(action.Name)) : BindingNames.Label(Controls.Table.Key(action.Name));

    private void Show()
    {
        foreach (var (action, key, pad) in _rows)
        {
            OptionsWidgets.SetLabel(key, Current(action, pad: false));
            OptionsWidgets.SetLabel(pad, Current(action, pad: true));
        }
    }

    /// <summary>
    /// EndCapture is not used here, since it would write to labels of a page that is going away.
    /// </summary>
    protected override void OnDestroy()
    {
        // A page closed while it waited keeps the old binding.
        _capture = null;
    }
}

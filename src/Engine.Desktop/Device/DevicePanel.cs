/*
 * Redraws the panel from scratch on each call to Draw, which lays out one row after another and
 * handles input in the same pass. Each button draws itself and reports whether it was clicked, and
 * a click goes through Change, which alters the device and logs it. The device holds the readings;
 * the panel keeps only its open state, its last rectangle and the simulated focus flag. Contains
 * tests against the rectangle stored by Draw, so it answers for the last frame drawn.
 */
using System.Numerics;
using Engine.Desktop.Ui;
using Engine.Logging;
using Engine.Services;
using Raylib_cs;

namespace Engine.Desktop.Device;

/// <summary>
/// The F1 panel: shows the device state the game sees and changes it while the game runs (network, battery, memory,
/// a low-memory warning, focus loss and gain). Drawn by the host above everything, including ads.
/// </summary>
internal sealed class DevicePanel
{
    private const float Width = 470, RowHeight = 34, Pad = 12, FontPx = 17;

    private readonly DesktopDevice _device;
    private readonly GameLog _log;
    private readonly FontLibrary _fonts;
    /// <summary>
    /// Follows only the panel's own focus button; FocusChanged never updates it.
    /// </summary>
    private bool _focusSimulatedLost;
    /// <summary>
    /// Set by Draw and empty until the first one, so a panel just opened covers no point until it
    /// is drawn.
    /// </summary>
    private Rectangle _bounds;

    public DevicePanel(DesktopDevice device, GameLog log, FontLibrary fonts)
    {
        _device = device;
        _log = log;
        _fonts = fonts;
    }

    public bool IsOpen { get; private set; }

    public void Toggle()
    {
        IsOpen = !IsOpen;
        _log.Info(IsOpen ? "device panel opened" : "device panel closed");
    }

    /// <summary>Whether a point of the window (raylib coordinates) is on the open panel.</summary>
    public bool Contains(Vector2 point) => IsOpen && Raylib.CheckCollisionPointRec(point, _bounds);

    /// <summary>Draws the panel and acts on a click made on it this frame.</summary>
    public void Draw(int screenWidth, Vector2 pointer, bool clicked)
    {
        if (!IsOpen) return;
        var font = _fonts.Get(FontPx);
        // The fallback font gets a tenth of its size, 1.7 pixels, between letters; a TrueType font
        // gets no extra.
        float spacing = _fonts.HasTrueType ? 0 : FontPx / 10;
        // The 7 counts the rows below, so adding a row means raising it: 12 * 2 + 34 * 7 gives a
        // height of 262.
        _bounds = new Rectangle(screenWidth - Width - 16, 16, Width, Pad * 2 + RowHeight * 7);
        Raylib.DrawRectangleRounded(_bounds, 0.06f, 8, new Raylib_cs.Color(20, 24, 32, 235));
        Raylib.DrawRectangleRoundedLinesEx(_bounds, 0.06f, 8, 1.5f, new Raylib_cs.Color(90, 110, 140, 255));

        float x = _bounds.X + Pad, y = _bounds.Y + Pad;
        void Label(string text, float atY, Raylib_cs.Color? color = null) =>
            Raylib.DrawTextEx(font, text, new Vector2(x, atY + (RowHeight - FontPx) / 2), FontPx, spacing, color ?? new Raylib_cs.Color(230, 235, 245, 255));
        // Places the button by its right edge and returns true only in a frame where the click
        // falls on it. It must be called every frame, since the call is also what draws it.
        bool Button(string text, float right, float atY, float w)
        {
            var r = new Rectangle(right - w, atY + 4, w, RowHeight - 8);
            bool hover = Raylib.CheckCollisionPointRec(pointer, r);
            Raylib.DrawRectangleRounded(r, 0.3f, 6, hover ? new Raylib_cs.Color(80, 120, 180, 255) : new Raylib_cs.Color(55, 70, 95, 255));
            var size = Raylib.MeasureTextEx(font, text, FontPx - 2, spacing);
            Raylib.DrawTextEx(font, text, new Vector2(r.X + (r.Width - size.X) / 2, r.Y + (r.Height - size.Y) / 2), FontPx - 2, spacing, Raylib_cs.Color.White);
            return hover && clicked;
        }
        float right = _bounds.X + _bounds.Width - Pad;

        Label($"Device: {(_device.Mode == CommandLine.DeviceMode.Handset ? "simulated handset" : "this machine")}   (F1 closes)", y, new Raylib_cs.Color(150, 200, 255, 255));
        y += RowHeight;

        // Read once so that the label, the button's text and the value it sets agree within the
        // frame; a click shows in this row on the next frame.
        bool online = _device.InternetReachability != NetworkReachability.NotReachable;
        Label($"Network: {Describe(_device.InternetReachability)}{Simulated(_device.NetworkSimulated)}", y);
        if (Button(online ? "Go offline" : "Go online", right, y, 110)) Change($"network {(online ? "off" : "on")}", () => _device.SetOnline(!online));
        y += RowHeight;

        float level = _device.BatteryLevel;
        Label(level < 0 ? "Battery: none" : $"Battery: {MathF.Round(level * 100)} % {Describe(_device.BatteryStatus)}{Simulated(_device.BatterySimulated)}", y);
        // With no battery the step starts from half charge, so +10 gives 0.6 and -10 gives 0.4.
        // SetBattery clamps the sum, so 0.95 + 0.1 ends at 1.
        if (Button("+10", right, y, 48)) Change("battery +10 %", () => _device.SetBattery((level < 0 ? 0.5f : level) + 0.1f));
        // The offset of 54 is the width of the +10 button, 48, plus a gap of 6.
        if (Button("-10", right - 54, y, 48)) Change("battery -10 %", () => _device.SetBattery((level < 0 ? 0.5f : level) - 0.1f));
        y += RowHeight;

        bool charging = _device.BatteryStatus == BatteryStatus.Charging;
        Label("Charger", y);
        if (Button(charging ? "Unplug" : "Plug in", right, y, 110)) Change(charging ? "charger unplugged" : "charger plugged in", () => _device.SetCharging(!charging));
        y += RowHeight;

        int memory = _device.SystemMemoryMb;
        Label($"Memory: {memory} MB{Simulated(_device.MemorySimulated)}", y);
        if (Button("+512", right, y, 56)) Change("memory +512 MB", () => _device.SetMemoryMb(memory + 512));
        // SetMemoryMb stops at 0, so 300 MB less 512 becomes 0 rather than a negative size.
        if (Button("-512", right - 62, y, 56)) Change("memory -512 MB", () => _device.SetMemoryMb(memory - 512));
        y += RowHeight;

        Label("Low-memory warning", y);
        if (Button("Send", right, y, 110)) Change("low-memory warning sent", _device.RaiseLowMemory);
        y += RowHeight;

        Label($"Focus: {(_focusSimulatedLost ? "lost (simulated)" : "has focus")}", y);
        if (Button(_focusSimulatedLost ? "Regain" : "Lose", right, y, 110))
        {
            // Flipped before Change, because both the log text and the value raised are taken from
            // the new state: losing focus sets it to true and raises FocusChanged with false.
            _focusSimulatedLost = !_focusSimulatedLost;
            Change(_focusSimulatedLost ? "focus lost" : "focus regained", () => _device.RaiseFocusChanged(!_focusSimulatedLost));
        }
    }

    /// <summary>
    /// Logs after the change has run, so a handler that throws leaves no line claiming it was done.
    /// </summary>
    private void Change(string what, Action change)
    {
        change();
        _log.Info($"device panel: {what}");
    }

    private static string Simulated(bool simulated) => simulated ? " (simulated)" : "";

    private static string Describe(NetworkReachability r) => r switch
    {
        NetworkReachability.ViaLocalArea => "reachable (local area)",
        NetworkReachability.ViaCarrierData => "reachable (carrier data)",
        _ => "not reachable",
    };

    private static string Describe(BatteryStatus s) => s switch
    {
        BatteryStatus.Charging => "charging",
        BatteryStatus.Discharging => "discharging",
        BatteryStatus.NotCharging => "not charging",
        BatteryStatus.Full => "full",
        _ => "",
    };
}

/*
 * Edits the crosshair part of the player's options and keeps no copy of it. Each control builds a
 * new value from Look and passes it to Change, which applies it and calls Show to redraw the
 * labels, slider and preview from the stored options. Changes take effect at once, while saving
 * waits for the closing callback set in Open.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Desktop.Settings;
using Engine.Objects;
using Engine.Runtime;
using Engine.UI;
using Game.FrontEnd;
using Game.Hud;
using Game.Scenes.Style;

namespace Game.Options;

/// <summary>The crosshair page: style, size and colour, with the crosshair itself beside them as it will look in a mission.</summary>
public sealed class CrosshairPage : Behaviour
{
    public const string ObjectName = "Crosshair page";

    /// <summary>The colours offered, by name; a colour set by hand in the file shows as its code until it is changed.</summary>
    public static readonly (string Name, string Code)[] Colours =
    [
        ("WHITE", "#ffffff"), ("GREEN", "#50f064"), ("YELLOW", "#ffe040"), ("CYAN", "#40e8ff"),
        ("RED", "#ff4040"), ("MAGENTA", "#ff50e6"), ("ORANGE", "#ff9a30"),
    ];

    private Button _style = null!, _colour = null!;
    private Slider _size = null!;
    private Text _sizeValue = null!;
    private PlayerCrosshair _preview = null!;
    private bool _changed;

    private static IPlayerOptions Options => FrontEndServices.Options;

    public static OptionsPage Open(Action? closed = null)
    {
        var (page, card) = OptionsWidgets.Page(ObjectName, "CROSSHAIR", new Vector2(900, 460));
        var self = page.GameObject.AddComponent(new CrosshairPage());
        self.Build(page, card);
        // Saves only if Change ran at least once, and before the caller's callback.
        page.Closed = () =>
        {
            if (self._changed) Options.Save();
            closed?.Invoke();
        };
        page.Runtime.Log.Info("crosshair page opened");
        return page;
    }

    private void Build(OptionsPage page, Transform card)
    {
        const float width = 520;
        var left = new Vector2(-170, 0);
        _style = OptionsWidgets.Choice(page, card, "Style", "Style", left + new Vector2(0, 100), width, step =>
            Change(Look with { Style = OptionsWidgets.Step(CrosshairSettings.Styles, Look.Style, step) }), 200);
        var size = OptionsWidgets.Slider(card, "Size", "Size", left + new Vector2(0, 40), width, CrosshairSettings.MinSize, CrosshairSettings.MaxSize, 200);
        _size = size.Slider;
        _sizeValue = size.Value;
        // Snaps the size to steps of 0.05: 1.13 times 20 is 22.6, rounds to 23 and gives 1.15.
        // Show then writes the snapped value back to the slider.
        _size.ValueChanged += v => Change(Look with { Size = MathF.Round(v * 20) / 20 });
        _colour = OptionsWidgets.Choice(page, card, "Colour", "Colour", left + new Vector2(0, -20), width, step =>
        {
            // Stepping works on the codes, because the settings store the code and not the name.
            var codes = Colours.Select(c => c.Code).ToList();
            Change(Look with { Color = OptionsWidgets.Step(codes, Look.Color, step) });
        }, 200);

        // The preview sits on a patch of a mission's colours, dark and light, so that every colour shows what it will be.
        var box = Widgets.Box(card, "Preview", new Vector2(290, 20), new Vector2(240, 220), new Color(92, 100, 96), 12);
        Widgets.Box(box.Transform, "Sky", new Vector2(0, 55), new Vector2(240, 110), new Color(150, 170, 186), 12);
        _preview = PlayerCrosshair.Build(box.Transform);
        Widgets.Caption(card, "Preview caption", "PREVIEW, AT ITS SIZE IN A MISSION", 15, new Vector2(290, -104), new Vector2(300, 24), bold: true);

        Widgets.Button(card, "Back", "BACK", new Vector2(0, -170), new Vector2(240, 52), ButtonKind.Main).Bind(page.Close);
        // Show writes to the controls and the preview, so it can run only after they have all been
        // built.
        Show();
        page.Ready(_style);
    }

    private static CrosshairSettings Look => Options.Current.Crosshair;

    /// <summary>
    /// Replaces only the crosshair in the current options, leaving the other settings as they are.
    /// </summary>
    private void Change(CrosshairSettings next)
    {
        Options.Apply(Options.Current with { Crosshair = next });
        _changed = true;
        Show();
    }

    private void Show()
    {
        var look = Look;
        OptionsWidgets.SetLabel(_style, $"< {look.Style.ToUpperInvariant()} >");
        // Set without notifying, otherwise ValueChanged would call Change, which calls Show again.
        _size.SetValueWithoutNotify(look.Size);
        _sizeValue.Value = (look.Size * 100).ToString("0", CultureInfo.InvariantCulture) + "%";
        // With no match, FirstOrDefault returns a tuple whose Name is null, so the code itself is
        // shown. The comparison is case-sensitive: "#FFFFFF" appears as a code, not as WHITE.
        var named = Colours.FirstOrDefault(c => c.Code == look.Color).Name ?? look.Color;
        OptionsWidgets.SetLabel(_colour, $"< {named} >");
        _preview.Apply(look);
    }
}

using System.Numerics;
using Engine.Objects;
using Game.Mission;
using Game.Scenes.Style;

namespace Game.Scenes.MissionPanels;

/// <summary>
/// The pause panel: a card over the dimmed view with Resume, Restart and Menu. Below Menu the card keeps an empty
/// slot, <see cref="SlotName"/>, the size of a button, for one more button of another screen (the HUD layout editor's).
/// It opens with Resume focused; Esc or B resumes.
/// </summary>
public static class PausePanelBuilder
{
    public const string ObjectName = "Pause panel";
    public const string SlotName = "HudLayoutButtonSlot";

    /// <summary>The size a button placed in the slot should have, in canvas units.</summary>
    public static readonly Vector2 ButtonSize = new(300, 56);

    /// <summary>The text size of the panel's buttons, and of one placed in the slot.</summary>
    public const float ButtonTextSize = 26;

    public static (GameObject Panel, Transform Slot) Build(GamePlay menu, int sortOrder)
    {
        var panel = Widgets.Screen(ObjectName, sortOrder);
        var root = panel.Transform;
        Widgets.Backdrop(root, UiPalette.Dim);
        var card = Widgets.Card(root, "Card", new Vector2(400, 440), corner: 16).Transform;
        Widgets.Icon(card, "pause", new Vector2(0, 182), new Vector2(44, 44), UiPalette.Gold);
        Widgets.Title(card, "PAUSED", 44, new Vector2(0, 132), new Vector2(360, 56));
        var caption = Widgets.Caption(card, "Mission", "", 16, new Vector2(0, 96), new Vector2(360, 24));
        panel.AddComponent(new MissionCaption { caption = caption });
        var resume = Widgets.Button(card, "Resume", "RESUME", new Vector2(0, 48), ButtonSize, ButtonKind.Main, ButtonTextSize).Bind(menu.Resume);
        Widgets.Button(card, "Restart", "RESTART", new Vector2(0, -20), ButtonSize, textSize: ButtonTextSize).Bind(menu.Restart);
        Widgets.Button(card, "Menu", "MENU", new Vector2(0, -88), ButtonSize, textSize: ButtonTextSize).Bind(menu.Menu);

        // Room for one more button; empty, it draws nothing and takes no clicks.
        var slot = Widgets.Rect(card, SlotName, new Vector2(0, -156), ButtonSize);
        Widgets.Caption(card, "Hint", "Esc, B or Start resumes", 16, new Vector2(0, -198), new Vector2(360, 24));
        // Under the card: the controls page, to rebind keys without leaving the mission.
        Widgets.Button(root, "Controls", "CONTROLS", new Vector2(0, -262), ButtonSize, textSize: ButtonTextSize).Bind(() => Options.ControlsPage.Open());
        // A button placed in the slot joins the focus below Menu, in reading order.
        PanelFocus.Add(panel, resume, menu.Resume);
        return (panel, slot.Transform);
    }
}

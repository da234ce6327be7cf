using System.Numerics;
using Engine.Objects;
using Game.Mission;

namespace Game.Scenes.MissionPanels;

/// <summary>
/// The pause panel: a card over the dimmed view with Resume, Restart and Menu. Below Menu the card keeps an empty
/// slot, <see cref="SlotName"/>, the size of a button, for one more button of another screen (the HUD layout editor's).
/// </summary>
public static class PausePanelBuilder
{
    public const string ObjectName = "Pause panel";
    public const string SlotName = "HudLayoutButtonSlot";

    /// <summary>The size a button placed in the slot should have, in canvas units.</summary>
    public static readonly Vector2 ButtonSize = new(300, 56);

    public static (GameObject Panel, Transform Slot) Build(GamePlay menu, int sortOrder)
    {
        var panel = PanelStyle.Screen(ObjectName, sortOrder);
        var root = panel.Transform;
        PanelStyle.Backdrop(root, PanelStyle.Dim);
        var card = PanelStyle.Box(root, "Card", PanelStyle.Middle, Vector2.Zero, new Vector2(400, 440), PanelStyle.Card, corner: 16, outline: 2);
        PanelStyle.Icon(card, "Icon", "pause", new Vector2(0, 182), 44, PanelStyle.Gold);
        PanelStyle.Label(card, "Title", "PAUSED", 44, new Vector2(0, 132), new Vector2(360, 56), bold: true);
        var caption = PanelStyle.Label(card, "Mission", "", 16, new Vector2(0, 96), new Vector2(360, 24), PanelStyle.Caption);
        panel.AddComponent(new MissionCaption { caption = caption });
        PanelStyle.Button(card, "Resume", "RESUME", new Vector2(0, 48), ButtonSize, menu.Resume, main: true);
        PanelStyle.Button(card, "Restart", "RESTART", new Vector2(0, -20), ButtonSize, menu.Restart);
        PanelStyle.Button(card, "Menu", "MENU", new Vector2(0, -88), ButtonSize, menu.Menu);

        // Room for one more button; empty, it draws nothing and takes no clicks.
        var slot = new GameObject(SlotName, card, isUi: true);
        slot.RectTransform!.SetAnchor(PanelStyle.Middle);
        slot.RectTransform.AnchoredPosition = new Vector2(0, -156);
        slot.RectTransform.SizeDelta = ButtonSize;
        PanelStyle.Label(card, "Hint", "Esc or Start resumes", 16, new Vector2(0, -198), new Vector2(360, 24), PanelStyle.Caption);
        return (panel, slot.Transform);
    }
}

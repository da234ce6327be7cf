using System.Numerics;
using Engine.Objects;
using Game.State;

namespace Game.Hud;

/// <summary>
/// Puts a control layout into the store and takes it out again. The editor and every mission HUD restore through
/// here, so a saved layout looks the same in both.
/// </summary>
public static class StoredHudLayout
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Applies the stored layout to <paramref name="ui"/> if one was saved ("SavedUI" is 1); otherwise leaves every control as it is.</summary>
    public static void Restore(SavedGame save, IReadOnlyList<RectTransform> ui)
    {
        if (!save.HasSavedLayout) return;
        for (int i = 0; i < ui.Count; i++)
        {
            var p = save.ReadControl(i);
            Place(ui[i], new Vector2(p.AnchorX, p.AnchorY), new Vector2(p.PositionX, p.PositionY), new Vector2(p.SizeX, p.SizeY));
        }
    }

    /// <summary>
    /// Writes every control, then marks the layout saved. All of it is written in the caller's frame, and the store
    /// writes its file once at the end of a frame, so the file holds either the old layout or this one, never a mix.
    /// </summary>
    public static void Save(SavedGame save, IReadOnlyList<RectTransform> ui)
    {
        for (int i = 0; i < ui.Count; i++)
        {
            var r = ui[i];
            save.WriteControl(i, new ControlPlacement(r.SizeDelta.X, r.SizeDelta.Y, r.AnchorMin.X, r.AnchorMin.Y, r.AnchoredPosition.X, r.AnchoredPosition.Y));
        }
        save.MarkLayoutSaved();
    }

    /// <summary>Both anchors on one point, the pivot at the centre: how a placed control is described.</summary>
    public static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.AnchorMax = anchor;
        rect.AnchorMin = anchor;
        rect.AnchoredPosition = position;
        rect.Pivot = Centre;
        rect.SizeDelta = size;
    }
}

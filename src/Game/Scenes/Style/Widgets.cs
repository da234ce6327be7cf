using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;

namespace Game.Scenes.Style;

/// <summary>The building blocks every screen is made of: boxes, cards, backdrops, titles, labels, buttons, icons.</summary>
public static class Widgets
{
    public const float TitleSize = 40f;
    public const float ButtonTextSize = 24f;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static GameObject Rect(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent, isUi: true);
        var rect = go.RectTransform!;
        rect.SetAnchor(anchor ?? Centre);
        rect.Pivot = pivot ?? Centre;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }

    public static GameObject Stretched(Transform parent, string name)
    {
        var go = new GameObject(name, parent, isUi: true);
        go.RectTransform!.Stretch();
        return go;
    }

    /// <summary>A screen canvas of its own at 1280x720, scaled with the window; hidden until something shows it.</summary>
    public static GameObject Screen(string name, int sortOrder)
    {
        var go = new GameObject(name, null, isUi: true);
        go.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720), SortOrder = sortOrder });
        go.RectTransform!.Stretch();
        go.SetActive(false);
        return go;
    }

    /// <summary>A full-screen backdrop that also keeps clicks from reaching the view behind it.</summary>
    public static Image Backdrop(Transform parent, Color color, string name = "Backdrop") =>
        Stretched(parent, name).AddComponent(new Image { Color = color, RaycastTarget = true });

    public static GameObject Box(Transform parent, string name, Vector2 position, Vector2 size, Color color, float corner = 10f, Vector2? anchor = null, Vector2? pivot = null, bool blocksPointer = false)
    {
        var go = Rect(parent, name, position, size, anchor, pivot);
        go.AddComponent(new Image { Color = color, CornerRadius = corner, RaycastTarget = blocksPointer });
        return go;
    }

    /// <summary>The game's card: dark, rounded, with a gold edge; it takes the pointer.</summary>
    public static GameObject Card(Transform parent, string name, Vector2 size, Vector2 position = default, float corner = 14, Vector2? anchor = null, Vector2? pivot = null)
    {
        var go = Rect(parent, name, position, size, anchor, pivot);
        go.AddComponent(new Image { Color = UiPalette.Card, CornerRadius = corner, OutlineWidth = 2, OutlineColor = UiPalette.CardEdge, RaycastTarget = true });
        return go;
    }

    /// <summary>A card with a gold title and a rule along its top.</summary>
    public static GameObject Panel(Transform parent, string name, string title, Vector2 size, Vector2 position = default)
    {
        var go = Card(parent, name, size, position);
        if (title.Length > 0)
        {
            Title(go.Transform, title, TitleSize, new Vector2(0, -16), new Vector2(size.X - 40, 56), anchor: new Vector2(0.5f, 1), pivot: new Vector2(0.5f, 1));
            Box(go.Transform, "Rule", new Vector2(0, -76), new Vector2(size.X - 80, 2), UiPalette.CardEdge, 0, new Vector2(0.5f, 1));
        }
        return go;
    }

    /// <summary>A bold heading, gold unless a screen gives its own (the green of a win, the red of a loss).</summary>
    public static Text Title(Transform parent, string value, float size, Vector2 position, Vector2 box, Color? color = null, string name = "Title", Vector2? anchor = null, Vector2? pivot = null) =>
        Label(parent, name, value, size, position, box, color ?? UiPalette.Gold, bold: true, anchor: anchor, pivot: pivot);

    /// <summary>A quiet line of grey text: a caption, a hint, a status.</summary>
    public static Text Caption(Transform parent, string name, string value, float size, Vector2 position, Vector2 box, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null, Vector2? pivot = null) =>
        Label(parent, name, value, size, position, box, UiPalette.Caption, bold, alignment, anchor, pivot);

    public static Text Label(Transform parent, string name, string value, float size, Vector2 position, Vector2 box, Color? color = null, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null, Vector2? pivot = null, bool shadow = true)
    {
        var go = Rect(parent, name, position, box, anchor, pivot);
        return go.AddComponent(new Text { Value = value, FontSize = size, Color = color ?? Color.White, Bold = bold, Alignment = alignment, Shadow = shadow });
    }

    /// <summary>A button with its text, coloured by its kind; it clicks when pressed. The keyboard focus draws its ring round it (see <see cref="Engine.UI.FocusPanel"/>).</summary>
    public static Button Button(Transform parent, string name, string text, Vector2 position, Vector2 size, ButtonKind kind = ButtonKind.Normal, float textSize = ButtonTextSize, Vector2? anchor = null, Vector2? pivot = null)
    {
        var go = Rect(parent, name, position, size, anchor, pivot);
        var button = go.AddComponent(new Button { Color = UiPalette.Of(kind) });
        button.Bind(() => Game.Ads.KAVO_ADS_PLUGIN.Instance?.Btn_Click_Audio());
        if (text.Length > 0)
            Stretched(go.Transform, "Label").AddComponent(new Text { Value = text, FontSize = textSize, Bold = true, Color = Color.White, Shadow = true });
        return button;
    }

    /// <summary>An icon drawn from a named texture in the middle of a control.</summary>
    public static Image Icon(Transform parent, string texture, Vector2 position, Vector2 size, Color color, string name = "Icon")
    {
        var go = Rect(parent, name, position, size);
        return go.AddComponent(new Image { TextureName = texture, Color = color, RaycastTarget = false });
    }
}

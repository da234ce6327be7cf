/*
 * Holds the colours and factory methods for dark, rounded panels. Screen makes an inactive root
 * canvas; the other methods create an object under a given parent and return the piece a caller is
 * likely to go on with: a transform to nest in, or the text, image or button itself. Figure is
 * composed from Box and Label, while the rest build their objects directly. Nothing here is kept
 * between calls, so each call adds new objects even when a name repeats.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;

namespace Game.Scenes.MissionPanels;

/// <summary>
/// The look of the mission's panels, the same as the mission HUD's: dark translucent cards with rounded corners,
/// shadowed white text, gold for rewards, and one button style. Every panel is laid out at 1280x720 and scales with
/// the window.
/// </summary>
internal static class PanelStyle
{
    /// <summary>
    /// The fourth number is alpha out of 255: 170 covers about two thirds of what lies behind.
    /// </summary>
    public static readonly Color Dim = new(6, 8, 10, 170);
    public static readonly Color Card = new(16, 19, 22, 235);
    public static readonly Color CardEdge = new(90, 96, 100, 200);
    public static readonly Color Caption = new(200, 204, 206);
    public static readonly Color Gold = new(250, 214, 90);
    public static readonly Color Win = new(96, 200, 110);
    public static readonly Color Loss = new(230, 86, 72);
    public static readonly Color ButtonColor = new(54, 60, 66);
    public static readonly Color MainButtonColor = new(196, 150, 40);

    /// <summary>
    /// An anchor in fractions of the parent, so positions given with it are offsets from the
    /// parent's middle.
    /// </summary>
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A screen canvas of its own, hidden until a mission step shows it.</summary>
    public static GameObject Screen(string name, int sortOrder)
    {
        var go = new GameObject(name, null, isUi: true);
        go.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720), SortOrder = sortOrder });
        go.RectTransform!.Stretch();
        // Children can still be added while the root is inactive; the caller must activate it for
        // anything to show.
        go.SetActive(false);
        return go;
    }

    /// <summary>A full-screen backdrop that also keeps clicks from reaching the view behind it.</summary>
    public static Image Backdrop(Transform parent, Color color)
    {
        var go = new GameObject("Backdrop", parent, isUi: true);
        go.RectTransform!.Stretch();
        // RaycastTarget keeps its default here, whereas Box and Icon switch it off; blocking
        // clicks depends on that default.
        return go.AddComponent(new Image { Color = color });
    }

    /// <summary>
    /// Takes its anchor from the caller, where Label, Icon and Button are fixed to the middle. The
    /// image ignores the pointer, so a box does not stop clicks by itself. With the default outline
    /// of 0 the edge colour has no width to show in.
    /// </summary>
    public static Transform Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float corner = 12, float outline = 0)
    {
        var go = new GameObject(name, parent, isUi: true);
        var rect = go.RectTransform!;
        rect.SetAnchor(anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        go.AddComponent(new Image { Color = color, CornerRadius = corner, OutlineWidth = outline, OutlineColor = CardEdge, RaycastTarget = false });
        return go.Transform;
    }

    /// <summary>
    /// Color.White is not a compile-time constant and cannot be a default argument, so null stands
    /// for it.
    /// </summary>
    public static Text Label(Transform parent, string name, string value, float size, Vector2 position, Vector2 box, Color? color = null, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = new GameObject(name, parent, isUi: true);
        var rect = go.RectTransform!;
        rect.SetAnchor(Middle);
        rect.AnchoredPosition = position;
        rect.SizeDelta = box;
        return go.AddComponent(new Text { Value = value, FontSize = size, Color = color ?? Color.White, Bold = bold, Alignment = alignment, Shadow = true });
    }

    /// <summary>
    /// The single size serves as both width and height, so the texture is drawn in a square.
    /// </summary>
    public static Image Icon(Transform parent, string name, string texture, Vector2 position, float size, Color color)
    {
        var go = new GameObject(name, parent, isUi: true);
        var rect = go.RectTransform!;
        rect.SetAnchor(Middle);
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(size, size);
        return go.AddComponent(new Image { TextureName = texture, Color = color, RaycastTarget = false });
    }

    /// <summary>
    /// The main flag switches fill and text together: dark text on gold for the main action, white
    /// on grey otherwise. Changing one colour alone can cost the label its contrast.
    /// </summary>
    public static Button Button(Transform parent, string name, string label, Vector2 position, Vector2 size, Action onClick, bool main = false)
    {
        var go = new GameObject(name, parent, isUi: true);
        var rect = go.RectTransform!;
        rect.SetAnchor(Middle);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var button = go.AddComponent(new Button { Color = main ? MainButtonColor : ButtonColor });
        button.Bind(onClick);
        var text = new GameObject("Label", go.Transform, isUi: true);
        // The label stretches over the button, so it follows whatever size the caller gave.
        text.RectTransform!.Stretch();
        text.AddComponent(new Text { Value = label, FontSize = 26, Bold = true, Color = main ? new Color(24, 20, 12) : Color.White, Alignment = TextAnchor.MiddleCenter });
        return button;
    }

    /// <summary>A caption over a figure, as on the result panels: "ENEMIES" over "12".</summary>
    public static Text Figure(Transform parent, string name, string caption, Vector2 position)
    {
        var box = Box(parent, name, Middle, position, new Vector2(140, 84), new Color(255, 255, 255, 18), corner: 10);
        Label(box, name + " caption", caption, 16, new Vector2(0, 22), new Vector2(140, 24), Caption);
        // Only the value text is returned, since the caption stays fixed; it reads "00" until the
        // caller writes to it.
        return Label(box, name + " value", "00", 34, new Vector2(0, -12), new Vector2(140, 44), bold: true);
    }
}

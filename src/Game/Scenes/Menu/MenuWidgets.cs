/*
 * Creates UI objects under a parent transform, each call adding new ones and keeping no record of
 * them. Rect and Stretched make the bare objects, one with a set size and one that follows its
 * parent; the other methods start from these and add an image, text, button or slider. Positions
 * count from the anchor with up as positive, so things hung from a top edge have a negative Y.
 * Colours and default sizes come from MenuStyle.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;

namespace Game.Scenes.Menu;

/// <summary>The front end's building blocks: boxes, panels, labels, buttons, sliders.</summary>
public static class MenuWidgets
{
    /// <summary>
    /// Anchors and pivots are fractions of a rectangle, from 0 to 1, so this is its middle whatever
    /// its size.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Anchor and pivot fall back to the middle independently. With only an anchor given, the
    /// position still places the rectangle's centre: the panel's rule, 2 high at -76 from the top,
    /// covers 75 to 77 below it. With a top pivot too, the title at -16 starts exactly 16 below.
    /// </summary>
    public static GameObject Rect(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent, isUi: true);
        // Not null because the object is created with isUi set.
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

    /// <summary>
    /// Lets the pointer through unless asked otherwise, so a decorative box does not take clicks
    /// meant for what lies under it.
    /// </summary>
    public static GameObject Box(Transform parent, string name, Vector2 position, Vector2 size, Color color, float corner = 10f, Vector2? anchor = null, Vector2? pivot = null, bool blocksPointer = false)
    {
        var go = Rect(parent, name, position, size, anchor, pivot);
        go.AddComponent(new Image { Color = color, CornerRadius = corner, RaycastTarget = blocksPointer });
        return go;
    }

    /// <summary>A framed panel with a title along its top.</summary>
    public static GameObject Panel(Transform parent, string name, string title, Vector2 size, Vector2 position = default)
    {
        var go = Rect(parent, name, position, size);
        // Takes the pointer, so a click on an empty part of the panel does not reach controls
        // behind it.
        go.AddComponent(new Image { Color = MenuStyle.Panel, CornerRadius = 14, OutlineWidth = 2, OutlineColor = MenuStyle.PanelEdge, RaycastTarget = true });
        // An empty title leaves out the rule as well, which frees the whole panel for content;
        // null is not accepted.
        if (title.Length > 0)
        {
            Label(go.Transform, "Title", title, MenuStyle.TitleSize, new Vector2(0, -16), new Vector2(size.X - 40, 56), MenuStyle.Gold, bold: true, anchor: new Vector2(0.5f, 1), pivot: new Vector2(0.5f, 1));
            Box(go.Transform, "Rule", new Vector2(0, -76), new Vector2(size.X - 80, 2), MenuStyle.PanelEdge, 0, new Vector2(0.5f, 1));
        }
        return go;
    }

    /// <summary>
    /// The colour is nullable because Color.White is no compile-time constant and cannot be the
    /// default itself; null gives white. The alignment works inside the given box, not round the
    /// text.
    /// </summary>
    public static Text Label(Transform parent, string name, string value, float size, Vector2 position, Vector2 box, Color? color = null, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null, Vector2? pivot = null, bool shadow = true)
    {
        var go = Rect(parent, name, position, box, anchor, pivot);
        return go.AddComponent(new Text { Value = value, FontSize = size, Color = color ?? Color.White, Bold = bold, Alignment = alignment, Shadow = shadow });
    }

    /// <summary>A button with its text; the keyboard focus draws its ring round it (see <see cref="Game.FrontEnd.MenuNavigator"/>).</summary>
    public static Button Button(Transform parent, string name, string text, Vector2 position, Vector2 size, Color color, float textSize = MenuStyle.ButtonTextSize, Vector2? anchor = null)
    {
        var go = Rect(parent, name, position, size, anchor);
        var button = go.AddComponent(new Button { Color = color });
        // Every button made here gets the click sound first, and the caller binds its own action
        // to the returned button in addition. With no plugin instance the click is merely silent.
        button.Bind(() => Game.Ads.KAVO_ADS_PLUGIN.Instance?.Btn_Click_Audio());
        // Without text no label is made, which leaves the face free for an icon.
        if (text.Length > 0)
        {
            var label = Stretched(go.Transform, "Label");
            label.AddComponent(new Text { Value = text, FontSize = textSize, Bold = true, Color = Color.White, Shadow = true });
        }
        return button;
    }

    /// <summary>An icon drawn from a named texture in the middle of a control.</summary>
    public static Image Icon(Transform parent, string texture, Vector2 position, Vector2 size, Color color, string name = "Icon")
    {
        var go = Rect(parent, name, position, size);
        // Does not take the pointer, so a click on the icon goes to the control beneath.
        return go.AddComponent(new Image { TextureName = texture, Color = color, RaycastTarget = false });
    }

    /// <summary>A captioned slider with a value label to its right.</summary>
    public static (Slider Slider, Text Value) SliderRow(Transform parent, string name, string caption, Vector2 position, float min, float max)
    {
        // The row's 620 is shared out from the left: caption 0 to 230, slider 240 to 510, value
        // 520 to 620. Widening one part means moving the others.
        var row = Rect(parent, name, position, new Vector2(620, 44));
        Label(row.Transform, "Caption", caption, 22, new Vector2(0, 0), new Vector2(230, 44), MenuStyle.Caption, alignment: TextAnchor.MiddleLeft, anchor: new Vector2(0, 0.5f), pivot: new Vector2(0, 0.5f));
        var sliderObject = Rect(row.Transform, "Slider", new Vector2(240, 0), new Vector2(270, 30), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        var slider = sliderObject.AddComponent(new Slider { Min = min, Max = max, Color = new Color(44, 48, 56), FillColor = MenuStyle.Primary });
        // Starts empty and is not tied to the slider here: the caller writes the value and follows
        // its changes.
        var value = Label(row.Transform, "Value", "", 22, new Vector2(0, 0), new Vector2(100, 44), Color.White, bold: true, alignment: TextAnchor.MiddleRight, anchor: new Vector2(1, 0.5f), pivot: new Vector2(1, 0.5f));
        return (slider, value);
    }
}

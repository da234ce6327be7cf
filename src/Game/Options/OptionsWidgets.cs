using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;
using Game.Scenes.Style;

namespace Game.Options;

/// <summary>The pieces the settings' pages are made of: the page itself over a dimmed screen, captioned choices and sliders.</summary>
public static class OptionsWidgets
{
    /// <summary>Above the mission's panels and the HUD layout editor; the ad overlays still draw over everything.</summary>
    public const int SortOrder = 45;

    /// <summary>A page: its own canvas over everything, the dim layer that takes the pointer, and a titled card.</summary>
    public static (OptionsPage Page, Transform Card) Page(string name, string title, Vector2 size)
    {
        var root = new GameObject(name, null, isUi: true);
        root.RectTransform!.Stretch();
        root.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720), SortOrder = SortOrder });
        // Darker than a panel's dim: the page goes over panels as well as the view.
        Widgets.Backdrop(root.Transform, new Color(0, 0, 0, 220), "Dim");
        var card = Widgets.Panel(root.Transform, "Card", title, size);
        return (root.AddComponent(new OptionsPage()), card.Transform);
    }

    /// <summary>
    /// A caption at the left and a button at the right that steps through a choice: Enter, a click and right step
    /// forward; left, and a click on the button's left end, step back.
    /// </summary>
    public static Button Choice(OptionsPage? page, Transform parent, string name, string caption, Vector2 position, float width, Action<int> step, float captionWidth = 250)
    {
        var row = Widgets.Rect(parent, name, position, new Vector2(width, 46));
        Widgets.Caption(row.Transform, "Caption", caption, 21, Vector2.Zero, new Vector2(captionWidth, 46), alignment: TextAnchor.MiddleLeft, anchor: new Vector2(0, 0.5f), pivot: new Vector2(0, 0.5f));
        var button = Widgets.Button(row.Transform, "Value", "", Vector2.Zero, new Vector2(width - captionWidth - 10, 42), textSize: 19, anchor: new Vector2(1, 0.5f), pivot: new Vector2(1, 0.5f));
        Widgets.Stretched(button.Transform, "Label").AddComponent(new Text { FontSize = 19, Bold = true, Color = Color.White, Shadow = true });
        button.Bind(() => step(1));
        // A clear strip over the button's left quarter, where its "<" is, takes the click that steps back.
        var back = Widgets.Rect(button.Transform, "Step back", Vector2.Zero, new Vector2((width - captionWidth - 10) / 4, 42), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        back.AddComponent(new Image { Color = Color.Clear, RaycastTarget = true });
        back.AddComponent(new StepBackArea { StepBack = () => step(-1) });
        if (page != null) page.Choices[button] = step;
        return button;
    }

    /// <summary>A captioned slider with its value to the right.</summary>
    public static (Slider Slider, Text Value) Slider(Transform parent, string name, string caption, Vector2 position, float width, float min, float max, float captionWidth = 230)
    {
        var row = Widgets.Rect(parent, name, position, new Vector2(width, 44));
        Widgets.Caption(row.Transform, "Caption", caption, 21, Vector2.Zero, new Vector2(captionWidth, 44), alignment: TextAnchor.MiddleLeft, anchor: new Vector2(0, 0.5f), pivot: new Vector2(0, 0.5f));
        var sliderObject = Widgets.Rect(row.Transform, "Slider", new Vector2(captionWidth + 6, 0), new Vector2(width - captionWidth - 96, 28), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        var slider = sliderObject.AddComponent(new Slider { Min = min, Max = max, Color = UiPalette.Track, FillColor = UiPalette.Main });
        var value = Widgets.Label(row.Transform, "Value", "", 21, Vector2.Zero, new Vector2(80, 44), bold: true, alignment: TextAnchor.MiddleRight, anchor: new Vector2(1, 0.5f), pivot: new Vector2(1, 0.5f));
        return (slider, value);
    }

    public static void SetLabel(Button b, string text)
    {
        if (b.GameObject.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Value = text;
    }

    /// <summary>The next of a list's values, by <paramref name="step"/>, round at either end; a value not in the list goes to the first.</summary>
    public static T Step<T>(IReadOnlyList<T> values, T current, int step)
    {
        int at = -1;
        for (int i = 0; i < values.Count; i++)
            if (EqualityComparer<T>.Default.Equals(values[i], current)) at = i;
        if (at < 0) return values[0];
        return values[((at + step) % values.Count + values.Count) % values.Count];
    }
}

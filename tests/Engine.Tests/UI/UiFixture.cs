using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Small UI trees for tests: a canvas at the reference resolution of the harness screen, so canvas units are pixels.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0, Transform? parent = null) =>
        new GameObject(name, parent, isUi: true).AddComponent(new Canvas { SortOrder = sortOrder });

    /// <summary>An element placed by its centre in the lower-left-anchored space of its parent.</summary>
    public static T Element<T>(Component parent, string name, Vector2 centre, Vector2 size) where T : Graphic, new()
    {
        var go = new GameObject(name, parent.Transform, isUi: true);
        var rt = go.RectTransform!;
        rt.SetAnchor(Vector2.Zero);
        rt.AnchoredPosition = centre;
        rt.SizeDelta = size;
        return go.AddComponent(new T());
    }

    public static Button Button(Component parent, string name, Vector2 centre, Vector2 size, List<string> clicks)
    {
        var button = Element<Button>(parent, name, centre, size);
        button.Bind(() => clicks.Add(name));
        return button;
    }
}

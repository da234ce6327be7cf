using Engine.Objects;
using Engine.Runtime;
using Engine.UI;

namespace Engine.Desktop.Ui;

/// <summary>
/// Lists what the UI draws this frame, in drawing order: screen canvases by sort order (ties in scene order), each
/// graphic after its parent. Layout follows the rectangle transforms from the canvas down.
/// </summary>
internal sealed class UiDrawListSource
{
    private readonly List<Canvas> _screen = new();
    private readonly List<Canvas> _world = new();
    private readonly Comparison<Canvas> _bySortOrder;
    private readonly Dictionary<Canvas, int> _sceneOrder = new();

    public UiDrawListSource()
    {
        _bySortOrder = (a, b) =>
        {
            int c = a.SortOrder.CompareTo(b.SortOrder);
            return c != 0 ? c : _sceneOrder[a].CompareTo(_sceneOrder[b]);
        };
    }

    /// <summary>Screen graphics in pixels, bottom to top.</summary>
    public void CollectScreen(IReadOnlyList<Canvas> canvases, float screenWidth, float screenHeight, List<PlacedGraphic> into)
    {
        into.Clear();
        _screen.Clear();
        _sceneOrder.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].RenderMode != CanvasRenderMode.ScreenSpace) continue;
            _sceneOrder[canvases[i]] = i;
            _screen.Add(canvases[i]);
        }
        _screen.Sort(_bySortOrder);
        foreach (var canvas in _screen)
        {
            float scale = UiScaling.ScaleFactor(screenWidth, screenHeight, canvas.ReferenceResolution, canvas.MatchWidthOrHeight);
            var root = new Rect(0, 0, screenWidth / scale, screenHeight / scale);
            Walk(canvas.Transform, root, canvas, scale, pixels: true, into);
        }
    }

    /// <summary>World canvas graphics in canvas units, per canvas in scene order.</summary>
    public void CollectWorld(IReadOnlyList<Canvas> canvases, List<PlacedGraphic> into)
    {
        into.Clear();
        _world.Clear();
        foreach (var c in canvases)
            if (c.RenderMode == CanvasRenderMode.WorldSpace) _world.Add(c);
        foreach (var canvas in _world)
            Walk(canvas.Transform, WorldCanvasRect(canvas), canvas, 1f, pixels: false, into);
    }

    /// <summary>A world canvas's own rectangle in its units: its size around its pivot.</summary>
    public static Rect WorldCanvasRect(Canvas canvas)
    {
        if (canvas.Transform is not RectTransform rt) return new Rect(-50, -50, 100, 100);
        var size = rt.SizeDelta;
        return new Rect(-size.X * rt.Pivot.X, -size.Y * rt.Pivot.Y, size.X, size.Y);
    }

    private static void Walk(Transform node, Rect rect, Canvas canvas, float scale, bool pixels, List<PlacedGraphic> into)
    {
        var obj = node.GameObject;
        var graphic = obj.GetComponent<Graphic>();
        if (graphic is { IsActiveAndEnabled: true })
            into.Add(new PlacedGraphic(graphic, pixels ? UiScaling.Scale(rect, scale) : rect, canvas, scale));
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.GameObject.ActiveInHierarchy || child.GameObject.IsDestroyed) continue;
            // A canvas inside a canvas is its own root; it is listed on its own.
            if (child.GameObject.GetComponent<Canvas>() != null) continue;
            var childRect = child is RectTransform crt ? crt.LayoutIn(rect) : rect;
            Walk(child, childRect, canvas, scale, pixels, into);
        }
    }
}

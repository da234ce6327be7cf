using Engine.Objects;

namespace Engine.UI;

// Layout and the draw lists.
public sealed partial class UiSystem
{
    /// <summary>
    /// Where a UI element sits. Under a screen canvas: screen pixels, origin lower left, y up. Under a world canvas: canvas
    /// units relative to the canvas transform's origin, as in the world draw list. An element under no canvas is laid
    /// out in the screen at one pixel per unit.
    /// </summary>
    public Rect ScreenRect(RectTransform rt) => ScreenRect((Transform)rt);

    /// <summary>As <see cref="ScreenRect(RectTransform)"/>; a plain transform inside a UI tree takes its parent's rectangle.</summary>
    internal Rect ScreenRect(Transform t)
    {
        var canvas = RootCanvasOf(t);
        if (canvas == null) return LayoutUpTo(t, null, new Rect(0, 0, Screen.Width, Screen.Height));
        float scale = UpdateScale(canvas);
        return ToScreen(LayoutUpTo(t, canvas.Transform, CanvasRootRect(canvas)), scale);
    }

    /// <summary>
    /// Fills <paramref name="items"/> (cleared first) with the graphics of the screen canvases in draw order: canvases by
    /// sort order, then each tree parents first and earlier siblings first, so later items draw on top. Only active,
    /// enabled graphics. Allocates nothing once the list has grown to size. The host's call each frame is also what the
    /// next frame's pointer is tested against: the player clicks what was on screen, and the UI is not laid out twice.
    /// </summary>
    public void CollectDrawList(List<UiDrawItem> items)
    {
        items.Clear();
        Collect(items, CanvasRenderMode.ScreenSpace);
        if (ReferenceEquals(items, _hitList)) return;
        _hitList.Clear();
        _hitList.AddRange(items);
        _hitListFrame = _runtime.Clock.FrameCount;
    }

    /// <summary>Like <see cref="CollectDrawList"/>, for the world canvases; rectangles in canvas units (see <see cref="UiDrawItem"/>).</summary>
    public void CollectWorldDrawList(List<UiDrawItem> items)
    {
        items.Clear();
        Collect(items, CanvasRenderMode.WorldSpace);
    }

    /// <summary>
    /// Calls <paramref name="visit"/> for each active, enabled graphic of the screen canvases with the pixels per canvas
    /// unit it would be drawn at on a screen of the given size. It lays nothing out for the pointer and changes nothing,
    /// so a host may call it from a worker before the first frame (to prepare the text that frame will draw).
    /// </summary>
    public void VisitScreenGraphics(float screenWidth, float screenHeight, Action<Graphic, float> visit)
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpace || !canvas.IsActiveAndEnabled || RootCanvasOf(canvas.Transform) != canvas) continue;
            var reference = canvas.ReferenceResolution;
            Visit(canvas.Transform, CanvasScaling.ScaleFactor(screenWidth, screenHeight, reference.X, reference.Y, canvas.MatchWidthOrHeight), visit);
        }
    }

    /// <summary>
    /// Calls <paramref name="visit"/> for each active, enabled graphic of the world canvases; like
    /// <see cref="VisitScreenGraphics"/> it changes nothing and may be called from a worker before the first frame.
    /// </summary>
    public void VisitWorldGraphics(Action<Graphic> visit)
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.RenderMode != CanvasRenderMode.WorldSpace || !canvas.IsActiveAndEnabled || RootCanvasOf(canvas.Transform) != canvas) continue;
            Visit(canvas.Transform, 1f, (graphic, _) => visit(graphic));
        }
    }

    private static void Visit(Transform node, float scale, Action<Graphic, float> visit)
    {
        var obj = node.GameObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic) visit(graphic, scale);
        for (int i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i), scale, visit);
    }

    private void Collect(List<UiDrawItem> items, CanvasRenderMode mode)
    {
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.RenderMode != mode || !canvas.IsActiveAndEnabled || RootCanvasOf(canvas.Transform) != canvas) continue;
            float scale = UpdateScale(canvas);
            AddTree(items, canvas.Transform, CanvasRootRect(canvas), scale, canvas, null);
        }
    }

    private static void AddTree(List<UiDrawItem> items, Transform node, Rect rect, float scale, Canvas canvas, Rect? clip)
    {
        var obj = node.GameObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        var components = obj.Components;
        var screenRect = ToScreen(rect, scale);
        // A clip applies to what is below it, the graphics of its own object included.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is RectClip { IsActiveAndEnabled: true })
                clip = clip is { } outer ? outer.Intersect(screenRect) : screenRect;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                items.Add(new UiDrawItem(graphic, screenRect, canvas, clip));
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            AddTree(items, child, child is RectTransform crt ? crt.LayoutIn(rect) : rect, scale, canvas, clip);
        }
    }

    /// <summary>The outermost canvas above or on this transform, enabled or not; null outside any canvas.</summary>
    private static Canvas? RootCanvasOf(Transform t)
    {
        Canvas? found = null;
        for (var p = t; p != null; p = p.Parent)
        {
            var c = p.GameObject.GetComponent<Canvas>();
            if (c != null) found = c;
        }
        return found;
    }

    /// <summary>The rectangle of <paramref name="t"/> in the space of <paramref name="root"/>, whose own rectangle is given.</summary>
    private static Rect LayoutUpTo(Transform t, Transform? root, Rect rootRect)
    {
        if (t == root) return rootRect;
        var parentRect = t.Parent == null ? rootRect : LayoutUpTo(t.Parent, root, rootRect);
        return t is RectTransform rt ? rt.LayoutIn(parentRect) : parentRect;
    }

    /// <summary>
    /// A screen canvas covers the whole screen, in canvas units. A world canvas is its own size (the rectangle's size, or
    /// the reference resolution on a plain object) around its pivot, which is the transform's origin.
    /// </summary>
    private Rect CanvasRootRect(Canvas canvas)
    {
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpace)
        {
            float s = canvas.ScaleFactor;
            return new Rect(0, 0, Math.Max(0, Screen.Width) / s, Math.Max(0, Screen.Height) / s);
        }
        var rt = canvas.GameObject.RectTransform;
        var size = rt?.SizeDelta ?? canvas.ReferenceResolution;
        var pivot = rt?.Pivot ?? new System.Numerics.Vector2(0.5f, 0.5f);
        return new Rect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
    }

    /// <summary>Sets a screen canvas's scale factor from the current screen; returns the pixels per canvas unit used for its rectangles.</summary>
    private float UpdateScale(Canvas canvas)
    {
        if (canvas.RenderMode != CanvasRenderMode.ScreenSpace) return 1f;
        var reference = canvas.ReferenceResolution;
        canvas.ScaleFactor = CanvasScaling.ScaleFactor(Screen.Width, Screen.Height, reference.X, reference.Y, canvas.MatchWidthOrHeight);
        return canvas.ScaleFactor;
    }

    private static Rect ToScreen(Rect r, float scale) =>
        scale == 1f ? r : new Rect(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
}

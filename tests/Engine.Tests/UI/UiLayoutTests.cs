/*
 * Checks where interface elements end up on screen or in world canvas units, in which order they
 * are drawn and what the pointer hits. Tests build small trees, often through UiFixture, and ask
 * the runtime's Ui for rectangles or lists. Apart from the last test none of them steps the
 * harness, so the layout has to be worked out when it is asked for. The last test depends on the
 * order of steps and draw list calls, because hit testing uses the drawn frame first.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiLayoutTests
{
    // A panel of 200 x 100 centred 10 right and 20 up of the screen centre: (550, 330) to (750, 430).
    private static readonly Rect Panel = new(550, 330, 200, 100);

    /// <summary>
    /// Columns are label, nested or not, anchor min, anchor max, pivot, position, size and expected
    /// rectangle. Between stretched anchors the size is added to the parent's: 1280 - 20 is 1260
    /// and 720 - 40 is 680, which centred leaves margins of 10 and 20. At a single anchor point it
    /// is the size itself: 10 down from the top of 720 with a top pivot and height 50 gives a lower
    /// edge of 660.
    /// </summary>
    public static TheoryData<string, bool, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        { "point anchor at the centre", false, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(200, 100), Panel },
        { "stretched with margins", false, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -40), new(10, 20, 1260, 680) },
        { "stretched across, fixed height", false, new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f), new(0, -100), new(0, 40), new(0, 240, 1280, 40) },
        { "top-left corner, top-left pivot", false, new(0, 1), new(0, 1), new(0, 1), new(10, -10), new(100, 50), new(10, 660, 100, 50) },
        { "nested: lower-right of the panel", true, new(1, 0), new(1, 0), new(1, 0), Vector2.Zero, new(50, 30), new(700, 330, 50, 30) },
        { "nested: stretched inside the panel", true, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(5, 0), new(-10, -10), new(560, 335, 190, 90) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Rectangles_follow_anchors_pivot_position_and_size(string _, bool nested, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        using var h = new Harness(1280, 720);
        var canvas = UiFixture.Canvas();
        Transform parent = canvas.Transform;
        if (nested)
        {
            var panel = new GameObject("Panel", canvas.Transform, isUi: true).RectTransform!;
            // Anchors and pivot are left at their defaults, which must be the centre for this
            // panel to match the rectangle the nested rows are worked out from.
            panel.AnchoredPosition = new Vector2(10, 20);
            panel.SizeDelta = new Vector2(200, 100);
            parent = panel;
        }
        var rt = new GameObject("Element", parent, isUi: true).RectTransform!;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;

        Assert.Equal(expected, h.Runtime.Ui.ScreenRect(rt));
    }

    /// <summary>
    /// Match 0 takes the width ratio and 1 the height ratio. At 2560 x 720 these are 2 and 1, so
    /// halfway in log space is the square root of 2, about 1.414, where a plain average would give
    /// 1.5. A width of zero has no usable ratio and gives 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(1920, 1080, 0.5f, 1.5f)]
    [InlineData(640, 360, 0.5f, 0.5f)]
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(2560, 720, 0.5f, 1.41421356f)]
    [InlineData(0, 720, 0.5f, 1f)]
    public void Scale_blends_width_and_height_ratios_in_log_space(int width, int height, float match, float expected)
    {
        Assert.Equal(expected, CanvasScaling.ScaleFactor(width, height, 1280, 720, match), 4);
    }

    [Fact]
    public void A_screen_canvas_follows_the_screen_size()
    {
        using var h = new Harness(1280, 720);
        var canvas = UiFixture.Canvas();
        var corner = new GameObject("Corner", canvas.Transform, isUi: true).RectTransform!;
        corner.SetAnchor(Vector2.One);
        corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(100, 50);

        // The upper right corner is pinned to the screen's, so the lower left is 1280 - 100 and
        // 720 - 50.
        Assert.Equal(new Rect(1180, 670, 100, 50), h.Runtime.Ui.ScreenRect(corner));

        h.Screen.Width = 1920;
        h.Screen.Height = 1080;
        // The scale is now 1.5, so the element measures 150 x 75 and starts at 1920 - 150 and 1080
        // - 75. No frame is stepped, so the new size must be noticed by the query.
        Assert.Equal(new Rect(1770, 1005, 150, 75), h.Runtime.Ui.ScreenRect(corner));
        Assert.Equal(1.5f, canvas.ScaleFactor, 4);
    }

    [Fact]
    public void Screen_graphics_are_visited_at_a_given_screen_size_and_world_ones_apart_without_touching_the_layout()
    {
        using var h = new Harness(1280, 720);
        var canvas = UiFixture.Canvas();
        var title = UiFixture.Element<Text>(canvas, "Title", new Vector2(640, 600), new Vector2(400, 80));
        var hidden = UiFixture.Element<Text>(canvas, "Hidden", new Vector2(640, 300), new Vector2(400, 80));
        hidden.GameObject.SetActive(false);
        var off = UiFixture.Element<Image>(canvas, "Off", new Vector2(640, 200), new Vector2(40, 40));
        // Switching off the component while its object stays active is a separate way to be left
        // out, next to the inactive object above.
        off.Enabled = false;
        // The image sits on the canvas object itself, so a visit must include the canvas's own
        // graphic and not just its children.
        var bar = new GameObject("Bar", null, isUi: true).AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace }).GameObject.AddComponent<Image>();

        var seen = new List<(Graphic, float)>();
        h.Runtime.Ui.VisitScreenGraphics(1920, 1080, (g, scale) => seen.Add((g, scale)));
        var inWorld = new List<Graphic>();
        h.Runtime.Ui.VisitWorldGraphics(inWorld.Add);

        // Only the title is left, at 1920 / 1280 = 1.5, and the world image must not appear among
        // the screen graphics.
        Assert.Equal([(title, 1.5f)], seen);
        Assert.Equal([bar], inWorld);
        // Nothing was laid out for that size: the canvas keeps the scale of the screen it is on.
        Assert.Equal(1f, canvas.ScaleFactor);
    }

    [Fact]
    public void World_canvas_rects_are_in_canvas_units_around_its_origin()
    {
        using var h = new Harness();
        var canvas = new GameObject("Bar", null, isUi: true).AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace });
        // With the origin in the middle, a canvas of 200 x 50 has its lower left corner at (-100,
        // -25).
        canvas.GameObject.RectTransform!.SizeDelta = new Vector2(200, 50);
        canvas.Transform.LocalPosition = new Vector3(0, 2, 0);
        var fill = new GameObject("Fill", canvas.Transform, isUi: true);
        fill.RectTransform!.Stretch();
        var fillImage = fill.AddComponent<Image>();
        // The centre is measured from that corner: -100 + 10 - 10 gives x -100 and -25 + 25 - 5
        // gives y -5.
        var icon = UiFixture.Element<Image>(canvas, "Icon", new Vector2(10, 25), new Vector2(20, 10));

        var world = new List<UiDrawItem>();
        h.Runtime.Ui.CollectWorldDrawList(world);
        var screen = new List<UiDrawItem>();
        h.Runtime.Ui.CollectDrawList(screen);

        Assert.Empty(screen);
        Assert.Equal([new UiDrawItem(fillImage, new Rect(-100, -25, 200, 50), canvas), new UiDrawItem(icon, new Rect(-100, -5, 20, 10), canvas)], world);
        // The canvas stands 2 up in the world, so -25 becomes -23; one canvas unit is one world
        // unit here.
        Assert.Equal(new Vector3(-100, -23, 0), canvas.CanvasToWorld(new Vector2(-100, -25)));
        // Bars above enemies never take the pointer.
        Assert.Null(h.Runtime.Ui.GraphicAt(new Vector2(0, 0)));
    }

    [Fact]
    public void Draw_list_is_in_sort_order_then_hierarchy_order_of_live_graphics()
    {
        using var h = new Harness();
        // The canvas with the higher sort order is made first, so creation order cannot pass for
        // the right answer.
        var top = UiFixture.Canvas("Top", sortOrder: 1);
        var a = UiFixture.Element<Image>(top, "a", new(100, 100), new(10, 10));
        var bottom = UiFixture.Canvas("Bottom", sortOrder: 0);
        var b1 = UiFixture.Element<Image>(bottom, "b1", new(100, 100), new(10, 10));
        var b1Child = UiFixture.Element<Text>(b1, "b1 child", new(5, 5), new(4, 4));
        // This canvas lies inside b1, so its image is drawn in hierarchy order after b1's own
        // child and before b2.
        var nested = UiFixture.Canvas("Nested", parent: b1.Transform);
        var inNested = UiFixture.Element<Image>(nested, "in nested", new(1, 1), new(2, 2));
        var b2 = UiFixture.Element<Image>(bottom, "b2", new(100, 100), new(10, 10));
        UiFixture.Element<Image>(bottom, "inactive", new(100, 100), new(10, 10)).GameObject.SetActive(false);
        UiFixture.Element<Image>(bottom, "disabled", new(100, 100), new(10, 10)).Enabled = false;
        // A sort order of 9 would put this canvas last in the list if disabling it did not remove
        // its graphics.
        var hiddenCanvas = UiFixture.Canvas("Hidden", sortOrder: 9);
        UiFixture.Element<Image>(hiddenCanvas, "under a disabled canvas", new(100, 100), new(10, 10));
        hiddenCanvas.Enabled = false;

        var items = new List<UiDrawItem>();
        h.Runtime.Ui.CollectDrawList(items);

        Assert.Equal(new Graphic[] { b1, b1Child, inNested, b2, a }, items.Select(i => i.Graphic));
        // The nested image also reports the outer canvas, so an item's canvas is the root one and
        // not the nearest.
        Assert.All(items.Take(4), i => Assert.Same(bottom, i.Canvas));
        Assert.Equal(new Rect(95, 95, 10, 10), items[0].Rect);
        // The child is placed from b1's lower left corner at 95: 95 + 5 - 2 gives 98.
        Assert.Equal(new Rect(98, 98, 4, 4), items[1].Rect);
    }

    [Fact]
    public void Once_a_frame_is_drawn_the_pointer_hits_what_was_drawn_and_not_what_has_gone_since()
    {
        using var h = new Harness();
        var canvas = UiFixture.Canvas();
        var front = UiFixture.Element<Image>(canvas, "Front", new Vector2(100, 100), new Vector2(50, 50));
        var back = UiFixture.Element<Image>(canvas, "Back", new Vector2(300, 100), new Vector2(50, 50));
        h.Step();
        // Collecting the draw list is what marks the frame as drawn; its rectangles are kept for
        // hit testing, and the list passed in is not needed here.
        h.Runtime.Ui.CollectDrawList(new List<UiDrawItem>());

        // Moved after the frame was drawn: the player still sees it where it was.
        front.GameObject.RectTransform!.AnchoredPosition = new Vector2(600, 600);
        back.GameObject.SetActive(false);
        // The first step after the drawing still tests against the drawn rectangles. Front is
        // found at its old place, while the deactivated one is skipped although it was drawn.
        h.Step();
        Assert.Same(front, h.Runtime.Ui.GraphicAt(new Vector2(100, 100)));
        Assert.Null(h.Runtime.Ui.GraphicAt(new Vector2(300, 100)));

        // With no frame drawn since, the pointer is tested against the layout as it is now.
        h.Step();
        Assert.Null(h.Runtime.Ui.GraphicAt(new Vector2(100, 100)));
        Assert.Same(front, h.Runtime.Ui.GraphicAt(new Vector2(600, 600)));
    }
}

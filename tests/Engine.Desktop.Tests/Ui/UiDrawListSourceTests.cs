/*
 * Checks which graphics UiDrawListSource collects, in what order and with which rectangles, for
 * screen and world canvases. Each test opens a Harness, builds a small scene, passes the canvases
 * its runtime finds to a collect method and reads the list that method filled. The objects are not
 * handed to the harness by the tests, so it is opened before they are made.
 */
using System.Numerics;
using Engine.Desktop.Ui;
using Engine.Objects;
using Engine.Testing;
using Engine.UI;

namespace Engine.Desktop.Tests.Ui;

public class UiDrawListSourceTests
{
    /// <summary>
    /// With one anchor point and a zero pivot, position is the offset of the lower-left corner from
    /// that anchor, and size is the element's real size.
    /// </summary>
    private static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, parent, isUi: true);
        obj.RectTransform!.SetAnchor(anchor);
        obj.RectTransform.Pivot = Vector2.Zero;
        obj.RectTransform.AnchoredPosition = position;
        obj.RectTransform.SizeDelta = size;
        return obj;
    }

    private static List<Canvas> Canvases(Harness h) => h.Runtime.FindAll<Canvas>();

    [Fact]
    public void Screen_graphics_are_laid_out_in_pixels_from_the_lower_left()
    {
        using var h = new Harness();
        var canvas = new GameObject("HUD", null, isUi: true);
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720) });
        // The anchor is the upper-right corner, (1280, 720), so the panel starts at (980, 620),
        // which is (1470, 930) at 1.5 times.
        var panel = Element("Panel", canvas.Transform, new Vector2(1, 1), new Vector2(-300, -100), new Vector2(300, 100));
        panel.AddComponent(new Image());
        var icon = Element("Icon", panel.Transform, Vector2.Zero, new Vector2(10, 10), new Vector2(20, 20));
        icon.AddComponent(new Image());

        var items = new List<PlacedGraphic>();
        // 1920 x 1080 is 1.5 times the reference both ways.
        new UiDrawListSource().CollectScreen(Canvases(h), 1920, 1080, items);

        // A parent comes before its child, so the icon is drawn over the panel.
        Assert.Equal(new[] { "Panel", "Icon" }, items.Select(i => i.Graphic.GameObject.Name));
        Assert.Equal(new Rect(1470, 930, 450, 150), items[0].Rect);
        // The icon's offset of 10 becomes 15 pixels from the panel's corner, and its size of 20
        // becomes 30.
        Assert.Equal(new Rect(1485, 945, 30, 30), items[1].Rect);
        Assert.All(items, i => Assert.Equal(1.5f, i.Scale));
    }

    [Fact]
    public void Canvases_draw_by_sort_order_then_scene_order_and_hidden_parts_are_left_out()
    {
        using var h = new Harness();
        // Gives each canvas one image named after it, so the names in the result show the canvas
        // order.
        GameObject Canvas(string name, int order)
        {
            var c = new GameObject(name, null, isUi: true);
            c.AddComponent(new Canvas { SortOrder = order });
            var g = Element(name + " image", c.Transform, Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
            g.AddComponent(new Image());
            return c;
        }
        // Made first but sorted last, so creation order alone would fail the test. The two menus
        // tie at 0 and keep their scene order.
        Canvas("Overlay", 100);
        Canvas("Menu A", 0);
        Canvas("Menu B", 0);
        // Sort orders 5 and 1 would put this one and the disabled image between the menus and the
        // overlay if they were not left out.
        var hidden = Canvas("Hidden", 5);
        hidden.SetActive(false);
        var withDisabled = Canvas("Disabled image", 1);
        // Here the object stays active and only its image component is off.
        withDisabled.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Enabled = false;
        var world = new GameObject("World", null, isUi: true);
        world.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace, SortOrder = 50 });

        var items = new List<PlacedGraphic>();
        new UiDrawListSource().CollectScreen(Canvases(h), 1280, 720, items);

        Assert.Equal(new[] { "Menu A image", "Menu B image", "Overlay image" }, items.Select(i => i.Graphic.GameObject.Name));
    }

    [Fact]
    public void World_canvases_are_laid_out_in_their_own_units_around_their_pivot()
    {
        using var h = new Harness();
        var canvas = new GameObject("Bar Canvas", null, isUi: true);
        // Around a central pivot this spans -100 to 100 across and -25 to 25 up.
        canvas.RectTransform!.SizeDelta = new Vector2(200, 50);
        canvas.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace });
        var back = new GameObject("Back", canvas.Transform, isUi: true);
        back.RectTransform!.AnchorMin = Vector2.Zero;
        // The anchors cover the full width and the lower half. With a zero SizeDelta nothing is
        // added to that span, so the height is 25.
        back.RectTransform.AnchorMax = new Vector2(1, 0.5f);
        back.RectTransform.SizeDelta = Vector2.Zero;
        back.AddComponent(new Image());

        var items = new List<PlacedGraphic>();
        new UiDrawListSource().CollectWorld(Canvases(h), items);

        Assert.Equal(new Rect(-100, -25, 200, 25), Assert.Single(items).Rect);
    }
}

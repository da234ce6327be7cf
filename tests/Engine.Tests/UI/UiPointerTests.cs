/*
 * Drives a Harness with simulated pointer input and checks which UI element receives it. UiFixture
 * builds the elements, and its buttons add their name to the test's clicks list when clicked, so
 * the list tells both who was clicked and in what order. An element's position is its centre,
 * measured from its parent's minimum corner; every coordinate in these tests reads that way. Input
 * set through h.Input takes effect at the next h.Step, so gestures that need separate frames are
 * stepped one part at a time.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiPointerTests
{
    [Fact]
    public void A_click_goes_to_the_top_most_element_only()
    {
        using var h = new Harness();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas();
        // "back" spans 50 to 150 across and "front" 100 to 200. The click at 120 lies in both and
        // must reach only the later sibling; the click at 60 lies in "back" alone, which shows
        // that "front" covers no more than its own rectangle.
        UiFixture.Button(canvas, "back", new(100, 100), new(100, 100), clicks);
        UiFixture.Button(canvas, "front", new(150, 100), new(100, 100), clicks);

        h.Click(new(120, 100));
        h.Click(new(60, 100));

        Assert.Equal(["front", "back"], clicks);
    }

    [Fact]
    public void A_clip_hides_the_part_of_an_item_outside_it_from_the_pointer_and_nests_inside_another()
    {
        using var h = new Harness();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas();
        var view = UiFixture.Element<Image>(canvas, "view", new(200, 100), new(200, 100));
        view.GameObject.AddComponent(new RectClip());
        // The view starts at (100, 50), so this centre lands at (250, 100) and the element spans
        // 150 to 350 across and 70 to 130 down. Its right edge passes the view's at 300, which
        // makes the two clips overlap only in part.
        var inner = UiFixture.Element<Image>(view, "inner", new(150, 50), new(200, 60));
        inner.GameObject.AddComponent(new RectClip());
        // From 270 to 350 across: its first 30 inside the view (100 to 300), the rest scrolled out to the right.
        UiFixture.Button(inner, "card", new(160, 30), new(80, 40), clicks);

        // Both points lie on the card, but 320 is past the view's right edge at 300, so only the
        // first click may count.
        h.Click(new(285, 100));
        h.Click(new(320, 100));

        Assert.Equal(["card"], clicks);
        var items = new List<UiDrawItem>();
        h.Runtime.Ui.CollectDrawList(items);
        // One clip for each drawn item, in the order view, inner, card. A RectClip also applies to
        // the element that carries it, and a nested one is cut down to the overlap: 150 to 350
        // meets 100 to 300 at 150 to 300, hence the width of 150.
        Assert.Equal([new Rect(100, 50, 200, 100), new Rect(150, 70, 150, 60), new Rect(150, 70, 150, 60)], items.Select(i => i.Clip));
    }

    [Fact]
    public void A_canvas_of_higher_sort_order_wins_whatever_was_made_first()
    {
        using var h = new Harness();
        var clicks = new List<string>();
        // The overlay is made first on purpose: if creation order decided, the menu would lie on
        // top and take the click.
        UiFixture.Button(UiFixture.Canvas("Overlay", sortOrder: 10), "overlay", new(100, 100), new(100, 100), clicks);
        UiFixture.Button(UiFixture.Canvas("Menu", sortOrder: 0), "menu", new(100, 100), new(100, 100), clicks);

        h.Click(new(100, 100));

        Assert.Equal(["overlay"], clicks);
    }

    [Theory]
    [InlineData("not a raycast target", true)]
    [InlineData("inactive", true)]
    [InlineData("disabled", true)]
    [InlineData("a raycast target", false)]
    public void Only_a_live_raycast_target_on_top_blocks(string cover, bool buttonClicked)
    {
        using var h = new Harness();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas();
        UiFixture.Button(canvas, "button", new(100, 100), new(100, 100), clicks);
        // Spans -50 to 250 on both axes and so hides the whole button. It has no click handler of
        // its own, yet a live cover still swallows the click, because the pointer goes to the top
        // element and not on to a sibling beneath it.
        var overlay = UiFixture.Element<Image>(canvas, "cover", new(100, 100), new(300, 300));
        // "a raycast target" matches no case, so the image stays as the fixture made it and serves
        // as the blocking control for the other three.
        switch (cover)
        {
            case "not a raycast target": overlay.RaycastTarget = false; break;
            case "inactive": overlay.GameObject.SetActive(false); break;
            case "disabled": overlay.Enabled = false; break;
        }

        h.Click(new(100, 100));

        Assert.Equal(buttonClicked, clicks.Count == 1);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks()
    {
        using var h = new Harness();
        var clicks = new List<string>();
        var button = UiFixture.Button(UiFixture.Canvas(), "buy", new(100, 100), new(100, 100), clicks);
        button.Interactable = false;

        h.Click(new(100, 100));
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, button.Look);

        // The same click at the same point now counts, so the flag alone held it back before, and
        // nothing of the ignored click is left over.
        button.Interactable = true;
        h.Click(new(100, 100));
        Assert.Equal(["buy"], clicks);
    }

    [Fact]
    public void A_release_away_from_the_pressed_element_is_no_click()
    {
        using var h = new Harness();
        var clicks = new List<string>();
        UiFixture.Button(UiFixture.Canvas(), "button", new(100, 100), new(100, 100), clicks);

        // Each part gets its own frame so that the UI sees the press on the button, then the
        // pointer outside its 50 to 150 range, then the release there.
        h.Input.MovePointer(new(100, 100));
        h.Input.PressPointer();
        h.Step();
        h.Input.MovePointer(new(400, 400));
        h.Step();
        h.Input.ReleasePointer();
        h.Step();

        Assert.Empty(clicks);
    }

    [Fact]
    public void A_drag_from_a_child_goes_to_the_nearest_parent_that_handles_it()
    {
        using var h = new Harness();
        var panel = UiFixture.Element<Image>(UiFixture.Canvas(), "panel", new(300, 300), new(400, 400));
        var recorder = panel.GameObject.AddComponent<PointerRecorder>();
        UiFixture.Element<Image>(panel, "grip", new(50, 50), new(40, 40));

        // The grip sits at (250, 250) on screen; five moves of 20 px to the right.
        h.Drag(new(250, 250), new(350, 250), moves: 5);

        // The first 20 px move is already past the drag threshold, so it yields a begin and a drag
        // in the same step. The begin reports the current point and the press point. On release,
        // up comes before end, and no click follows a drag.
        Assert.Equal(
        [
            "down 250,250",
            "begin 270,250 from 250,250",
            "drag 270,250 by 20,0",
            "drag 290,250 by 20,0",
            "drag 310,250 by 20,0",
            "drag 330,250 by 20,0",
            "drag 350,250 by 20,0",
            "up 350,250",
            "end 350,250",
        ], recorder.Events);
    }

    [Fact]
    public void Movement_under_the_threshold_is_still_a_click()
    {
        using var h = new Harness();
        var panel = UiFixture.Element<Image>(UiFixture.Canvas(), "panel", new(300, 300), new(400, 400));
        var recorder = panel.GameObject.AddComponent<PointerRecorder>();

        // Three moves of 1 px add up to 3 px, too little to begin a drag, so the recorder gets no
        // begin, drag or end. The click is reported at the release point, 253, and not where the
        // press was.
        h.Drag(new(250, 250), new(253, 250), moves: 3);

        Assert.Equal(["down 250,250", "up 253,250", "click 253,250"], recorder.Events);
    }

    [Fact]
    public void Hover_press_and_capture_follow_the_pointer()
    {
        using var h = new Harness();
        var clicks = new List<string>();
        var button = UiFixture.Button(UiFixture.Canvas(), "button", new(100, 100), new(100, 100), clicks);
        var ui = h.Runtime.Ui;

        h.Input.MovePointer(new(100, 100));
        h.Step();
        Assert.Equal((true, SelectionState.Highlighted, false), (ui.PointerOverUi, button.Look, ui.PointerCaptured));

        h.Input.PressPointer();
        h.Step();
        // Far outside the button, so hover and press must part ways: hovering follows the pointer,
        // while the press stays with the element that took it.
        h.Input.MovePointer(new(600, 600));
        h.Step();
        // Held after leaving the button: the press still belongs to the UI.
        Assert.Equal((false, false, true, true), (ui.PointerOverUi, button.IsHovered, button.IsPressed, ui.PointerCaptured));

        h.Input.ReleasePointer();
        h.Step();
        Assert.True(ui.PointerCaptured, "the release frame still belongs to the UI");
        // Capture ends one frame after the release, so this second step is needed before it reads
        // false. Code that asks during the release frame still sees the pointer as the UI's.
        h.Step();
        Assert.Equal((false, SelectionState.Normal), (ui.PointerCaptured, button.Look));

        // A press over the 3D view is the game's.
        h.Input.PressPointer();
        h.Step();
        Assert.False(ui.PointerCaptured);
    }

    [Fact]
    public void A_locked_cursor_points_at_no_element()
    {
        using var h = new Harness();
        var clicks = new List<string>();
        // The button spans 590 to 690 and 310 to 410, so the click below would hit it; only the
        // locked cursor keeps it from arriving.
        UiFixture.Button(UiFixture.Canvas(), "button", new(640, 360), new(100, 100), clicks);
        h.Input.CursorLocked = true;

        h.Click(new(640, 360));

        Assert.Empty(clicks);
        Assert.False(h.Runtime.Ui.PointerOverUi);
    }

    [Fact]
    public void A_handler_that_throws_is_reported_and_the_ui_carries_on()
    {
        // With rethrow off, the handler's exception ends up in LogLines instead of failing the
        // test.
        using var h = new Harness(rethrow: false);
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas();
        UiFixture.Element<Button>(canvas, "broken", new(100, 100), new(100, 100)).Bind(() => throw new InvalidOperationException("boom"));
        UiFixture.Button(canvas, "fine", new(400, 100), new(100, 100), clicks);

        h.Click(new(100, 100));
        h.Click(new(400, 100));

        // The log entry has to name the event, the component and the object as well as the
        // exception's own message.
        Assert.Contains(h.LogLines, l => l.Contains("click of Button on 'broken'") && l.Contains("boom"));
        Assert.Equal(["fine"], clicks);
    }
}

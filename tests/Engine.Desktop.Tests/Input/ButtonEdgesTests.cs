/*
 * Checks that ButtonEdges turns queued button events and a polled level into at most one edge per
 * frame, so quick clicks are not lost. Each test builds its own ButtonEdges, feeds it a frame's
 * events, calls Advance with the polled level, and then reads Pressed, Released and Held. The
 * flags of successive frames are joined into a string such as "PHHR-" and compared whole, so both
 * the edges and their timing count.
 */
using Engine.Desktop.Input;

namespace Engine.Desktop.Tests.Input;

public class ButtonEdgesTests
{
    /// <summary>Frames as "P" pressed, "R" released, "H" held, "-" up.</summary>
    private static string Frames(ButtonEdges b, params (bool[] Events, bool Polled)[] frames)
    {
        var seen = new List<char>();
        foreach (var (events, polled) in frames)
        {
            foreach (var e in events) b.Push(e);
            b.Advance(polled);
            // An edge wins over the level, so H means held with no change in this frame.
            seen.Add(b.Pressed ? 'P' : b.Released ? 'R' : b.Held ? 'H' : '-');
        }
        return new string(seen.ToArray());
    }

    private static readonly bool[] None = Array.Empty<bool>();

    [Fact]
    public void A_press_and_release_between_two_frames_is_a_pressed_frame_then_a_released_frame()
    {
        var b = new ButtonEdges();
        // Advance takes one queued change per frame: the release waits for the second frame
        // although the poll already reads up.
        Assert.Equal("PR--", Frames(b, (new[] { true, false }, false), (None, false), (None, false), (None, false)));
    }

    [Fact]
    public void Two_quick_clicks_in_one_poll_are_two_clicks()
    {
        var b = new ButtonEdges();
        Assert.Equal("PRPR-", Frames(b, (new[] { true, false, true, false }, false), (None, false), (None, false), (None, false), (None, false)));
    }

    [Fact]
    public void A_held_button_is_pressed_once()
    {
        var b = new ButtonEdges();
        Assert.Equal("PHHR-", Frames(b, (new[] { true }, true), (None, true), (None, true), (new[] { false }, false), (None, false)));
    }

    [Fact]
    public void Without_events_the_polled_level_decides()
    {
        var b = new ButtonEdges();
        Assert.Equal("-PHR-", Frames(b, (None, false), (None, true), (None, true), (None, false), (None, false)));
    }

    [Fact]
    public void Events_that_repeat_the_level_change_nothing()
    {
        var b = new ButtonEdges();
        Assert.Equal("PHR", Frames(b, (new[] { true, true }, true), (new[] { true }, true), (new[] { false, false }, false)));
    }

    [Fact]
    public void A_queued_press_of_a_key_held_down_means_it_was_let_go_in_between()
    {
        var b = new ButtonEdges();
        var frames = new List<string>();
        void Frame(Action events, bool polled)
        {
            events();
            b.Advance(polled);
            frames.Add(b.Pressed ? "P" : b.Released ? "R" : b.Held ? "H" : "-");
        }
        Frame(() => b.PushQueuedPress(downNow: true), true);
        // Released and pressed again between two polls: the level never looked up.
        Frame(() => b.PushQueuedPress(downNow: true), true);
        Frame(() => { }, true);
        // Two taps in one poll.
        Frame(() => { b.PushQueuedPress(false); b.PushQueuedPress(false); }, false);
        // The key is down when the two taps arrive, so they need five frames, R P R P R; these
        // four empty frames drain the queue.
        Frame(() => { }, false);
        Frame(() => { }, false);
        Frame(() => { }, false);
        Frame(() => { }, false);
        Assert.Equal("PRPRPRPR", string.Concat(frames));
    }

    [Fact]
    public void Losing_focus_releases_what_is_held()
    {
        var b = new ButtonEdges();
        b.Push(true);
        b.Advance(true);
        // These two events stay queued, as no Advance follows; ReleaseAll must show the release at
        // once and discard them.
        b.Push(false);
        b.Push(true);
        b.ReleaseAll();
        Assert.True(b.Released);
        Assert.False(b.Held);
        // The queued events were dropped with the focus.
        b.Advance(false);
        Assert.False(b.Pressed || b.Held || b.Released);
    }
}

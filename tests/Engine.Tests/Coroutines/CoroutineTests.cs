/*
 * Drives coroutines through simulated frames and checks when they resume, stop or are refused. The
 * enumerators add a word to a list before and after each wait, so the list shows how far a routine
 * got. StartCoroutine runs the body up to its first yield at once, which is why tests expect
 * "first" before any frame has passed. After that only the harness moves time: Step runs one
 * frame, and RunFor covers a span of seconds.
 */
using System.Collections;
using Engine.Coroutines;
using Engine.Objects;
using Engine.Testing;

namespace Engine.Tests.Coroutines;

public class CoroutineTests
{
    private sealed class Host : Behaviour
    {
    }

    private static IEnumerator WaitThenMark(float seconds, List<string> marks)
    {
        marks.Add("first");
        yield return new WaitForSeconds(seconds);
        marks.Add("after");
    }

    /// <summary>
    /// Game time is real time multiplied by the scale, so a wait of 2 game seconds at scale 0.1
    /// takes 2 / 0.1 = 20 real seconds.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 2.0, 2.0)]
    [InlineData(0.1f, 2.0, 20.0)]
    public void Wait_of_game_seconds_follows_the_time_scale(float scale, double wait, double realSeconds)
    {
        using var h = new Harness(frameTime: 0.01);
        var host = new GameObject("host").AddComponent<Host>();
        h.Runtime.Clock.TimeScale = scale;
        var marks = new List<string>();
        host.StartCoroutine(WaitThenMark((float)wait, marks));
        Assert.Equal(["first"], marks);

        // Stops 0.05 s short of the due time, five frames of 0.01 s, then goes 0.01 s past it. The
        // narrow window catches a wait that ends early as well as one that ends late.
        h.RunFor(realSeconds - 0.05);
        Assert.Equal(["first"], marks);
        h.RunFor(0.06);
        Assert.Equal(["first", "after"], marks);
    }

    [Fact]
    public void Wait_never_ends_at_time_scale_zero_and_zero_seconds_resumes_next_frame()
    {
        using var h = new Harness();
        var host = new GameObject("host").AddComponent<Host>();
        h.Runtime.Clock.TimeScale = 0;
        var stopped = new List<string>();
        var zero = new List<string>();
        host.StartCoroutine(WaitThenMark(2, stopped));
        // With the clock stopped, a wait of 0 is already over, yet it still gives up the current
        // frame: "after" comes with the next Step, not inside StartCoroutine.
        host.StartCoroutine(WaitThenMark(0, zero));
        Assert.Equal(["first"], zero);
        h.Step();
        Assert.Equal(["first", "after"], zero);
        h.RunFor(60);
        Assert.Equal(["first"], stopped);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_coroutines_but_disabling_the_behaviour_does_not()
    {
        using var h = new Harness();
        var a = new GameObject("a").AddComponent<Host>();
        var b = new GameObject("b").AddComponent<Host>();
        var marksA = new List<string>();
        var marksB = new List<string>();
        var co = a.StartCoroutine(WaitThenMark(0.5f, marksA));
        b.StartCoroutine(WaitThenMark(0.5f, marksB));

        a.GameObject.SetActive(false);
        b.Enabled = false;
        h.RunFor(1);
        // The handle is non-null because the object was active at the start. Deactivation ends the
        // coroutine for good, so the reactivation below does not resume it.
        Assert.False(co!.IsRunning);
        Assert.Equal(["first"], marksA);
        Assert.Equal(["first", "after"], marksB);

        a.GameObject.SetActive(true);
        h.RunFor(1);
        Assert.Equal(["first"], marksA);
    }

    [Fact]
    public void Starting_on_an_inactive_object_warns_and_does_nothing()
    {
        using var h = new Harness();
        var obj = new GameObject("sleeper");
        var host = obj.AddComponent<Host>();
        obj.SetActive(false);
        var marks = new List<string>();
        // Not even the part before the first yield runs here, so the list stays empty. Callers
        // must expect null from StartCoroutine when the object is inactive.
        Assert.Null(host.StartCoroutine(WaitThenMark(1, marks)));
        Assert.Empty(marks);
        Assert.Contains(h.LogSink.Entries, e => e.Level == Engine.Logging.LogLevel.Warning && e.Message.Contains("sleeper"));
    }

    [Fact]
    public void Several_coroutines_run_side_by_side_and_nested_routines_finish_before_the_parent_goes_on()
    {
        using var h = new Harness(frameTime: 0.1);
        var host = new GameObject("host").AddComponent<Host>();
        var marks = new List<string>();
        host.StartCoroutine(Outer(marks));
        host.StartCoroutine(WaitThenMark(0.25f, marks));
        h.RunFor(1);
        // The 0.25 s wait ends first, then the nested 0.5 s one. "outer done" must come last, as
        // the parent resumes only after its nested routine has finished.
        Assert.Equal(["outer", "first", "first", "after", "after", "outer done"], marks);
    }

    private static IEnumerator Outer(List<string> marks)
    {
        marks.Add("outer");
        // Yielding an enumerator makes the parent wait for that whole routine, with no second
        // StartCoroutine call.
        yield return WaitThenMark(0.5f, marks);
        marks.Add("outer done");
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale_and_destroy_ends_coroutines()
    {
        using var h = new Harness(frameTime: 0.1);
        var host = new GameObject("host").AddComponent<Host>();
        h.Runtime.Clock.TimeScale = 0;
        var marks = new List<string>();
        host.StartCoroutine(RealWait(marks));
        var doomed = new GameObject("doomed").AddComponent<Host>();
        var doomedMarks = new List<string>();
        doomed.StartCoroutine(RealWait(doomedMarks));
        doomed.GameObject.Destroy();
        // The wait is 2 s and frames are 0.1 s, so 2.05 s ends past the due time without resting
        // on an exact sum of frame times.
        h.RunFor(2.05);
        Assert.Equal(["real", "real done"], marks);
        Assert.Equal(["real"], doomedMarks);
    }

    private static IEnumerator RealWait(List<string> marks)
    {
        marks.Add("real");
        yield return new WaitForRealSeconds(2);
        marks.Add("real done");
    }
}

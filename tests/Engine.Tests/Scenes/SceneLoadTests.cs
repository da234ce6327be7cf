/*
 * Checks how the runtime switches scenes. Tests register scene builders by index and name, request
 * a load and step the harness. LoadSceneAsync only queues the switch: the operation it returns is
 * done after the next step, and until then the old scene stays active. Recorder components write
 * lifecycle events to a shared journal, which shows their order.
 */
using System.Collections;
using Engine.Coroutines;
using Engine.Objects;
using Engine.SceneManagement;
using Engine.Testing;
using Engine.Tests.Lifecycle;

namespace Engine.Tests.Scenes;

public class SceneLoadTests
{
    /// <summary>
    /// Its coroutine counts about every 0.1 seconds once Begin is called, which shows whether a
    /// persistent object's coroutines survive the switch.
    /// </summary>
    private sealed class Ticker : Behaviour
    {
        public int Ticks { get; private set; }

        public void Begin() => StartCoroutine(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return new WaitForSeconds(0.1f);
            }
        }
    }

    [Fact]
    public void Switch_happens_on_a_later_frame_destroys_the_old_scene_and_keeps_persistent_objects_running()
    {
        using var h = new Harness();
        var journal = new List<string>();
        h.Runtime.SceneRegistry.Register(0, "First", _ =>
        {
            new GameObject("plain").AddComponent(new Recorder { Journal = journal, Id = "plain" });
            var keeper = new GameObject("keeper");
            keeper.AddComponent(new Recorder { Journal = journal, Id = "keeper" });
            keeper.AddComponent<Ticker>();
            keeper.MarkPersistent();
        });
        h.Runtime.SceneRegistry.Register(1, "Second", _ => new GameObject("fresh").AddComponent(new Recorder { Journal = journal, Id = "fresh" }));
        h.Runtime.StartScene(0);
        h.Step();
        var ticker = h.Runtime.FindFirst<Ticker>()!;
        ticker.Begin();
        // Dropping the first scene's events leaves only those of the switch.
        journal.Clear();

        var op = h.Runtime.LoadSceneAsync("Second")!;
        Assert.False(op.IsDone);
        Assert.Equal(0, h.Runtime.ActiveScene.BuildIndex);
        h.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1, h.Runtime.ActiveScene.BuildIndex);
        // The filter keeps all entries of plain but only those of fresh that begin with c, e or s,
        // so other events do not disturb the expected order.
        Assert.Equal(["plain.disable", "plain.destroy", "fresh.create", "fresh.enable", "fresh.start"], journal.Where(j => j.StartsWith("plain") || j.StartsWith("fresh.c") || j.StartsWith("fresh.e") || j.StartsWith("fresh.s")).ToList());
        // The prefix covers both disable and destroy.
        Assert.DoesNotContain(journal, j => j.StartsWith("keeper.d"));
        Assert.Null(h.Runtime.FindObject("plain"));
        Assert.NotNull(h.Runtime.FindObject("keeper"));

        int ticks = ticker.Ticks;
        h.RunFor(1);
        // One second at 0.1 seconds a tick gives about 10; the margin of one allows for where
        // frames fall.
        Assert.InRange(ticker.Ticks - ticks, 9, 11);
    }

    [Fact]
    public void Unknown_scene_is_reported_and_nothing_happens()
    {
        using var h = new Harness();
        Assert.Null(h.Runtime.LoadSceneAsync(42));
        h.Step();
        Assert.Contains(h.LogLines, l => l.Contains("42"));
    }

    [Fact]
    public void Later_load_replaces_an_earlier_one_in_the_same_frame()
    {
        using var h = new Harness();
        h.Runtime.SceneRegistry.Register(1, "A", _ => { });
        h.Runtime.SceneRegistry.Register(2, "B", _ => { });
        var a = h.Runtime.LoadSceneAsync(1)!;
        var b = h.Runtime.LoadSceneAsync(2)!;
        h.Step();
        // Both requests come before the step, so the first is marked superseded and only the
        // second scene becomes active.
        Assert.True(a.IsSuperseded);
        Assert.True(b.IsDone);
        Assert.Equal("B", h.Runtime.ActiveScene.Name);
    }
}

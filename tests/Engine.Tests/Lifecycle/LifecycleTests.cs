/*
 * Pins down when behaviours get their lifecycle calls and in what order. Recorder components write
 * each call into a journal list, the harness steps frames, and the tests compare the whole list,
 * so a missing, extra or misplaced call fails. Creation and enabling happen straight away on an
 * active object, outside a build scope; start waits for the next frame; destruction waits for the
 * end of the frame. Tests that do not fix the frame time filter out physics steps before
 * comparing.
 */
using Engine.Objects;
using Engine.Testing;

namespace Engine.Tests.Lifecycle;

public class LifecycleTests
{
    // Physics steps depend on how frame time adds up; these tests are about the other calls.
    private static List<string> WithoutPhysics(List<string> journal) => journal.Where(j => !j.EndsWith(".physics")).ToList();

    [Fact]
    public void Order_of_one_frame_is_create_enable_start_physics_frame_late()
    {
        using var h = new Harness(frameTime: 0.02);
        var journal = new List<string>();
        new GameObject("a").AddComponent(new Recorder { Journal = journal });
        // Both calls have already run when AddComponent returns, before any frame.
        Assert.Equal(["r.create", "r.enable"], journal);

        // At this frame time of 0.02 s the first frame holds exactly one physics step, so the full
        // list can be compared unfiltered.
        h.Step();
        Assert.Equal(["r.create", "r.enable", "r.start", "r.physics", "r.frame", "r.late"], journal);
    }

    [Fact]
    public void Inactive_object_creates_nothing_until_activated_and_then_only_once()
    {
        using var h = new Harness();
        var journal = new List<string>();
        var obj = new GameObject("level");
        obj.SetActive(false);
        obj.AddComponent(new Recorder { Journal = journal });
        h.Step(3);
        Assert.Empty(journal);

        obj.SetActive(true);
        Assert.Equal(["r.create", "r.enable"], journal);
        // Switching off and on again repeats disable and enable but not create. Start has not run
        // yet, so it comes once, in the Step below.
        obj.SetActive(false);
        obj.SetActive(true);
        h.Step();
        Assert.Equal(["r.create", "r.enable", "r.disable", "r.enable", "r.start", "r.frame", "r.late"], WithoutPhysics(journal));
    }

    [Fact]
    public void Child_of_inactive_parent_is_created_when_the_parent_activates()
    {
        using var h = new Harness();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        // The child is active itself; only its parent holds it back. Creation therefore depends on
        // ActiveInHierarchy, and activating the parent has to reach down to children.
        var child = new GameObject("child", parent.Transform);
        child.AddComponent(new Recorder { Journal = journal });
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(["r.create", "r.enable"], journal);
    }

    [Fact]
    public void Disabled_behaviour_is_created_but_not_enabled_or_started_until_enabled()
    {
        using var h = new Harness();
        var journal = new List<string>();
        // Disabled differs from inactive: create still runs at once, and only enable, start and
        // the frame calls wait.
        var rec = new GameObject("a").AddComponent(new Recorder { Journal = journal, Enabled = false });
        h.Step(2);
        Assert.Equal(["r.create"], journal);

        rec.Enabled = true;
        h.Step();
        Assert.Equal(["r.create", "r.enable", "r.start", "r.frame", "r.late"], WithoutPhysics(journal));
    }

    [Fact]
    public void Build_scope_defers_creation_until_the_tree_is_complete()
    {
        using var h = new Harness();
        var seen = new List<string>();
        // While the scope is open, AddComponent does not call OnCreate. Disposing the scope does,
        // so fields set in between are seen.
        using (h.Runtime.BeginBuild())
        {
            var root = new GameObject("root");
            root.AddComponent(new FieldReader { Seen = seen });
            // Set after AddComponent: creation must still see it.
            root.GetComponent<FieldReader>()!.Value = "set later";
            Assert.Empty(seen);
        }
        Assert.Equal(["set later"], seen);
    }

    private sealed class FieldReader : Behaviour
    {
        public required List<string> Seen { get; init; }
        public string Value { get; set; } = "";
        /// <summary>
        /// Takes a copy of Value at the moment of creation; a call made too early would record an
        /// empty string.
        /// </summary>
        protected internal override void OnCreate() => Seen.Add(Value);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_runs_disable_then_destroy()
    {
        using var h = new Harness(frameTime: 0.02);
        var journal = new List<string>();
        var parent = new GameObject("parent");
        parent.AddComponent(new Recorder { Journal = journal, Id = "p" });
        new GameObject("child", parent.Transform).AddComponent(new Recorder { Journal = journal, Id = "c" });
        h.Step();
        journal.Clear();

        // Only marks the object. It still gets the physics, frame and late calls of the coming
        // frame and is torn down after them.
        parent.Destroy();
        Assert.False(parent.IsDestroyed);
        h.Step();
        Assert.True(parent.IsDestroyed);
        // Each phase goes through the parent before the child, and both are disabled before either
        // is destroyed.
        Assert.Equal(["p.physics", "c.physics", "p.frame", "c.frame", "p.late", "c.late", "p.disable", "c.disable", "p.destroy", "c.destroy"], journal);
        Assert.Null(h.Runtime.FindObject("parent"));
        Assert.Empty(h.Runtime.FindAll<Recorder>(includeInactive: true));
        h.Step();
        // Ten is the length of the list above: another frame must add nothing for destroyed
        // objects.
        Assert.Equal(10, journal.Count);
    }

    [Fact]
    public void Only_overridden_callbacks_are_called()
    {
        // An override counts even when its body is empty. FieldReader overrides OnCreate and still
        // gives None, so this table does not cover the creation call.
        Assert.Equal(BehaviourCallbacks.Frame, BehaviourCallbackTable.For(typeof(FrameOnly)));
        Assert.Equal(BehaviourCallbacks.None, BehaviourCallbackTable.For(typeof(FieldReader)));
    }

    private sealed class FrameOnly : Behaviour
    {
        protected internal override void OnFrame() { }
    }

    /// <summary>
    /// The Recorder is added in the middle of frame one, so it gets create and enable there but no
    /// start, frame or late call. All three follow in frame two, start first.
    /// </summary>
    [Fact]
    public void Behaviour_added_during_a_frame_starts_at_the_next_frame_before_its_first_frame_call()
    {
        using var h = new Harness();
        var journal = new List<string>();
        var spawner = new GameObject("spawner").AddComponent(new Spawner { Journal = journal });
        h.Step();
        Assert.Equal(["r.create", "r.enable"], journal);
        h.Step();
        Assert.Equal(["r.create", "r.enable", "r.start", "r.frame", "r.late"], WithoutPhysics(journal));
        Assert.True(spawner.Spawned);
    }

    private sealed class Spawner : Behaviour
    {
        public required List<string> Journal { get; init; }
        public bool Spawned { get; private set; }

        protected internal override void OnFrame()
        {
            // Without this guard a new object would be spawned each frame and the journal would
            // grow past the expected list.
            if (Spawned) return;
            Spawned = true;
            new GameObject("spawned").AddComponent(new Recorder { Journal = Journal });
        }
    }

    [Fact]
    public void Focus_and_low_memory_reach_behaviours_on_the_main_thread_next_frame()
    {
        using var h = new Harness();
        var listener = new GameObject("l").AddComponent<DeviceListener>();
        h.Step();
        h.Device.SetFocus(false);
        h.Device.SendLowMemory();
        // The device signals are queued, not delivered on the spot; the next Step hands them over
        // in the order they were sent.
        Assert.Empty(listener.Events);
        h.Step();
        Assert.Equal(["focus False", "low memory"], listener.Events);
    }

    private sealed class DeviceListener : Behaviour
    {
        public List<string> Events { get; } = new();
        protected internal override void OnApplicationFocus(bool hasFocus) => Events.Add($"focus {hasFocus}");
        protected internal override void OnLowMemory() => Events.Add("low memory");
    }
}

/*
 * These tests pin down how a Transform turns local placement into world placement and back, how
 * objects are searched for components, and how an ObjectTemplate builds copies. Each test opens a
 * Harness, which it disposes at the end, then builds a small tree of GameObjects and reads the
 * results without stepping. Vectors are mostly compared through Near, because rotations leave
 * rounding errors. Marker and PositionProbe are tiny behaviours used only to be found or to record
 * when they were created.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Testing;

namespace Engine.Tests.Objects;

public class TransformTests
{
    /// <summary>
    /// The strict comparison also fails for NaN, since a NaN distance is never less than the
    /// tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_goes_through_the_parents()
    {
        using var h = new Harness();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathUtil.Euler(0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, -1);

        // Yaw 90° turns local forward (-Z) to world -X; the parent's scale doubles the offset.
        Near(new Vector3(8, 0, 0), child.Transform.Position);
        Near(new Vector3(-1, 0, 0), child.Transform.Forward);

        // Setting a world position has to undo the parent's placement: the offset from the parent
        // is (0, 4, 0), the yaw leaves Y alone, and the scale of 2 halves it to (0, 2, 0).
        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Re_parenting_keeps_the_world_placement_unless_asked_not_to()
    {
        using var h = new Harness();
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(5, 0, 0);
        a.Transform.Rotation = MathUtil.Euler(0, 45);
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(1, 2, 3);
        b.Transform.Rotation = MathUtil.Euler(10, 20, 30);
        var worldRot = b.Transform.Rotation;

        b.Transform.SetParent(a.Transform);
        Near(new Vector3(1, 2, 3), b.Transform.Position);
        // A dot product near 1 means the same rotation with the same sign; 0.9999 allows about
        // 1.6° of difference.
        Assert.True(Quaternion.Dot(worldRot, b.Transform.Rotation) > 0.9999f);
        Assert.Same(b.Transform, a.Transform.Find("b"));
        Assert.Same(b.Transform, a.Transform.GetChild(0));

        b.Transform.SetParent(null);
        Near(new Vector3(1, 2, 3), b.Transform.Position);
        var c = new GameObject("c");
        c.Transform.LocalPosition = Vector3.One;
        // With keepWorld false the local values stay as they are, so the world position is the one
        // that changes.
        c.Transform.SetParent(a.Transform, keepWorld: false);
        Near(Vector3.One, c.Transform.LocalPosition);
        // c is already a child of a, so putting a under c would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(c.Transform));
    }

    [Fact]
    public void Look_at_rotate_and_rotate_around()
    {
        using var h = new Harness();
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(1, 1, 1);
        // The target lies 10 along +Z while an unrotated object faces -Z, so this takes a half
        // turn that must leave up pointing up.
        t.LookAt(new Vector3(1, 1, 11));
        Near(Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitY, t.Up);

        t.Rotation = Quaternion.Identity;
        t.Rotate(Vector3.UnitY, 90, Space.World);
        Near(-Vector3.UnitX, t.Forward);

        t.Position = new Vector3(2, 0, 0);
        // Both place and facing go round the pivot: (2, 0, 0) lands on (-2, 0, 0), and forward
        // turns from -X to +X.
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 180);
        Near(new Vector3(-2, 0, 0), t.Position);
        Near(Vector3.UnitX, t.Forward);
    }

    [Fact]
    public void Components_are_found_on_the_object_and_in_its_children()
    {
        using var h = new Harness();
        var root = new GameObject("root");
        // The hidden child is added before the shown one, so a search that ignored the active
        // state would meet its Marker first.
        var hidden = new GameObject("hidden", root.Transform);
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        var shown = new GameObject("shown", root.Transform);
        var marker = shown.AddComponent<Marker>();

        Assert.Same(marker, root.GetComponentInChildren<Marker>());
        Assert.Equal(2, root.GetComponentsInChildren<Marker>(includeInactive: true).Count);
        Assert.Null(root.GetComponent<Marker>());
        // Layers serve as bit positions in an int mask, so 31 is the last usable one; 1 << 32
        // would wrap round to layer 0's bit.
        Assert.Throws<ArgumentOutOfRangeException>(() => root.Layer = 32);
    }

    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void Template_builds_a_fresh_copy_placed_before_its_creation_steps_run()
    {
        using var h = new Harness();
        var created = new List<Vector3>();
        // The function runs once per Instantiate and returns the root of the new tree.
        var template = new Templates.ObjectTemplate("bullet", rt =>
        {
            var root = new GameObject(rt, "bullet");
            root.AddComponent(new PositionProbe { Seen = created });
            _ = new GameObject(rt, "cam", root.Transform);
            return root;
        });
        var one = template.Instantiate(new Vector3(1, 2, 3), Quaternion.Identity);
        var two = template.Instantiate(new Vector3(4, 5, 6), Quaternion.Identity);
        Assert.NotSame(one, two);
        Assert.NotNull(one.Transform.Find("cam"));
        // The probe would have recorded another position had OnCreate run inside AddComponent,
        // before placement. Two entries also show that it ran once per copy.
        Assert.Equal([new Vector3(1, 2, 3), new Vector3(4, 5, 6)], created);
    }

    private sealed class PositionProbe : Behaviour
    {
        public required List<Vector3> Seen { get; init; }
        protected internal override void OnCreate() => Seen.Add(Transform.Position);
    }
}

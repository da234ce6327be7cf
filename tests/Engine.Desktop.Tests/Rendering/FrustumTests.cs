/*
 * Checks that Frustum tells which spheres and boxes reach into a camera's view, and that
 * PrimitiveBounds gives tight bounds for a placed shape. The tests share one fixed View, built
 * from a view matrix times a projection matrix. Two tables hold the cases, each with a description
 * that is shown when the case fails; the last test joins both classes by asking View about a
 * computed sphere.
 */
using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Rendering;

namespace Engine.Desktop.Tests.Rendering;

public class FrustumTests
{
    // A camera at the origin looking down -Z, 60 degrees high, 16:9, from 0.1 to 100 m.
    private static readonly Frustum View = Frustum.FromViewProjection(
        Projection.View(Vector3.Zero, Quaternion.Identity) * Projection.Perspective(60, 16f / 9, 0.1f, 100));

    /// <summary>
    /// At 10 m ahead the view reaches 10 * tan(30) = 5.77 m up and 5.77 * 16 / 9 = 10.26 m
    /// sideways, so the sphere at x = -10.5 has its centre outside and still counts as seen.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> Spheres => new()
    {
        { "straight ahead", new Vector3(0, 0, -10), 1, true },
        { "behind the eye", new Vector3(0, 0, 10), 1, false },
        { "far off to the left", new Vector3(-40, 0, -10), 1, false },
        { "above the top edge", new Vector3(0, 30, -10), 1, false },
        { "past the far plane", new Vector3(0, 0, -110), 1, false },
        { "straddling the left edge", new Vector3(-10.5f, 0, -10), 2, true },
        { "straddling the far plane", new Vector3(0, 0, -100.5f), 1, true },
        { "around the eye", new Vector3(0, 0, 0.5f), 1, true },
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void A_sphere_is_seen_unless_it_lies_wholly_outside(string where, Vector3 centre, float radius, bool seen) =>
        Assert.True(View.Intersects(centre, radius) == seen, where);

    /// <summary>
    /// The corners of the long wall all lie outside the view, so a test of corners alone would miss
    /// it.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Boxes => new()
    {
        { "ahead", new Vector3(-1, -1, -12), new Vector3(1, 1, -8), true },
        { "behind", new Vector3(-1, -1, 5), new Vector3(1, 1, 8), false },
        { "a long wall crossing the view from behind the eye", new Vector3(-50, 0, -5), new Vector3(50, 3, 30), true },
        { "below the bottom edge", new Vector3(-1, -40, -12), new Vector3(1, -30, -8), false },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_is_seen_unless_it_lies_wholly_outside(string where, Vector3 min, Vector3 max, bool seen) =>
        Assert.True(View.Intersects(min, max) == seen, where);

    [Fact]
    public void A_placed_primitive_is_bounded_by_its_scaled_and_turned_shape()
    {
        // A pole 20 m long lying along X, its centre 12 m to the left: only its right end reaches into view.
        var pole = Matrix4x4.CreateScale(0.2f, 10, 0.2f) * Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(-18, 0, -10);
        // The cylinder is 2 high, so scale 10 makes it 20 long; -18 plus or minus 10 gives -28 to
        // -8, and -8 is inside the 10.26 half-width at that depth. The upper limit of 10.1 rejects
        // a loose sphere.
        var (centre, radius) = PrimitiveBounds.Sphere(PrimitiveMesh.Cylinder, pole);
        Assert.InRange(radius, 10f, 10.1f);
        Assert.True(View.Intersects(centre, radius));
        var (min, max) = PrimitiveBounds.Box(PrimitiveMesh.Cylinder, pole);
        Assert.Equal(-28, min.X, 3);
        Assert.Equal(-8, max.X, 3);
        Assert.Equal(0.1f, max.Y, 3);
    }
}

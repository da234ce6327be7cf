/*
 * Pushes known points through the camera matrices and checks where they land. Projected points go
 * through Ndc, which divides by W so that the visible range is -1 to 1. The view test stays in
 * view space, where straight ahead is negative Z.
 */
using System.Numerics;
using Engine.Desktop.Rendering;

namespace Engine.Desktop.Tests.Rendering;

public class ProjectionTests
{
    private static Vector3 Ndc(Matrix4x4 m, Vector3 p)
    {
        var clip = Vector4.Transform(new Vector4(p, 1), m);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Fact]
    public void Near_and_far_planes_map_to_the_ends_of_the_depth_range()
    {
        var p = Projection.Perspective(60, 16 / 9f, 0.5f, 100f);
        Assert.Equal(-1, Ndc(p, new Vector3(0, 0, -0.5f)).Z, 4);
        Assert.Equal(1, Ndc(p, new Vector3(0, 0, -100f)).Z, 3);
    }

    [Fact]
    public void The_field_of_view_is_vertical()
    {
        var p = Projection.Perspective(90, 2f, 0.1f, 10f);
        // At 45 degrees up, a point sits on the top edge; to the side the aspect widens the view.
        Assert.Equal(1, Ndc(p, new Vector3(0, 1, -1)).Y, 4);
        // The tangent of 45 degrees is 1, so at depth 1 the half height is 1 and the half width 1
        // * 2 = 2.
        Assert.Equal(1, Ndc(p, new Vector3(2, 0, -1)).X, 4);
    }

    [Fact]
    public void The_view_puts_what_the_camera_looks_at_straight_ahead()
    {
        var position = new Vector3(3, 2, 10);
        var rotation = Engine.MathUtil.LookRotation(new Vector3(-3, -2, -10), Vector3.UnitY);
        var inView = Vector3.Transform(Vector3.Zero, Projection.View(position, rotation));
        Assert.Equal(0, inView.X, 4);
        Assert.Equal(0, inView.Y, 4);
        // The camera stands sqrt(9 + 4 + 100), about 10.63, from the origin.
        Assert.Equal(-new Vector3(3, 2, 10).Length(), inView.Z, 4);
    }

    [Fact]
    public void Raylib_gets_the_transpose_with_the_translation_in_the_last_column()
    {
        var m = RaylibMatrix.ToRaylib(Matrix4x4.CreateTranslation(1, 2, 3));
        // System.Numerics keeps the translation in M41, M42 and M43; transposing moves it here.
        Assert.Equal((1f, 2f, 3f), (m.M14, m.M24, m.M34));
    }
}

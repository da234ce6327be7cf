using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;
using Game.Levels;

namespace Game.Scenes.Environment;

/// <summary>The edge of an open-air place: a yard's perimeter wall or the cliffs round a valley.</summary>
internal static class BoundaryWalls
{
    private const float Thickness = 1f;

    /// <summary>Precast concrete panels between posts, topped with wire: solid all round, no gaps.</summary>
    public static void Concrete(Transform parent, EnvironmentData env)
    {
        var b = env.Boundary;
        float h = b.Height;
        foreach (var (from, to) in Edges(b))
        {
            var span = new Span(from, to);
            var g = Shapes.Group(parent, "perimeter wall", Shapes.Ground(span.Middle), span.Rotation);
            // Local +z of every edge's frame points into the yard; the wall stands just outside the edge.
            float outward = -Thickness / 2;
            int panels = Math.Max(1, (int)MathF.Round(span.Length / 6f));
            float panel = span.Length / panels;
            for (int i = 0; i < panels; i++)
            {
                float x = -span.Length / 2 + panel * (i + 0.5f);
                var c = Palette.Vary(Palette.Concrete, i * 53 + (int)from.X, 0.07f);
                Shapes.Solid(g.Transform, "panel", new Vector3(x, h / 2, outward), new Vector3(panel + Thickness, h, Thickness), c);
                Shapes.Solid(g.Transform, "post", new Vector3(x - panel / 2, h / 2 + 0.1f, outward), new Vector3(0.6f, h + 0.2f, Thickness + 0.3f), Palette.DarkConcrete);
                Shapes.Visual(g.Transform, "stain", PrimitiveMesh.Cube, new Vector3(x, 0.4f, outward + Thickness / 2 + 0.01f), new Vector3(panel * 0.9f, 0.8f, 0.02f), Palette.Shade(c, 0.82f));
            }
            Shapes.Visual(g.Transform, "wire", PrimitiveMesh.Cylinder, new Vector3(0, h + 0.45f, outward), new Vector3(0.5f, span.Length, 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2), new Color(90, 92, 94, 160));
        }
    }

    /// <summary>Rock faces of uneven height round the valley, with an unbroken invisible wall along the edge itself.</summary>
    public static void Cliffs(Transform parent, EnvironmentData env)
    {
        var b = env.Boundary;
        foreach (var (from, to) in Edges(b))
        {
            var span = new Span(from, to);
            var g = Shapes.Group(parent, "cliff", Shapes.Ground(span.Middle), span.Rotation);
            Shapes.Blocker(g.Transform, "cliff face", new Vector3(0, 20, -Thickness / 2), new Vector3(span.Length + 2 * Thickness, 40, Thickness), Quaternion.Identity);
            int blocks = Math.Max(1, (int)(span.Length / 7f));
            float step = span.Length / blocks;
            for (int i = 0; i <= blocks; i++)
            {
                int seed = i * 7717 + (int)(from.X * 31 + from.Y * 17);
                float w = step * 1.5f, d = 7f + seed % 5, h = b.Height + seed % 7;
                float turn = (seed % 15) - 7;
                // Set back far enough that no turned corner reaches into the valley.
                float back = d / 2 + MathF.Abs(MathF.Sin(turn * MathUtil.Deg2Rad)) * w / 2 + 0.05f;
                var c = Palette.Vary(Palette.Rock, seed, 0.12f);
                float x = -span.Length / 2 + step * i;
                Shapes.Visual(g.Transform, "rock face", PrimitiveMesh.Cube, new Vector3(x, h / 2 - 0.5f, -back), new Vector3(w, h, d), Shapes.Yaw(turn), c);
            }
        }
    }

    /// <summary>The four edges, all walked the same way round, so that local +z of each edge's frame points inside.</summary>
    private static IEnumerable<(Vector2 From, Vector2 To)> Edges(Boundary b)
    {
        var a = b.Min;
        var c = b.Max;
        yield return (new Vector2(a.X, a.Y), new Vector2(c.X, a.Y));
        yield return (new Vector2(c.X, a.Y), new Vector2(c.X, c.Y));
        yield return (new Vector2(c.X, c.Y), new Vector2(a.X, c.Y));
        yield return (new Vector2(a.X, c.Y), new Vector2(a.X, a.Y));
    }
}

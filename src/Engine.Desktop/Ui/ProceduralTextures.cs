/*
 * Turns an icon's name into a small white texture whose alpha carries the shape. Create picks a
 * signed distance function for the name, samples it at each pixel's centre and turns the distance
 * into coverage, which smooths the edges. The larger shapes are built from circles, boxes,
 * segments and triangles: Math.Min joins two shapes, Math.Max keeps their overlap, and Math.Max
 * with a negated distance cuts one out of the other. The gradient has no outline and is filled
 * separately. No state is kept, so each successful call builds a new texture.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop.Ui;

/// <summary>
/// The host's built-in icons, drawn in code as white shapes on transparent ground so an image's colour tints them.
/// Names: circle, ring, rounded, crosshair, arrow-up, arrow-down, arrow-left, arrow-right, star, heart, coin, lock,
/// check, close, pause, play, joystick, gradient.
/// </summary>
public static class ProceduralTextures
{
    /// <summary>
    /// Side of the square icons in pixels. Shapes are measured in shares of the side, so the
    /// circle's radius of 0.46 leaves 0.04, about 2.5 pixels, for its soft edge before the border.
    /// </summary>
    public const int Size = 64;

    /// <summary>
    /// Kept by hand beside the switch in Create: a new icon needs an entry in both, as neither is
    /// derived from the other.
    /// </summary>
    public static readonly string[] Names =
    {
        "circle", "ring", "rounded", "crosshair", "arrow-up", "arrow-down", "arrow-left", "arrow-right", "star", "heart",
        "coin", "lock", "check", "close", "pause", "play", "joystick", "gradient",
    };

    /// <summary>The icon of that name, or null for a name not built in.</summary>
    public static Texture2D? Create(string name)
    {
        // Taking the absolute distance and subtracting a half width turns an outline into a band:
        // the ring covers radii 0.34 to 0.46. Subtracting 0.07 from a segment's distance likewise
        // gives a round-ended stroke 0.14 wide. The coin is a disc with the band from 0.29 to 0.35
        // cut out.
        Func<Vector2, float>? shape = name switch
        {
            "circle" => p => Circle(p, 0.46f),
            "ring" => p => MathF.Abs(Circle(p, 0.40f)) - 0.06f,
            "rounded" => p => Box(p, new Vector2(0.30f), 0.16f),
            "crosshair" => Crosshair,
            "arrow-up" => p => Arrow(new Vector2(p.X, p.Y)),
            "arrow-down" => p => Arrow(new Vector2(p.X, -p.Y)),
            "arrow-left" => p => Arrow(new Vector2(p.Y, p.X)),
            "arrow-right" => p => Arrow(new Vector2(p.Y, -p.X)),
            "star" => Star,
            "heart" => Heart,
            "coin" => p => Math.Max(Circle(p, 0.44f), -(MathF.Abs(Circle(p, 0.32f)) - 0.03f)),
            "lock" => Lock,
            "check" => p => Math.Min(Segment(p, new(-0.30f, 0.02f), new(-0.08f, -0.22f)), Segment(p, new(-0.08f, -0.22f), new(0.32f, 0.24f))) - 0.07f,
            "close" => p => Math.Min(Segment(p, new(-0.28f, -0.28f), new(0.28f, 0.28f)), Segment(p, new(-0.28f, 0.28f), new(0.28f, -0.28f))) - 0.07f,
            "pause" => p => Math.Min(Box(p - new Vector2(-0.15f, 0), new Vector2(0.08f, 0.30f), 0.02f), Box(p - new Vector2(0.15f, 0), new Vector2(0.08f, 0.30f), 0.02f)),
            "play" => p => Triangle(p, new(-0.22f, 0.32f), new(-0.22f, -0.32f), new(0.34f, 0)),
            "joystick" => p => Math.Min(MathF.Abs(Circle(p, 0.42f)) - 0.04f, Circle(p, 0.18f)),
            _ => null,
        };
        // The switch yields null for the gradient as for an unknown name, so this test must come
        // before the null return.
        if (name == "gradient") return Gradient();
        if (shape == null) return null;

        var texture = new Texture2D(Size, Size, name);
        float pixel = 1f / Size;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Centre of the pixel in [-0.5, 0.5], y up.
                var p = new Vector2((x + 0.5f) / Size - 0.5f, 0.5f - (y + 0.5f) / Size);
                // A ramp one pixel wide centred on the outline: half a pixel inside gives 1, on
                // the outline 0.5 (alpha 128), half a pixel outside 0.
                float coverage = Math.Clamp(0.5f - shape(p) / pixel, 0f, 1f);
                texture[x, y] = new Color(255, 255, 255, (byte)MathF.Round(coverage * 255));
            }
        }
        texture.Apply();
        return texture;
    }

    private static Texture2D Gradient()
    {
        var texture = new Texture2D(1, Size, "gradient");
        // Multiplying before the integer division keeps the steps even. Dividing by Size - 1 makes
        // the ends exact: row 0 gets 255, row 31 gets 130 and row 63 gets 0.
        for (int y = 0; y < Size; y++) texture[0, y] = new Color(255, 255, 255, (byte)(255 - y * 255 / (Size - 1)));
        texture.Apply();
        return texture;
    }

    // Signed distances: negative inside, in units of the icon's side.

    private static float Circle(Vector2 p, float r) => p.Length() - r;

    /// <summary>
    /// The half extents include the rounded corners, so a larger radius does not grow the box. With
    /// half 0.30 and radius 0.16, the point (0.30, 0) gives q = (0.16, -0.14) and a distance of 0.
    /// The radius should not exceed the smaller half extent.
    /// </summary>
    private static float Box(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0) - radius;
    }

    /// <summary>
    /// Unsigned distance to the nearest point of the segment; the clamp holds that point between
    /// the ends. The ends must differ, as the squared length is the divisor.
    /// </summary>
    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0, 1);
        return (pa - ba * h).Length();
    }

    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d = Math.Min(Segment(p, a, b), Math.Min(Segment(p, b, c), Segment(p, c, a)));
        return Inside(p, a, b, c) ? -d : d;
    }

    /// <summary>
    /// Inside when the three side tests do not disagree in sign, so the corners may run either way
    /// round; a point on an edge counts as inside.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    private static float Arrow(Vector2 p)
    {
        float head = Triangle(p, new(0, 0.36f), new(-0.30f, 0.02f), new(0.30f, 0.02f));
        float shaft = Box(p - new Vector2(0, -0.14f), new Vector2(0.10f, 0.20f), 0.02f);
        return Math.Min(head, shaft);
    }

    private static float Crosshair(Vector2 p)
    {
        // The ring's outer edge is at 0.325 and the bars reach 0.46, so the bars stick out past
        // it.
        float ring = MathF.Abs(Circle(p, 0.30f)) - 0.025f;
        float bars = Math.Min(Box(p, new Vector2(0.46f, 0.02f), 0), Box(p, new Vector2(0.02f, 0.46f), 0));
        // A gap in the middle keeps the aim point clear.
        return Math.Min(ring, Math.Max(bars, -Circle(p, 0.10f)));
    }

    private static float Star(Vector2 p)
    {
        // Five points: inside if within the polygon of ten vertices; distance approximated by the nearest edge.
        Span<Vector2> v = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at the top and steps 36 degrees, alternating tips and notches.
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 0.46f : 0.19f;
            v[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r - 0.02f);
        }
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = 9; i < 10; j = i++)
        {
            d = Math.Min(d, Segment(p, v[j], v[i]));
            // Even-odd rule: each edge crossed by a ray going right from p flips the answer. The
            // first test skips horizontal edges, so the division never meets a zero height.
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        return inside ? -d : d;
    }

    private static float Heart(Vector2 p)
    {
        // Folding x onto its absolute value lets one circle serve as both lobes.
        var q = new Vector2(MathF.Abs(p.X), p.Y);
        float lobes = Circle(q - new Vector2(0.15f, 0.12f), 0.20f);
        float point = Triangle(new Vector2(q.X, p.Y), new(0, -0.38f), new(0.33f, 0.05f), new(0, 0.12f));
        float left = Triangle(new Vector2(-q.X, p.Y), new(0, -0.38f), new(-0.33f, 0.05f), new(0, 0.12f));
        return Math.Min(lobes, Math.Min(point, left));
    }

    private static float Lock(Vector2 p)
    {
        float body = Box(p - new Vector2(0, -0.12f), new Vector2(0.30f, 0.22f), 0.05f);
        float shackle = MathF.Abs(Box(p - new Vector2(0, 0.16f), new Vector2(0.15f, 0.18f), 0.15f)) - 0.05f;
        float keyhole = Circle(p - new Vector2(0, -0.10f), 0.06f);
        // The shackle is kept only above y = 0.05, while the body's top is at 0.10, so they
        // overlap without a gap. The keyhole is cut last, from the joined shape.
        return Math.Max(Math.Min(body, Math.Max(shackle, -(p.Y - 0.05f))), -keyhole);
    }
}

using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Hud.Combat;

/// <summary>
/// The combat HUD's images, drawn in code once and registered by name: the hit marker's cross and ring, the damage
/// arc and the pointer's chevron in <see cref="Directions"/> turns each (the UI draws images upright), and the
/// low-health vignette. All white with alpha, so each image takes the colour it is given.
/// </summary>
public static class CombatTextures
{
    /// <summary>How many turns of the arc and the chevron are drawn: one every 15 degrees.</summary>
    public const int Directions = 24;

    public const string Cross = "combat-hit-cross";
    public const string Ring = "combat-hit-ring";
    public const string Vignette = "combat-vignette";

    private static readonly string[] ArcNames = Names("combat-arc-");
    private static readonly string[] ChevronNames = Names("combat-chevron-");

    /// <summary>Every image's name, for keeping them all on the GPU.</summary>
    public static IReadOnlyList<string> All { get; } = [Cross, Ring, Vignette, .. ArcNames, .. ChevronNames];

    /// <summary>The arc image pointing nearest to <paramref name="degrees"/>, clockwise from the top of the screen.</summary>
    public static string Arc(float degrees) => ArcNames[Index(degrees)];

    /// <summary>The chevron image pointing nearest to <paramref name="degrees"/>, clockwise from the top of the screen.</summary>
    public static string Chevron(float degrees) => ChevronNames[Index(degrees)];

    public static int Index(float degrees)
    {
        float step = 360f / Directions;
        int i = (int)MathF.Round(degrees / step) % Directions;
        return i < 0 ? i + Directions : i;
    }

    /// <summary>Makes the images that are not registered yet (the game's reset forgets them between runs).</summary>
    public static void Register()
    {
        if (TextureLibrary.Find(Cross) != null) return;
        var drawn = Drawn.Value;
        for (int i = 0; i < drawn.Length; i++) TextureLibrary.Register(All[i], drawn[i]);
    }

    /// <summary>Starts drawing the images on a worker thread, so that the mission HUD's build finds them drawn.</summary>
    public static void DrawAhead()
    {
        if (!Drawn.IsValueCreated) ThreadPool.QueueUserWorkItem(_ => _ = Drawn.Value);
    }

    // Drawn once a run and shared: nothing changes an image once it is made, and a registration after the game's reset
    // only needs them again.
    private static readonly Lazy<Texture2D[]> Drawn = new(DrawAll);

    // In the order of All. Half a million pixels, each worked out on its own: drawn side by side.
    private static Texture2D[] DrawAll()
    {
        var images = new List<(int Size, Func<Vector2, float> Alpha)>
        {
            (64, CrossAlpha),
            (64, p => Band(p.Length(), 0.78f, 0.9f)),
            (128, VignetteAlpha),
        };
        for (int i = 0; i < Directions; i++)
        {
            float angle = i * 360f / Directions * MathUtil.Deg2Rad;
            images.Add((128, p => ArcAlpha(Turn(p, angle))));
        }
        for (int i = 0; i < Directions; i++)
        {
            float angle = i * 360f / Directions * MathUtil.Deg2Rad;
            images.Add((48, p => ChevronAlpha(Turn(p, angle))));
        }
        var drawn = new Texture2D[images.Count];
        Parallel.For(0, images.Count, i => drawn[i] = Draw(images[i].Size, images[i].Alpha));
        return drawn;
    }

    private static string[] Names(string prefix)
    {
        var names = new string[Directions];
        for (int i = 0; i < Directions; i++) names[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return names;
    }

    // p runs from -1 to 1 across the image, y up.
    private static Texture2D Draw(int size, Func<Vector2, float> alpha)
    {
        var texture = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size * 2f - 1f, 1f - (y + 0.5f) / size * 2f);
                texture[x, y] = new Color(255, 255, 255, (byte)(255 * Math.Clamp(alpha(p), 0f, 1f)));
            }
        texture.Apply();
        return texture;
    }

    // Undoes a clockwise turn, so the shape drawn pointing up ends up pointing at the angle.
    private static Vector2 Turn(Vector2 p, float clockwise)
    {
        float c = MathF.Cos(clockwise), s = MathF.Sin(clockwise);
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }

    private static float Band(float value, float from, float to, float soft = 0.05f) =>
        Math.Min(Smooth(from - soft, from, value), 1f - Smooth(to, to + soft, value));

    private static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    // Four diagonal strokes with a gap in the middle, round the aim point.
    private static float CrossAlpha(Vector2 p)
    {
        float along = (MathF.Abs(p.X) + MathF.Abs(p.Y)) / MathF.Sqrt(2f);
        float across = MathF.Abs(MathF.Abs(p.X) - MathF.Abs(p.Y)) / MathF.Sqrt(2f);
        return Math.Min(Band(along, 0.32f, 0.95f, 0.04f), 1f - Smooth(0.06f, 0.11f, across));
    }

    // Clear in the middle, darkening towards the corners.
    private static float VignetteAlpha(Vector2 p)
    {
        float d = new Vector2(p.X * 0.9f, p.Y).Length();
        return Smooth(0.45f, 1.25f, d);
    }

    // A band near the rim, strongest straight up and fading within about 25 degrees to either side.
    private static float ArcAlpha(Vector2 p)
    {
        float r = p.Length();
        if (r < 1e-4f) return 0f;
        float off = MathF.Abs(MathF.Atan2(p.X, p.Y)) * MathUtil.Rad2Deg;
        return Band(r, 0.8f, 0.93f, 0.04f) * (1f - Smooth(12f, 26f, off));
    }

    // A chevron pointing up.
    private static float ChevronAlpha(Vector2 p)
    {
        float y = p.Y + 0.15f;
        float arm = MathF.Abs(MathF.Abs(p.X) * 0.9f + y - 0.55f);
        bool inside = MathF.Abs(p.X) < 0.75f && y < 0.6f && y > -0.55f;
        return inside ? 1f - Smooth(0.14f, 0.22f, arm) : 0f;
    }
}

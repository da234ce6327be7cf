using System.Numerics;
using AdNetworks.Server;
using Engine.Rendering;

namespace AdNetworks.Overlay;

/// <summary>
/// The ads' images, drawn in code: each creative's icon and the ad-choices logo. Made once per runtime and shared;
/// nothing draws into them after they are made.
/// </summary>
internal sealed class AdArtwork
{
    public const int IconSize = 128;
    public const int AdChoicesSize = 32;

    private readonly Dictionary<Creative, Texture2D> _icons = new();
    private Texture2D? _adChoices;

    public Texture2D IconFor(Creative creative)
    {
        if (!_icons.TryGetValue(creative, out var icon))
        {
            icon = DrawIcon(creative, IconSize);
            _icons[creative] = icon;
        }
        return icon;
    }

    public Texture2D AdChoicesLogo => _adChoices ??= DrawAdChoices(AdChoicesSize);

    /// <summary>A rounded tile in the creative's colour with a white shape on it.</summary>
    internal static Texture2D DrawIcon(Creative creative, int size)
    {
        var tex = new Texture2D(size, size, $"ad icon {creative.Headline}");
        var top = OverlayPalette.Lighter(creative.Accent, 0.3f);
        var bottom = OverlayPalette.Darker(creative.Accent, 0.3f);
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        {
            var background = Color.Lerp(top, bottom, y / (float)(size - 1));
            for (int x = 0; x < size; x++)
            {
                // Pixel centre relative to the tile's centre, y up, in units of half the tile.
                var p = new Vector2((x + 0.5f - half) / half, (half - y - 0.5f) / half);
                float tile = Coverage(RoundedBox(p, new Vector2(1f, 1f), 0.42f), half);
                if (tile <= 0) { tex[x, y] = Color.Clear; continue; }
                float glyph = Coverage(Glyph(creative.Shape, p), half);
                var c = Color.Lerp(background, Color.White, glyph);
                tex[x, y] = c.WithAlpha((byte)(255 * tile));
            }
        }
        tex.Apply();
        return tex;
    }

    /// <summary>A small light tile with a blue "i" in a ring: the mark that leads to the ad's information.</summary>
    internal static Texture2D DrawAdChoices(int size)
    {
        var tex = new Texture2D(size, size, "ad choices");
        var blue = new Color(30, 130, 220);
        var tileColor = new Color(236, 238, 244);
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f - half) / half, (half - y - 0.5f) / half);
                float tile = Coverage(RoundedBox(p, new Vector2(1f, 1f), 0.3f), half);
                if (tile <= 0) { tex[x, y] = Color.Clear; continue; }
                float ring = Coverage(MathF.Abs(p.Length() - 0.62f) - 0.1f, half);
                float dot = Coverage((p - new Vector2(0, 0.28f)).Length() - 0.11f, half);
                float stem = Coverage(RoundedBox(p - new Vector2(0, -0.12f), new Vector2(0.09f, 0.24f), 0.05f), half);
                float ink = MathF.Max(ring, MathF.Max(dot, stem));
                tex[x, y] = Color.Lerp(tileColor, blue, ink).WithAlpha((byte)(255 * tile));
            }
        }
        tex.Apply();
        return tex;
    }

    private static float Glyph(IconShape shape, Vector2 p) => shape switch
    {
        IconShape.Circle => p.Length() - 0.45f,
        IconShape.Triangle => Triangle(p - new Vector2(0.06f, 0), 0.5f),
        IconShape.Diamond => (MathF.Abs(p.X) + MathF.Abs(p.Y) - 0.55f) * 0.7071f,
        _ => Bars(p),
    };

    /// <summary>Three rising bars.</summary>
    private static float Bars(Vector2 p)
    {
        float d = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            float h = 0.2f + 0.15f * i;
            var centre = new Vector2(-0.36f + 0.36f * i, -0.45f + h);
            d = MathF.Min(d, RoundedBox(p - centre, new Vector2(0.12f, h), 0.06f));
        }
        return d;
    }

    /// <summary>A triangle pointing right, like a play button, of circumradius r.</summary>
    private static float Triangle(Vector2 p, float r)
    {
        // Distance to the intersection of three half-planes; exact enough for a filled glyph.
        var n1 = new Vector2(0.5f, 0.8660254f);
        var n2 = new Vector2(0.5f, -0.8660254f);
        float d1 = Vector2.Dot(p, n1) - r * 0.5f;
        float d2 = Vector2.Dot(p, n2) - r * 0.5f;
        float d3 = -p.X - r * 0.5f;
        return MathF.Max(d1, MathF.Max(d2, d3));
    }

    private static float RoundedBox(Vector2 p, Vector2 halfSize, float radius)
    {
        var q = Vector2.Abs(p) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    /// <summary>How much of a pixel a shape covers, from its signed distance (negative inside) in half-tile units.</summary>
    private static float Coverage(float distance, float pixelsPerUnit) => Math.Clamp(0.5f - distance * pixelsPerUnit, 0f, 1f);
}

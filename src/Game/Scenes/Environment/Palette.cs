using System.Numerics;
using Engine;

namespace Game.Scenes.Environment;

/// <summary>Colours of the places, and small per-piece variations so that repeated pieces do not look cloned.</summary>
internal static class Palette
{
    public static readonly Color Concrete = new(150, 148, 142);
    public static readonly Color DarkConcrete = new(105, 104, 100);
    public static readonly Color Steel = new(92, 98, 104);
    public static readonly Color DarkSteel = new(55, 58, 62);
    public static readonly Color Rust = new(132, 70, 44);
    public static readonly Color Wood = new(120, 86, 52);
    public static readonly Color DarkWood = new(78, 56, 36);
    public static readonly Color SafetyYellow = new(226, 178, 36);
    public static readonly Color Adobe = new(196, 156, 112);
    public static readonly Color Sand = new(214, 184, 136);
    public static readonly Color Rock = new(126, 104, 84);
    public static readonly Color CaveRock = new(96, 88, 78);
    public static readonly Color Sandbag = new(146, 128, 92);
    public static readonly Color Lamp = new(255, 226, 150);
    public static readonly Color Leaf = new(74, 112, 52);
    public static readonly Color Window = new(34, 30, 28);

    public static readonly Color[] Containers =
    [
        new(150, 52, 40), new(38, 84, 140), new(46, 112, 70), new(200, 110, 36), new(120, 120, 118), new(150, 40, 44), new(32, 96, 110),
    ];

    /// <summary>A stable number from a position, so the same piece always gets the same variation.</summary>
    public static int Hash(Vector2 p) => unchecked((int)(p.X * 73856093) ^ (int)(p.Y * 19349663)) & 0x7fffffff;

    /// <summary>The colour lightened or darkened by up to <paramref name="amount"/> (0 to 1), chosen by <paramref name="seed"/>.</summary>
    public static Color Vary(Color c, int seed, float amount = 0.08f)
    {
        float f = 1f + ((seed % 1000) / 999f * 2f - 1f) * amount;
        return new Color(Channel(c.R * f), Channel(c.G * f), Channel(c.B * f), c.A);
    }

    public static Color Shade(Color c, float factor) => new(Channel(c.R * factor), Channel(c.G * factor), Channel(c.B * factor), c.A);

    private static byte Channel(float v) => (byte)Math.Clamp(v, 0f, 255f);
}

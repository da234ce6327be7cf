using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The surface textures, made in code: one tileable grey tile per <see cref="SurfaceMaterial"/>, side by side in one
/// strip, each texel a brightness factor (128 leaves the colour as it is). A tile covers <see cref="TileMetres"/> of
/// the world, so a face gets the same pattern whatever size its piece is.
/// </summary>
public static class SurfaceTextures
{
    public const int TileSize = 128;
    public const float TileMetres = 2f;
    public static readonly int TileCount = Enum.GetValues<SurfaceMaterial>().Length;

    // The strip never changes: made once a run, on a worker, and only read after.
    private static readonly Lazy<Task<byte[]>> Made = new(() => Task.Run(Strip));

    /// <summary>Starts making the strip on a worker, once a run, before the window's thread needs it for the atlas.</summary>
    public static void MakeAhead() => _ = Made.Value;

    /// <summary>The strip made once a run (see <see cref="MakeAhead"/>); not to be written to.</summary>
    public static byte[] Shared => Made.Value.GetAwaiter().GetResult();

    /// <summary>The whole strip, row by row: <see cref="TileCount"/> tiles wide, one tile high.</summary>
    public static byte[] Strip()
    {
        int width = TileSize * TileCount;
        var strip = new byte[width * TileSize];
        // The tiles are independent of each other: made side by side, they hold up the renderer's start less.
        Parallel.For(0, TileCount, m =>
        {
            var tile = Tile((SurfaceMaterial)m);
            for (int y = 0; y < TileSize; y++)
                Array.Copy(tile, y * TileSize, strip, y * width + m * TileSize, TileSize);
        });
        return strip;
    }

    public static byte[] Tile(SurfaceMaterial material)
    {
        var tile = new byte[TileSize * TileSize];
        for (int y = 0; y < TileSize; y++)
            for (int x = 0; x < TileSize; x++)
            {
                float v = material switch
                {
                    SurfaceMaterial.Concrete => Concrete(x, y),
                    SurfaceMaterial.Brick => Brick(x, y),
                    SurfaceMaterial.Metal => Metal(x, y),
                    SurfaceMaterial.Rock => Rock(x, y),
                    SurfaceMaterial.Sand => Sand(x, y),
                    SurfaceMaterial.Wood => Wood(x, y),
                    SurfaceMaterial.Asphalt => Asphalt(x, y),
                    _ => 1f,
                };
                tile[y * TileSize + x] = (byte)Math.Clamp(MathF.Round(v * 128f), 0f, 255f);
            }
        return tile;
    }

    // Each pattern averages close to 1, so a far face faded to its flat colour keeps its brightness.
    private static float Concrete(int x, int y) =>
        0.98f + (Noise(x, y, 16, 1) - 0.5f) * 0.16f + (Noise(x, y, 4, 2) - 0.5f) * 0.1f + (Hash(x, y, 3) > 0.985f ? -0.18f : 0f);

    private static float Brick(int x, int y)
    {
        // Eight courses a tile, four bricks a course, every other course shifted by half a brick.
        const int course = TileSize / 8, brick = TileSize / 4;
        int row = y / course;
        int bx = (x + (row % 2) * brick / 2) % TileSize;
        bool mortar = y % course < 2 || bx % brick < 2;
        if (mortar) return 0.72f + (Hash(x, y, 5) - 0.5f) * 0.08f;
        float tone = 0.92f + Hash(bx / brick, row, 6) * 0.2f;
        return tone + (Noise(x, y, 8, 7) - 0.5f) * 0.12f;
    }

    private static float Metal(int x, int y)
    {
        // Plates of half a tile with seams and a rivet in each corner.
        const int plate = TileSize / 2;
        int px = x % plate, py = y % plate;
        if (px < 2 || py < 2) return 0.7f;
        int rx = Math.Min(px, plate - px), ry = Math.Min(py, plate - py);
        if ((rx - 6) * (rx - 6) + (ry - 6) * (ry - 6) <= 4) return 1.22f;
        return 1.02f + (Noise(x, y, 32, 8) - 0.5f) * 0.1f + (Noise(x, y, 4, 9) - 0.5f) * 0.04f;
    }

    private static float Rock(int x, int y)
    {
        float n = Noise(x, y, 32, 10) * 0.55f + Noise(x, y, 16, 11) * 0.3f + Noise(x, y, 4, 12) * 0.15f;
        float ridge = MathF.Abs(Noise(x, y, 32, 13) - 0.5f);
        return 0.78f + n * 0.42f - (ridge < 0.03f ? 0.2f : 0f);
    }

    private static float Sand(int x, int y)
    {
        // Wind ripples across the tile, bent a little by noise, over fine grain.
        float ripple = MathF.Sin((y + Noise(x, y, 32, 14) * 24f) / TileSize * MathF.Tau * 6f);
        return 0.99f + ripple * 0.05f + (Hash(x, y, 15) - 0.5f) * 0.08f;
    }

    private static float Wood(int x, int y)
    {
        // Planks of an eighth of a tile running along x, with grain and a dark joint.
        const int plank = TileSize / 8;
        int index = y / plank;
        if (y % plank == 0) return 0.66f;
        int joint = (int)(Hash(index, 0, 16) * TileSize);
        if ((x - joint + TileSize) % TileSize == 0) return 0.7f;
        float grain = MathF.Sin((y % plank + Noise(x, y, 16, 17) * 6f) * 1.7f) * 0.06f;
        return 0.94f + Hash(index, 1, 18) * 0.12f + grain + (Noise(x, y, 8, 19) - 0.5f) * 0.06f;
    }

    private static float Asphalt(int x, int y)
    {
        float speck = Hash(x, y, 20);
        float v = 1f + (speck - 0.5f) * 0.22f + (Noise(x, y, 32, 21) - 0.5f) * 0.12f;
        return speck > 0.97f ? v + 0.2f : v;
    }

    /// <summary>Smooth value noise with a period of the tile, so it tiles: <paramref name="cell"/> texels a lattice step.</summary>
    private static float Noise(int x, int y, int cell, int seed)
    {
        int cells = TileSize / cell;
        int cx = x / cell, cy = y / cell;
        float fx = Smooth((x % cell) / (float)cell), fy = Smooth((y % cell) / (float)cell);
        float a = Hash(cx % cells, cy % cells, seed), b = Hash((cx + 1) % cells, cy % cells, seed);
        float c = Hash(cx % cells, (cy + 1) % cells, seed), d = Hash((cx + 1) % cells, (cy + 1) % cells, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    /// <summary>A number in [0, 1) that depends only on its arguments.</summary>
    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xffffff) / 16777216f;
        }
    }
}

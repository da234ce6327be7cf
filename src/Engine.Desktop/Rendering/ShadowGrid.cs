using System.Runtime.CompilerServices;
using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// How much sun reaches each ground cell of a place at about chest height (255 all, 0 none), baked with the scenery:
/// a moving object takes the light of the cell it stands in. Outside the grid everything is in the sun.
/// </summary>
public sealed class ShadowGrid
{
    public const float CellSize = 1f;
    public const float SampleHeight = 1.1f;

    /// <summary>How far past the boxes the grid reaches: long evening shadows end in open ground nobody stands on.</summary>
    public const float MaxReach = 12f;

    private readonly byte[] _sun;
    private readonly int _minX, _minZ, _width, _depth;

    public ShadowGrid(int minX, int minZ, int width, int depth, byte[] sun)
    {
        (_minX, _minZ, _width, _depth, _sun) = (minX, minZ, width, depth, sun);
    }

    public static readonly ShadowGrid AllLit = new(0, 0, 0, 0, []);

    public int Width => _width;
    public int Depth => _depth;

    /// <summary>The sun at a point in the place's own space.</summary>
    public byte SunAt(Vector3 p)
    {
        int x = (int)MathF.Floor(p.X / CellSize) - _minX, z = (int)MathF.Floor(p.Z / CellSize) - _minZ;
        return x < 0 || z < 0 || x >= _width || z >= _depth ? (byte)255 : _sun[z * _width + x];
    }

    /// <summary>Rays towards the sun from the middle of each cell the upright boxes cover.</summary>
    public static ShadowGrid Bake(OccluderSet occluders, IReadOnlyList<Occluder> boxes, Vector3 towardSun, float rayLength)
    {
        // Flat boxes (the ground, floors) cast no shadow worth a cell; leaving them out keeps the grid to the place.
        Vector3 low = new(float.MaxValue), high = new(float.MinValue);
        bool any = false;
        for (int i = 0; i < boxes.Count; i++)
        {
            var (min, max) = boxes[i].Bounds();
            if (max.Y - min.Y <= 0.3f) continue;
            low = Vector3.Min(low, min);
            high = Vector3.Max(high, max);
            any = true;
        }
        if (!any || towardSun.Y <= 0) return AllLit;
        // The grid reaches as far past the boxes as their shadows fall.
        float reach = MathF.Min(MaxReach, MathF.Min(rayLength, (occluders.Top - SampleHeight) / towardSun.Y) * MathF.Sqrt(1 - towardSun.Y * towardSun.Y));
        int minX = (int)MathF.Floor((low.X - reach) / CellSize);
        int minZ = (int)MathF.Floor((low.Z - reach) / CellSize);
        int width = (int)MathF.Floor((high.X + reach) / CellSize) - minX + 1;
        int depth = (int)MathF.Floor((high.Z + reach) / CellSize) - minZ + 1;
        var sun = new byte[width * depth];
        Parallel.For(0, depth, z => BakeRow(occluders, towardSun, rayLength, minX, minZ + z, sun.AsSpan(z * width, width)));
        return new ShadowGrid(minX, minZ, width, depth, sun);
    }

    // Run for every cell at scene build: compiled optimised before the first call.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BakeRow(OccluderSet occluders, Vector3 towardSun, float rayLength, int minX, int z, Span<byte> row)
    {
        for (int x = 0; x < row.Length; x++)
        {
            var p = new Vector3((minX + x + 0.5f) * CellSize, SampleHeight, (z + 0.5f) * CellSize);
            row[x] = occluders.Blocked(p, towardSun, rayLength) ? (byte)0 : (byte)255;
        }
    }
}

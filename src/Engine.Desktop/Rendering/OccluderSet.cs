using System.Runtime.CompilerServices;
using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The light-blocking boxes of a place sorted into square ground cells, so a ray only tests the boxes of the cells it
/// passes over, and stops once it has climbed above the tallest of them.
/// </summary>
public sealed class OccluderSet
{
    public const float CellSize = 4f;

    private readonly Occluder[] _boxes;
    private readonly Vector3[] _min, _max;
    private readonly int[][] _cells;
    private readonly int _minX, _minZ, _width, _depth;

    public OccluderSet(IReadOnlyList<Occluder> boxes)
    {
        _boxes = boxes.ToArray();
        var bounds = _boxes.Select(b => b.Bounds()).ToArray();
        _min = bounds.Select(b => b.Min).ToArray();
        _max = bounds.Select(b => b.Max).ToArray();
        if (_boxes.Length == 0)
        {
            _cells = [];
            return;
        }
        Top = bounds.Max(b => b.Max.Y);
        Bottom = bounds.Min(b => b.Min.Y);
        _minX = Cell(bounds.Min(b => b.Min.X));
        _minZ = Cell(bounds.Min(b => b.Min.Z));
        _width = Cell(bounds.Max(b => b.Max.X)) - _minX + 1;
        _depth = Cell(bounds.Max(b => b.Max.Z)) - _minZ + 1;
        var lists = new List<int>[_width * _depth];
        for (int i = 0; i < _boxes.Length; i++)
        {
            var (min, max) = bounds[i];
            for (int x = Cell(min.X) - _minX; x <= Cell(max.X) - _minX; x++)
                for (int z = Cell(min.Z) - _minZ; z <= Cell(max.Z) - _minZ; z++)
                    (lists[z * _width + x] ??= new List<int>()).Add(i);
        }
        _cells = lists.Select(l => l?.ToArray() ?? []).ToArray();
    }

    public int Count => _boxes.Length;
    public float Top { get; } = float.MinValue;
    public float Bottom { get; } = float.MaxValue;

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    /// <summary>Whether anything stands in the way of a ray of <paramref name="length"/> (direction of unit length).</summary>
    // Run for every vertex at scene build: compiled optimised before the first call.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Blocked(Vector3 origin, Vector3 direction, float length)
    {
        if (_boxes.Length == 0) return false;
        // Only as far as the ray stays within the height the boxes span.
        if (direction.Y > 1e-6f) length = MathF.Min(length, (Top - origin.Y) / direction.Y);
        else if (direction.Y < -1e-6f) length = MathF.Min(length, (Bottom - origin.Y) / direction.Y);
        if (length <= 0) return false;
        var end = origin + direction * length;
        var low = Vector3.Min(origin, end);
        var high = Vector3.Max(origin, end);

        // Walk the cells under the ray in order (a grid traversal on the ground plane).
        float x = origin.X / CellSize, z = origin.Z / CellSize;
        int cx = (int)MathF.Floor(x), cz = (int)MathF.Floor(z);
        int stepX = direction.X > 0 ? 1 : -1, stepZ = direction.Z > 0 ? 1 : -1;
        float dx = MathF.Abs(direction.X) / CellSize, dz = MathF.Abs(direction.Z) / CellSize;
        float nextX = dx < 1e-9f ? float.MaxValue : (stepX > 0 ? cx + 1 - x : x - cx) / dx;
        float nextZ = dz < 1e-9f ? float.MaxValue : (stepZ > 0 ? cz + 1 - z : z - cz) / dz;
        float deltaX = dx < 1e-9f ? float.MaxValue : 1f / dx, deltaZ = dz < 1e-9f ? float.MaxValue : 1f / dz;
        while (true)
        {
            int gx = cx - _minX, gz = cz - _minZ;
            if (gx >= 0 && gz >= 0 && gx < _width && gz < _depth)
                foreach (int i in _cells[gz * _width + gx])
                {
                    // Most boxes of a cell are nowhere near the ray: their bounds say so cheaply.
                    var min = _min[i];
                    var max = _max[i];
                    if (high.X < min.X || high.Y < min.Y || high.Z < min.Z || low.X > max.X || low.Y > max.Y || low.Z > max.Z) continue;
                    if (_boxes[i].Blocks(origin, direction, length)) return true;
                }
            float t = MathF.Min(nextX, nextZ);
            if (t > length) return false;
            if (nextX < nextZ) { nextX += deltaX; cx += stepX; }
            else { nextZ += deltaZ; cz += stepZ; }
        }
    }
}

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
    // The boxes of each cell, cell after cell: cell c holds the entries from _cellStart[c] to _cellStart[c + 1], each
    // with a copy of its box's bounds beside it, so that a ray's cheap test reads memory in order.
    private readonly int[] _cellStart, _entryBox;
    private readonly Vector3[] _entryMin, _entryMax;
    private readonly int _minX, _minZ, _width, _depth;

    public OccluderSet(IReadOnlyList<Occluder> boxes)
    {
        _boxes = new Occluder[boxes.Count];
        var min = new Vector3[boxes.Count];
        var max = new Vector3[boxes.Count];
        Vector3 low = new(float.MaxValue), high = new(float.MinValue);
        for (int i = 0; i < _boxes.Length; i++)
        {
            _boxes[i] = boxes[i];
            (min[i], max[i]) = boxes[i].Bounds();
            low = Vector3.Min(low, min[i]);
            high = Vector3.Max(high, max[i]);
        }
        if (_boxes.Length == 0)
        {
            _cellStart = [0];
            _entryBox = [];
            _entryMin = _entryMax = [];
            return;
        }
        Top = high.Y;
        Bottom = low.Y;
        _minX = Cell(low.X);
        _minZ = Cell(low.Z);
        _width = Cell(high.X) - _minX + 1;
        _depth = Cell(high.Z) - _minZ + 1;
        // Two passes over the boxes: how many each cell holds, then the boxes themselves, in order.
        _cellStart = new int[_width * _depth + 1];
        for (int i = 0; i < _boxes.Length; i++)
            for (int x = Cell(min[i].X) - _minX; x <= Cell(max[i].X) - _minX; x++)
                for (int z = Cell(min[i].Z) - _minZ; z <= Cell(max[i].Z) - _minZ; z++)
                    _cellStart[z * _width + x + 1]++;
        for (int c = 1; c < _cellStart.Length; c++) _cellStart[c] += _cellStart[c - 1];
        int entries = _cellStart[^1];
        _entryBox = new int[entries];
        _entryMin = new Vector3[entries];
        _entryMax = new Vector3[entries];
        var filled = new int[_width * _depth];
        for (int i = 0; i < _boxes.Length; i++)
            for (int x = Cell(min[i].X) - _minX; x <= Cell(max[i].X) - _minX; x++)
                for (int z = Cell(min[i].Z) - _minZ; z <= Cell(max[i].Z) - _minZ; z++)
                {
                    int cell = z * _width + x, e = _cellStart[cell] + filled[cell]++;
                    (_entryBox[e], _entryMin[e], _entryMax[e]) = (i, min[i], max[i]);
                }
    }

    public int Count => _boxes.Length;
    public float Top { get; } = float.MinValue;
    public float Bottom { get; } = float.MaxValue;

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    /// <summary>Whether one box holds every one of <paramref name="points"/> (a box is convex: so it holds all between them).</summary>
    public bool AnyHolds(ReadOnlySpan<Vector3> points)
    {
        if (_boxes.Length == 0 || points.IsEmpty) return false;
        var low = points[0];
        var high = points[0];
        foreach (var p in points)
        {
            low = Vector3.Min(low, p);
            high = Vector3.Max(high, p);
        }
        // A box that holds them all is listed in the cell of any one of them.
        int gx = Cell(points[0].X) - _minX, gz = Cell(points[0].Z) - _minZ;
        if (gx < 0 || gz < 0 || gx >= _width || gz >= _depth) return false;
        int cell = gz * _width + gx;
        const float skin = 1e-3f;
        for (int e = _cellStart[cell]; e < _cellStart[cell + 1]; e++)
        {
            var min = _entryMin[e] - new Vector3(skin);
            var max = _entryMax[e] + new Vector3(skin);
            if (low.X < min.X || low.Y < min.Y || low.Z < min.Z || high.X > max.X || high.Y > max.Y || high.Z > max.Z) continue;
            var box = _boxes[_entryBox[e]];
            bool all = true;
            foreach (var p in points)
                if (!box.Holds(p)) { all = false; break; }
            if (all) return true;
        }
        return false;
    }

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
            {
                int cell = gz * _width + gx;
                for (int e = _cellStart[cell]; e < _cellStart[cell + 1]; e++)
                {
                    // Most boxes of a cell are nowhere near the ray: their bounds say so cheaply.
                    var min = _entryMin[e];
                    var max = _entryMax[e];
                    if (high.X < min.X || high.Y < min.Y || high.Z < min.Z || low.X > max.X || low.Y > max.Y || low.Z > max.Z) continue;
                    if (_boxes[_entryBox[e]].Blocks(origin, direction, length)) return true;
                }
            }
            float t = MathF.Min(nextX, nextZ);
            if (t > length) return false;
            if (nextX < nextZ) { nextX += deltaX; cx += stepX; }
            else { nextZ += deltaZ; cz += stepZ; }
        }
    }
}

using System.Numerics;
using Game.Levels;

namespace Game.Levels.Geometry;

/// <summary>
/// Where a person can stand and walk on the ground of an environment: cells of half a metre, free when a body of the
/// given radius fits there above step height. Walking spreads to neighbouring free cells; diagonal steps need both
/// sides free, so that nothing slips through a corner.
/// </summary>
public sealed class NavGrid
{
    public const float Cell = 0.5f;
    public const float StepHeight = 0.36f;
    public const float BodyHeight = 1.8f;

    private readonly bool[,] _free;
    private readonly Vector2 _origin;

    public NavGrid(SceneSolids solids, Boundary boundary, float radius, float apron = 3f)
    {
        Boundary = boundary;
        _origin = boundary.Min - new Vector2(apron, apron);
        Width = (int)MathF.Ceiling((boundary.Max.X - boundary.Min.X + 2 * apron) / Cell);
        Depth = (int)MathF.Ceiling((boundary.Max.Y - boundary.Min.Y + 2 * apron) / Cell);
        _free = new bool[Width, Depth];
        for (int x = 0; x < Width; x++)
            for (int z = 0; z < Depth; z++)
            {
                var c = CentreOf(x, z);
                _free[x, z] = solids.HasFloor(c) && solids.Blocking(c, StepHeight + radius, BodyHeight - radius, radius) == null;
            }
    }

    public Boundary Boundary { get; }
    public int Width { get; }
    public int Depth { get; }

    public Vector2 CentreOf(int x, int z) => _origin + new Vector2((x + 0.5f) * Cell, (z + 0.5f) * Cell);

    public (int X, int Z) CellOf(Vector2 p) => ((int)MathF.Floor((p.X - _origin.X) / Cell), (int)MathF.Floor((p.Y - _origin.Y) / Cell));

    public bool IsFree(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && _free[x, z];

    /// <summary>Every cell reachable on foot from the cell of <paramref name="start"/>, nearest first, as walking steps.</summary>
    public int[,] Reach(Vector2 start)
    {
        var steps = new int[Width, Depth];
        for (int x = 0; x < Width; x++) for (int z = 0; z < Depth; z++) steps[x, z] = -1;
        var (sx, sz) = CellOf(start);
        if (!IsFree(sx, sz)) return steps;
        var queue = new Queue<(int, int)>();
        steps[sx, sz] = 0;
        queue.Enqueue((sx, sz));
        while (queue.Count > 0)
        {
            var (x, z) = queue.Dequeue();
            for (int dx = -1; dx <= 1; dx++)
                for (int dz = -1; dz <= 1; dz++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = x + dx, nz = z + dz;
                    if (!IsFree(nx, nz) || steps[nx, nz] >= 0) continue;
                    if (dx != 0 && dz != 0 && (!IsFree(x + dx, z) || !IsFree(x, z + dz))) continue;
                    steps[nx, nz] = steps[x, z] + 1;
                    queue.Enqueue((nx, nz));
                }
        }
        return steps;
    }

    /// <summary>True when some reached cell within <paramref name="within"/> of the point can be walked to.</summary>
    public static bool Reaches(NavGrid grid, int[,] steps, Vector2 p, float within = 1.0f)
    {
        var (cx, cz) = grid.CellOf(p);
        int r = (int)MathF.Ceiling(within / Cell);
        for (int x = cx - r; x <= cx + r; x++)
            for (int z = cz - r; z <= cz + r; z++)
                if (x >= 0 && z >= 0 && x < grid.Width && z < grid.Depth && steps[x, z] >= 0 && Vector2.Distance(grid.CentreOf(x, z), p) <= within) return true;
        return false;
    }
}

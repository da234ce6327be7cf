using System.Numerics;
using System.Runtime.InteropServices;
using Game.Levels.Geometry;

namespace Game.Autoplay;

/// <summary>
/// Finds the bot's way on foot over a level's ground: the walkable cells from where it stands, and the way to the
/// reachable cell nearest a goal.
/// </summary>
internal sealed class BotRoute
{
    private readonly int[,] _steps;
    private readonly bool[,] _free;
    private readonly int[] _queue;
    private int[] _starts = [];
    private bool _planned;
    private (int X, int Z) _from = (-1, -1);

    public BotRoute(NavGrid grid)
    {
        Grid = grid;
        // Worked out again every fraction of a second: the arrays are made once and the walk reads no bounds twice.
        _steps = new int[grid.Width, grid.Depth];
        _free = new bool[grid.Width, grid.Depth];
        for (int x = 0; x < grid.Width; x++)
            for (int z = 0; z < grid.Depth; z++) _free[x, z] = grid.IsFree(x, z);
        _queue = new int[grid.Width * grid.Depth];
    }

    public NavGrid Grid { get; }

    /// <summary>Works out the walking steps from <paramref name="position"/> to every cell.</summary>
    public void From(Vector2 position)
    {
        var cell = NearestFree(Grid.CellOf(position));
        if (cell == _from && _planned) return;
        _from = cell;
        _planned = true;
        Reach(cell);
    }

    // Walking steps from the cell, as the ground plan counts them: diagonal steps need both sides free.
    private void Reach((int X, int Z) start)
    {
        int width = Grid.Width, depth = Grid.Depth;
        for (int x = 0; x < width; x++)
            for (int z = 0; z < depth; z++) _steps[x, z] = -1;
        if (!Free(start.X, start.Z)) return;
        int head = 0, tail = 0;
        _steps[start.X, start.Z] = 0;
        _queue[tail++] = start.X * depth + start.Z;
        while (head < tail)
        {
            int packed = _queue[head++];
            int x = packed / depth, z = packed % depth;
            int next = _steps[x, z] + 1;
            for (int dx = -1; dx <= 1; dx++)
                for (int dz = -1; dz <= 1; dz++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = x + dx, nz = z + dz;
                    if (!Free(nx, nz) || _steps[nx, nz] >= 0) continue;
                    if (dx != 0 && dz != 0 && (!Free(x + dx, z) || !Free(x, z + dz))) continue;
                    _steps[nx, nz] = next;
                    _queue[tail++] = nx * depth + nz;
                }
        }
    }

    private bool Free(int x, int z) => x >= 0 && z >= 0 && x < Grid.Width && z < Grid.Depth && _free[x, z];

    /// <summary>Steps to the reachable cell nearest <paramref name="goal"/>, or -1 when nothing near it can be reached.</summary>
    public int StepsTo(Vector2 goal, float within = 1.5f) => Goal(goal, within) is { } g ? _steps[g.X, g.Z] : -1;

    /// <summary>
    /// The walkable cells within <paramref name="maxSteps"/> of the bot, nearest first (cells as near in the grid's
    /// order), into <paramref name="cells"/> (cleared first).
    /// </summary>
    public void Around(int maxSteps, List<Vector2> cells)
    {
        cells.Clear();
        if (!_planned || maxSteps < 1) return;
        int r = maxSteps + 1;
        int x0 = Math.Max(0, _from.X - r), x1 = Math.Min(Grid.Width - 1, _from.X + r);
        int z0 = Math.Max(0, _from.Z - r), z1 = Math.Min(Grid.Depth - 1, _from.Z + r);
        // Sorted by counting: where each step count starts, then each cell into its place in the grid's order.
        if (_starts.Length < maxSteps + 2) _starts = new int[maxSteps + 2];
        Array.Clear(_starts, 0, maxSteps + 2);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                if (_steps[x, z] > 0 && _steps[x, z] <= maxSteps) _starts[_steps[x, z] + 1]++;
        for (int s = 1; s <= maxSteps + 1; s++) _starts[s] += _starts[s - 1];
        CollectionsMarshal.SetCount(cells, _starts[maxSteps + 1]);
        var into = CollectionsMarshal.AsSpan(cells);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                if (_steps[x, z] > 0 && _steps[x, z] <= maxSteps) into[_starts[_steps[x, z]]++] = Grid.CentreOf(x, z);
    }

    /// <summary>The cell centres from the bot to the reachable cell nearest <paramref name="goal"/>; empty when it cannot be reached.</summary>
    public List<Vector2> PathTo(Vector2 goal, float within = 1.5f)
    {
        var path = new List<Vector2>();
        if (!_planned || Goal(goal, within) is not { } cell) return path;
        // Walk back from the goal to the bot, always to a neighbour one step nearer.
        path.Add(Grid.CentreOf(cell.X, cell.Z));
        while (_steps[cell.X, cell.Z] > 0)
        {
            var best = cell;
            for (int dx = -1; dx <= 1; dx++)
                for (int dz = -1; dz <= 1; dz++)
                {
                    int nx = cell.X + dx, nz = cell.Z + dz;
                    if (nx < 0 || nz < 0 || nx >= Grid.Width || nz >= Grid.Depth) continue;
                    int s = _steps[nx, nz];
                    if (s >= 0 && s < _steps[best.X, best.Z]) best = (nx, nz);
                }
            if (best == cell) break;
            cell = best;
            path.Add(Grid.CentreOf(cell.X, cell.Z));
        }
        path.Reverse();
        // The last step is onto the goal itself: a pickup is taken only by walking into it.
        path.Add(goal);
        return path;
    }

    private (int X, int Z)? Goal(Vector2 goal, float within)
    {
        if (!_planned) return null;
        var (cx, cz) = Grid.CellOf(goal);
        int r = (int)MathF.Ceiling(within / NavGrid.Cell);
        (int, int)? best = null;
        float bestDistance = float.MaxValue;
        for (int x = cx - r; x <= cx + r; x++)
            for (int z = cz - r; z <= cz + r; z++)
            {
                if (x < 0 || z < 0 || x >= Grid.Width || z >= Grid.Depth || _steps[x, z] < 0) continue;
                float d = Vector2.Distance(Grid.CentreOf(x, z), goal);
                if (d <= within && d < bestDistance)
                {
                    bestDistance = d;
                    best = (x, z);
                }
            }
        return best;
    }

    // Brushing a wall can put the body's centre on a cell too tight to stand in; the nearest free one stands for it.
    private (int X, int Z) NearestFree((int X, int Z) cell)
    {
        if (Grid.IsFree(cell.X, cell.Z)) return cell;
        for (int r = 1; r <= 4; r++)
            for (int dx = -r; dx <= r; dx++)
                for (int dz = -r; dz <= r; dz++)
                    if (Grid.IsFree(cell.X + dx, cell.Z + dz)) return (cell.X + dx, cell.Z + dz);
        return cell;
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Game.Levels.Geometry;

namespace Game.Autoplay;

/// <summary>
/// Finds the bot's way on foot over a level's ground: the walkable cells from where it stands, and the way to the
/// reachable cell nearest a goal.
/// </summary>
internal sealed class BotRoute
{
    // Worked out again every fraction of a second over the whole level, so the cells are one flat array with a ring
    // of blocked cells round the grid: a neighbour is always an index away and never outside.
    private readonly int _stride;
    private readonly int[] _steps;
    private readonly bool[] _free;
    private readonly int[] _queue;
    private int[] _starts = [];
    private bool _planned;
    private (int X, int Z) _from = (-1, -1);

    public BotRoute(NavGrid grid)
    {
        Grid = grid;
        _stride = grid.Depth + 2;
        int cells = (grid.Width + 2) * _stride;
        _steps = new int[cells];
        _free = new bool[cells];
        for (int x = 0; x < grid.Width; x++)
            for (int z = 0; z < grid.Depth; z++) _free[Index(x, z)] = grid.IsFree(x, z);
        _queue = new int[cells];
    }

    public NavGrid Grid { get; }

    private int Index(int x, int z) => (x + 1) * _stride + z + 1;

    private int StepsAt(int x, int z) => _steps[Index(x, z)];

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
        var steps = _steps;
        var free = _free;
        var queue = _queue;
        int stride = _stride;
        Array.Fill(steps, -1);
        if (start.X < 0 || start.Z < 0 || start.X >= Grid.Width || start.Z >= Grid.Depth) return;
        int first = Index(start.X, start.Z);
        if (!free[first]) return;
        int head = 0, tail = 0;
        steps[first] = 0;
        queue[tail++] = first;
        while (head < tail)
        {
            int at = queue[head++];
            int next = steps[at] + 1;
            bool west = free[at - stride], east = free[at + stride], south = free[at - 1], north = free[at + 1];
            if (west) tail = Visit(free, steps, queue, at - stride, next, tail);
            if (east) tail = Visit(free, steps, queue, at + stride, next, tail);
            if (south) tail = Visit(free, steps, queue, at - 1, next, tail);
            if (north) tail = Visit(free, steps, queue, at + 1, next, tail);
            if (west && south) tail = Visit(free, steps, queue, at - stride - 1, next, tail);
            if (west && north) tail = Visit(free, steps, queue, at - stride + 1, next, tail);
            if (east && south) tail = Visit(free, steps, queue, at + stride - 1, next, tail);
            if (east && north) tail = Visit(free, steps, queue, at + stride + 1, next, tail);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Visit(bool[] free, int[] steps, int[] queue, int cell, int next, int tail)
    {
        if (!free[cell] || steps[cell] >= 0) return tail;
        steps[cell] = next;
        queue[tail] = cell;
        return tail + 1;
    }

    /// <summary>Steps to the reachable cell nearest <paramref name="goal"/>, or -1 when nothing near it can be reached.</summary>
    public int StepsTo(Vector2 goal, float within = 1.5f) => Goal(goal, within) is { } g ? StepsAt(g.X, g.Z) : -1;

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
            {
                int s = StepsAt(x, z);
                if (s > 0 && s <= maxSteps) _starts[s + 1]++;
            }
        for (int s = 1; s <= maxSteps + 1; s++) _starts[s] += _starts[s - 1];
        CollectionsMarshal.SetCount(cells, _starts[maxSteps + 1]);
        var into = CollectionsMarshal.AsSpan(cells);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                int s = StepsAt(x, z);
                if (s > 0 && s <= maxSteps) into[_starts[s]++] = Grid.CentreOf(x, z);
            }
    }

    /// <summary>The cell centres from the bot to the reachable cell nearest <paramref name="goal"/>; empty when it cannot be reached.</summary>
    public List<Vector2> PathTo(Vector2 goal, float within = 1.5f)
    {
        var path = new List<Vector2>();
        if (!_planned || Goal(goal, within) is not { } cell) return path;
        // Walk back from the goal to the bot, always to a neighbour one step nearer.
        path.Add(Grid.CentreOf(cell.X, cell.Z));
        while (StepsAt(cell.X, cell.Z) > 0)
        {
            var best = cell;
            for (int dx = -1; dx <= 1; dx++)
                for (int dz = -1; dz <= 1; dz++)
                {
                    int nx = cell.X + dx, nz = cell.Z + dz;
                    if (nx < 0 || nz < 0 || nx >= Grid.Width || nz >= Grid.Depth) continue;
                    int s = StepsAt(nx, nz);
                    if (s >= 0 && s < StepsAt(best.X, best.Z)) best = (nx, nz);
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
                if (x < 0 || z < 0 || x >= Grid.Width || z >= Grid.Depth || StepsAt(x, z) < 0) continue;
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

/*
 * Turns the room rectangles of a level into wall boxes by way of a grid of square cells. Carve
 * marks the cells whose centres lie in a room, picks the closed cells that touch an open one, and
 * has MergedRuns join those into rectangles that become solid boxes. The open cells must be
 * complete before walls are picked, since a later room can open a cell that an earlier one left
 * closed.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;
using Game.Levels;

namespace Game.Scenes.Environment;

/// <summary>
/// Builds an underground place from its rooms: everything outside the rooms is rock, so walls stand on every rock cell
/// that touches open floor, merged into as few boxes as the shape allows, under one ceiling.
/// </summary>
internal static class RockCarver
{
    public const float Cell = 0.5f;

    public static void Carve(Transform parent, EnvironmentData env)
    {
        var b = env.Boundary;
        // The two extra cells are a margin of one on each side, and origin moves back to match, so
        // walls can stand outside the boundary: a width of 10 gives 20 + 2 = 22 cells.
        int nx = (int)MathF.Ceiling((b.Max.X - b.Min.X) / Cell) + 2;
        int nz = (int)MathF.Ceiling((b.Max.Y - b.Min.Y) / Cell) + 2;
        var origin = b.Min - new Vector2(Cell, Cell);
        var open = new bool[nx, nz];
        foreach (var room in env.Pieces)
        {
            if (!PieceKinds.IsCarving(room.Kind)) continue;
            var min = room.At - new Vector2(room.Size.X, room.Size.Z) / 2;
            var max = room.At + new Vector2(room.Size.X, room.Size.Z) / 2;
            for (int x = 0; x < nx; x++)
                for (int z = 0; z < nz; z++)
                {
                    // The centre alone decides for the whole cell, and one exactly on a room's
                    // edge stays rock. The map's Y is the world's Z.
                    var c = origin + new Vector2((x + 0.5f) * Cell, (z + 0.5f) * Cell);
                    if (c.X > min.X && c.X < max.X && c.Y > min.Y && c.Y < max.Y && b.Contains(c)) open[x, z] = true;
                }
        }

        var wall = new bool[nx, nz];
        for (int x = 0; x < nx; x++)
            for (int z = 0; z < nz; z++)
                wall[x, z] = !open[x, z] && TouchesOpen(open, x, z, nx, nz);

        var rocks = Shapes.Group(parent, "rock walls", Vector3.Zero, Quaternion.Identity);
        float h = env.CeilingHeight;
        foreach (var (x0, x1, z0, z1) in MergedRuns(wall, nx, nz))
        {
            var min = origin + new Vector2(x0 * Cell, z0 * Cell);
            var size = new Vector2((x1 - x0) * Cell, (z1 - z0) * Cell);
            var centre = min + size / 2;
            var color = Palette.Vary(Palette.CaveRock, Palette.Hash(centre), 0.14f);
            // Reaches from -0.1 to h + 0.1, so the rock cuts into the ceiling slab and leaves no
            // seam there.
            Shapes.Solid(rocks.Transform, "rock", new Vector3(centre.X, h / 2, centre.Y), new Vector3(size.X, h + 0.2f, size.Y), color);
            // Damp, darker rock near the floor.
            Shapes.Visual(rocks.Transform, "damp", PrimitiveMesh.Cube, new Vector3(centre.X, 0.35f, centre.Y), new Vector3(size.X + 0.04f, 0.7f, size.Y + 0.04f), Palette.Shade(color, 0.7f));
        }
        var span = b.Max - b.Min;
        Shapes.Solid(parent, "ceiling", new Vector3(env.Centre.X, h + 0.25f, env.Centre.Y), new Vector3(span.X + 4, 0.5f, span.Y + 4), Palette.Shade(Palette.CaveRock, 0.8f));
    }

    /// <summary>
    /// Diagonal neighbours count too, otherwise the cell at an outer corner between two walls would
    /// be left out.
    /// </summary>
    private static bool TouchesOpen(bool[,] open, int x, int z, int nx, int nz)
    {
        for (int dx = -1; dx <= 1; dx++)
            for (int dz = -1; dz <= 1; dz++)
            {
                int ax = x + dx, az = z + dz;
                if (ax >= 0 && az >= 0 && ax < nx && az < nz && open[ax, az]) return true;
            }
        return false;
    }

    /// <summary>Rows of wall cells joined into runs, then equal runs of neighbouring rows joined into rectangles.</summary>
    private static List<(int X0, int X1, int Z0, int Z1)> MergedRuns(bool[,] wall, int nx, int nz)
    {
        var done = new List<(int, int, int, int)>();
        var growing = new Dictionary<(int, int), int>();
        // The extra pass at nz has no runs, which closes whatever is still growing at the last
        // row.
        for (int z = 0; z <= nz; z++)
        {
            var runs = new HashSet<(int, int)>();
            if (z < nz)
            {
                for (int x = 0; x < nx;)
                {
                    if (!wall[x, z]) { x++; continue; }
                    int start = x;
                    while (x < nx && wall[x, z]) x++;
                    runs.Add((start, x));
                }
            }
            // A run (2, 5) found in rows 3 and 4 but not in row 5 is closed here as x 2 to 5, z 3
            // to 5, with the ends exclusive. The loop walks a copy because it removes entries.
            foreach (var (run, z0) in growing.ToArray())
            {
                if (runs.Contains(run)) continue;
                done.Add((run.Item1, run.Item2, z0, z));
                growing.Remove(run);
            }
            // TryAdd leaves the first row of a continuing run as it is; overwriting it would lose
            // the rows already joined.
            foreach (var run in runs)
                growing.TryAdd(run, z);
        }
        return done;
    }
}

using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The triangles of a merged scenery mesh in runs by the way they face, so that the faces with the eye behind their
/// plane can be left out before the draw: the GPU's back-face test would only turn them away after their vertices were
/// shaded, which a software renderer does on the CPU. First the faces that are not flat across an axis (round pieces,
/// turned boxes), always drawn; then per axis the faces looking along it, from the highest plane down, and those looking
/// against it, from the lowest up. Of those looking along an axis the eye sees the ones below it, of those looking
/// against it the ones above it: the end of each run, nearest the eye first, so the depth test turns away the hidden
/// pixels of the faces behind them (before a software renderer shades them). Faces in one plane keep their
/// order, so where they overlap the same one still wins.
/// </summary>
public sealed class FacingRuns
{
    // Runs: the rest, then +X, -X, +Y, -Y, +Z, -Z.
    private const int Runs = 7;

    /// <summary>At most how many stretches of the index buffer a view draws: the rest and the end of each axis run.</summary>
    public const int MaxStretches = Runs;

    // How far behind a face's plane the eye must be before the face is left out: faces nearly edge-on to the eye are
    // drawn as before, whatever the rounding.
    private const float Margin = 0.05f;

    // Faces of one run whose planes are closer than this keep the mesh's order: two faces nearly in one plane (a beam
    // against a wall) must overlap as they always did, with the same one in front where the depth buffer cannot tell.
    private const float OnePlane = 0.02f;

    // How far a face's normal may lean off its axis and still count as flat across it: leaning by this much, its plane
    // strays from the axis's by a centimetre a kilometre away, well inside the margin.
    private const float Lean = 1e-5f;

    private readonly int[] _starts = new int[Runs + 1];

    // For each face of an axis run, in the run's order: its group's plane (see SortByPlane).
    private readonly float[][] _planes = new float[Runs][];

    private FacingRuns()
    {
    }

    /// <summary>All the mesh's indices.</summary>
    public int Indices => _starts[Runs];

    /// <summary>
    /// Sorts the triangles of <paramref name="data"/> into runs, in place (the vertices stay as they are), and
    /// returns the runs.
    /// </summary>
    public static FacingRuns Sort(MeshData data)
    {
        var runs = new FacingRuns();
        var indices = CollectionsMarshal.AsSpan(data.Indices);
        var positions = CollectionsMarshal.AsSpan(data.Positions);
        int triangles = indices.Length / 3;
        var runOf = new byte[triangles];
        var planes = new float[triangles];
        Span<int> counts = stackalloc int[Runs];
        for (int t = 0; t < triangles; t++)
        {
            var a = positions[indices[3 * t]];
            var b = positions[indices[3 * t + 1]];
            var c = positions[indices[3 * t + 2]];
            int run = Classify(a, b, c);
            if (run > 0)
            {
                int axis = (run - 1) / 2;
                float pa = Along(a, axis), pb = Along(b, axis), pc = Along(c, axis);
                planes[t] = run % 2 == 1 ? MathF.Min(pa, MathF.Min(pb, pc)) : MathF.Max(pa, MathF.Max(pb, pc));
            }
            runOf[t] = (byte)run;
            counts[run]++;
        }
        // The triangles by run, each run in the mesh's order; then each axis run by plane.
        var order = new int[triangles];
        Span<int> next = stackalloc int[Runs];
        for (int r = 0, at = 0; r < Runs; r++)
        {
            runs._starts[r] = at * 3;
            next[r] = at;
            at += counts[r];
        }
        runs._starts[Runs] = indices.Length;
        for (int t = 0; t < triangles; t++) order[next[runOf[t]]++] = t;
        var scratch = new int[triangles];
        var own = new int[triangles];
        var keys = new uint[triangles];
        for (int r = 0; r < Runs; r++)
        {
            var run = order.AsSpan(runs._starts[r] / 3, counts[r]);
            runs._planes[r] = new float[run.Length];
            if (r > 0) SortByPlane(run, scratch.AsSpan(0, run.Length), own.AsSpan(0, run.Length), keys, planes, runs._planes[r], along: r % 2 == 1);
        }
        var sorted = new ushort[indices.Length];
        for (int i = 0; i < triangles; i++) indices.Slice(3 * order[i], 3).CopyTo(sorted.AsSpan(3 * i, 3));
        Renumber(data, sorted);
        sorted.CopyTo(indices);
        return runs;
    }

    /// <summary>
    /// Numbers the vertices in the order the sorted triangles first use them, so that a stretch of triangles uses a
    /// narrow range of vertices: the renderer shades a draw's vertices by the range its indices span.
    /// </summary>
    private static void Renumber(MeshData data, ushort[] indices)
    {
        int vertices = data.VertexCount;
        var newNumber = new int[vertices];
        newNumber.AsSpan().Fill(-1);
        var oldNumber = new int[vertices];
        int next = 0;
        for (int i = 0; i < indices.Length; i++)
        {
            int v = indices[i];
            if (newNumber[v] < 0)
            {
                oldNumber[next] = v;
                newNumber[v] = next++;
            }
            indices[i] = (ushort)newNumber[v];
        }
        // Vertices no triangle uses keep their place at the end.
        for (int v = 0; v < vertices; v++)
            if (newNumber[v] < 0) oldNumber[newNumber[v] = next++] = v;
        Permute(data.Positions, oldNumber);
        Permute(data.Normals, oldNumber);
        Permute(data.TexCoords, oldNumber);
        Permute(data.Colors, oldNumber);
    }

    private static void Permute<T>(List<T> values, int[] oldNumber)
    {
        if (values.Count != oldNumber.Length) return;
        var copy = values.ToArray();
        for (int i = 0; i < copy.Length; i++) values[i] = copy[oldNumber[i]];
    }

    /// <summary>
    /// Orders one axis run (triangle numbers, in the mesh's order) by plane, from the highest down for faces looking
    /// along the axis and from the lowest up for those looking against it, with planes less than
    /// <see cref="OnePlane"/> apart joined into groups that keep the mesh's order, and gives every face its group's
    /// plane for the search: the lowest for faces looking along the axis (seen while it is below the eye), the highest
    /// for those looking against it (seen while it is above), so a group is drawn whole when any of it may be seen.
    /// </summary>
    private static void SortByPlane(Span<int> run, Span<int> scratch, Span<int> own, uint[] keys, float[] planes, float[] runPlanes, bool along)
    {
        // A stable sort on the plane's bits, byte by byte.
        foreach (int t in run) keys[t] = along ? ~SortableBits(planes[t]) : SortableBits(planes[t]);
        run.CopyTo(own);
        run.CopyTo(scratch);
        Span<int> buckets = stackalloc int[257];
        for (int shift = 0; shift < 32; shift += 8)
        {
            buckets.Clear();
            foreach (int t in scratch) buckets[(int)(keys[t] >> shift & 0xFF) + 1]++;
            for (int i = 1; i < 257; i++) buckets[i] += buckets[i - 1];
            foreach (int t in scratch) run[buckets[(int)(keys[t] >> shift & 0xFF)]++] = t;
            run.CopyTo(scratch);
        }
        // Groups, numbered from the highest; the key becomes the group's number.
        int group = -1, first = 0;
        float previous = float.NaN;
        for (int i = 0; i < run.Length; i++)
        {
            int t = run[i];
            if (!(MathF.Abs(previous - planes[t]) < OnePlane))
            {
                Close(runPlanes, first, i);
                group++;
                first = i;
            }
            previous = planes[t];
            runPlanes[i] = planes[t];
            keys[t] = (uint)group;
        }
        Close(runPlanes, first, run.Length);
        // By group, and within one in the mesh's order: a counting sort of the triangles taken in their own order.
        var starts = new int[group + 2];
        foreach (int t in own) starts[keys[t] + 1]++;
        for (int g = 1; g < starts.Length; g++) starts[g] += starts[g - 1];
        foreach (int t in own) run[starts[keys[t]]++] = t;
    }

    private static float Along(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    // The last of a group is its lowest plane looking along the axis, its highest looking against it.
    private static void Close(float[] runPlanes, int from, int to)
    {
        if (to <= from) return;
        float plane = runPlanes[to - 1];
        runPlanes.AsSpan(from, to - from).Fill(plane);
    }

    /// <summary>
    /// The stretches of the index buffer (first index, count) holding every face the eye, in the mesh's own space,
    /// may see; returns how many were written (at most <see cref="MaxStretches"/>, touching ones joined).
    /// </summary>
    public int Facing(Vector3 eye, Span<(int First, int Count)> into)
    {
        int count = 0;
        Add(into, ref count, _starts[0], _starts[1]);
        for (int axis = 0; axis < 3; axis++)
        {
            int along = 1 + axis * 2, against = along + 1;
            float e = Along(eye, axis);
            // Along the axis: seen while its plane is below the eye; the run goes from the highest plane down.
            Add(into, ref count, _starts[along] + 3 * First(_planes[along], e + Margin, below: true), _starts[against]);
            // Against it: seen while its plane is above the eye; the run goes from the lowest up.
            Add(into, ref count, _starts[against] + 3 * First(_planes[against], e - Margin, below: false), _starts[against + 1]);
        }
        return count;
    }

    private static void Add(Span<(int First, int Count)> into, ref int count, int from, int to)
    {
        if (to <= from) return;
        if (count > 0 && into[count - 1].First + into[count - 1].Count == from) into[count - 1].Count += to - from;
        else into[count++] = (from, to - from);
    }

    /// <summary>
    /// In a run's planes, the first below <paramref name="limit"/> (a run from the highest down) or at or above it
    /// (a run from the lowest up): from there on the run is seen.
    /// </summary>
    private static int First(float[] planes, float limit, bool below)
    {
        int low = 0, high = planes.Length;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (below ? planes[mid] < limit : planes[mid] >= limit) high = mid;
            else low = mid + 1;
        }
        return low;
    }

    // A float's bits as an unsigned integer that sorts as the float does.
    private static uint SortableBits(float f)
    {
        uint bits = BitConverter.SingleToUInt32Bits(f);
        return (bits & 0x80000000) != 0 ? ~bits : bits | 0x80000000;
    }

    private static int Classify(Vector3 a, Vector3 b, Vector3 c)
    {
        // Counter-clockwise triangles face where their edges' cross product points.
        var n = Vector3.Cross(b - a, c - a);
        for (int axis = 0; axis < 3; axis++)
        {
            float along = Along(n, axis), u = Along(n, (axis + 1) % 3), v = Along(n, (axis + 2) % 3);
            if (along != 0 && MathF.Sqrt(u * u + v * v) <= Lean * MathF.Abs(along)) return 1 + axis * 2 + (along > 0 ? 0 : 1);
        }
        return 0;
    }
}

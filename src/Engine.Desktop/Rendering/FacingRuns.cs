using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The triangles of a merged scenery mesh in runs by the way they face, so that the faces with the eye behind their
/// plane can be left out before the draw: the GPU's back-face test would only turn them away after their vertices were
/// shaded, which a software renderer does on the CPU. First the faces that are not flat across an axis (round pieces,
/// turned boxes), always drawn; then per axis the faces looking along it and those looking against it, each from the
/// highest plane down. Of those looking along an axis the eye sees the ones below it, the end of their run; of those
/// looking against it the ones above it, the start of the next: one stretch per axis. Faces in one plane keep their
/// order, so where they overlap the same one still wins.
/// </summary>
public sealed class FacingRuns
{
    // Runs: the rest, then +X, -X, +Y, -Y, +Z, -Z.
    private const int Runs = 7;

    /// <summary>At most how many stretches of the index buffer a view draws: the rest and one per axis.</summary>
    public const int MaxStretches = 4;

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

    // For each face of an axis run, in the run's order: its plane (for a face looking along the axis its lowest
    // corner, against it its highest).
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
        var keys = new List<long>[Runs];
        for (int r = 0; r < Runs; r++) keys[r] = new List<long>();
        var planes = new float[triangles];
        for (int t = 0; t < triangles; t++)
        {
            var a = positions[indices[3 * t]];
            var b = positions[indices[3 * t + 1]];
            var c = positions[indices[3 * t + 2]];
            int run = Classify(a, b, c);
            float plane = 0;
            if (run > 0)
            {
                int axis = (run - 1) / 2;
                plane = run % 2 == 1 ? MathF.Min(a[axis], MathF.Min(b[axis], c[axis])) : MathF.Max(a[axis], MathF.Max(b[axis], c[axis]));
            }
            planes[t] = plane;
            // Highest plane first, and in one plane the mesh's own order.
            keys[run].Add((long)~SortableBits(plane) << 32 | (uint)t);
        }
        var sorted = new ushort[indices.Length];
        int at = 0;
        for (int r = 0; r < Runs; r++)
        {
            runs._starts[r] = at;
            var span = CollectionsMarshal.AsSpan(keys[r]);
            span.Sort();
            var runPlanes = new float[span.Length];
            if (r > 0) Group(span, planes, runPlanes, along: r % 2 == 1);
            for (int i = 0; i < span.Length; i++)
            {
                int t = (int)(uint)span[i];
                indices.Slice(3 * t, 3).CopyTo(sorted.AsSpan(at, 3));
                at += 3;
            }
            runs._planes[r] = runPlanes;
        }
        runs._starts[Runs] = at;
        sorted.CopyTo(indices);
        return runs;
    }

    /// <summary>
    /// Joins the faces of a run, sorted from the highest plane down, into groups of planes less than
    /// <see cref="OnePlane"/> apart, puts each group back in the mesh's own order, and gives every face its group's
    /// plane for the search: the lowest for faces looking along the axis (seen while it is below the eye), the highest
    /// for those looking against it, so a group is drawn whole when any of it may be seen.
    /// </summary>
    private static void Group(Span<long> keys, float[] planes, float[] runPlanes, bool along)
    {
        int group = -1, first = 0;
        float previous = float.NaN;
        for (int i = 0; i < keys.Length; i++)
        {
            int t = (int)(uint)keys[i];
            if (!(previous - planes[t] < OnePlane))
            {
                Close(runPlanes, first, i, along);
                group++;
                first = i;
            }
            previous = planes[t];
            runPlanes[i] = planes[t];
            keys[i] = (long)group << 32 | (uint)t;
        }
        Close(runPlanes, first, keys.Length, along);
        keys.Sort();
    }

    private static void Close(float[] runPlanes, int from, int to, bool along)
    {
        if (to <= from) return;
        float plane = along ? runPlanes[to - 1] : runPlanes[from];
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
            float e = eye[axis];
            // Along the axis: seen while its plane is below the eye; the run goes from the highest plane down.
            int from = _starts[along] + 3 * FirstBelow(_planes[along], e + Margin);
            // Against it: seen while its plane is above the eye.
            int to = _starts[against] + 3 * FirstBelow(_planes[against], e - Margin);
            Add(into, ref count, from, to);
        }
        return count;
    }

    private static void Add(Span<(int First, int Count)> into, ref int count, int from, int to)
    {
        if (to <= from) return;
        if (count > 0 && into[count - 1].First + into[count - 1].Count == from) into[count - 1].Count += to - from;
        else into[count++] = (from, to - from);
    }

    /// <summary>In planes sorted from the highest down, the first below <paramref name="limit"/>.</summary>
    private static int FirstBelow(float[] planes, float limit)
    {
        int low = 0, high = planes.Length;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (planes[mid] < limit) high = mid;
            else low = mid + 1;
        }
        return low;
    }

    // A float's bits as an integer that sorts as the float does.
    private static int SortableBits(float f)
    {
        int bits = BitConverter.SingleToInt32Bits(f);
        return bits < 0 ? bits ^ int.MaxValue : bits;
    }

    private static int Classify(Vector3 a, Vector3 b, Vector3 c)
    {
        // Counter-clockwise triangles face where their edges' cross product points.
        var n = Vector3.Cross(b - a, c - a);
        for (int axis = 0; axis < 3; axis++)
        {
            float along = n[axis], u = n[(axis + 1) % 3], v = n[(axis + 2) % 3];
            if (along != 0 && MathF.Sqrt(u * u + v * v) <= Lean * MathF.Abs(along)) return 1 + axis * 2 + (along > 0 ? 0 : 1);
        }
        return 0;
    }
}

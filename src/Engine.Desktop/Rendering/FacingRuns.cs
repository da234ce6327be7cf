using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The triangles of a merged scenery mesh in runs by the way they face: the flat faces that look along +X, -X, +Y,
/// -Y, +Z, -Z, then all the rest. A run whose every face has the eye behind its plane would only be turned away by
/// the GPU's back-face test after its vertices were shaded, which a software renderer does one by one on the CPU, so
/// such runs are left out before the draw. Seen from further away than the mesh is wide, half of a cell's boxes face
/// away. Faces keep their order within a run, so faces in one plane still overlap as they did.
/// </summary>
public sealed class FacingRuns
{
    /// <summary>The six axis directions, then the faces that are not flat across one (round pieces, turned boxes).</summary>
    public const int Classes = 7;

    /// <summary>Every run: a mesh that was never sorted draws whole.</summary>
    public const int All = (1 << Classes) - 1;

    // How far behind the nearest plane of a run the eye must be before the run is left out: faces nearly edge-on to
    // the eye are drawn as before, whatever the rounding.
    private const float Margin = 0.05f;

    // How far a face's normal may lean off its axis and still count as flat across it: leaning by this much, its plane
    // strays from the axis's by a centimetre a kilometre away, well inside the margin.
    private const float Lean = 1e-5f;

    private readonly int[] _starts = new int[Classes + 1];

    // For a run facing +axis, the lowest plane along that axis; for one facing -axis, the highest.
    private readonly float[] _limits = new float[Classes - 1];

    private FacingRuns()
    {
    }

    /// <summary>Where run <paramref name="c"/> starts in the index buffer, and how many indices it has.</summary>
    public (int First, int Count) this[int c] => (_starts[c], _starts[c + 1] - _starts[c]);

    /// <summary>
    /// Sorts the triangles of <paramref name="data"/> into runs by facing, in place (the vertices stay as they are),
    /// and returns the runs.
    /// </summary>
    public static FacingRuns Sort(MeshData data)
    {
        var runs = new FacingRuns();
        var indices = CollectionsMarshal.AsSpan(data.Indices);
        var positions = CollectionsMarshal.AsSpan(data.Positions);
        int triangles = indices.Length / 3;
        var classes = new byte[triangles];
        Span<int> counts = stackalloc int[Classes];
        for (int i = 0; i < Classes - 1; i++) runs._limits[i] = i % 2 == 0 ? float.PositiveInfinity : float.NegativeInfinity;
        for (int t = 0; t < triangles; t++)
        {
            var a = positions[indices[3 * t]];
            var b = positions[indices[3 * t + 1]];
            var c = positions[indices[3 * t + 2]];
            int cls = Classify(a, b, c);
            classes[t] = (byte)cls;
            counts[cls]++;
            if (cls == Classes - 1) continue;
            int axis = cls / 2;
            float low = MathF.Min(a[axis], MathF.Min(b[axis], c[axis])), high = MathF.Max(a[axis], MathF.Max(b[axis], c[axis]));
            ref float limit = ref runs._limits[cls];
            limit = cls % 2 == 0 ? MathF.Min(limit, low) : MathF.Max(limit, high);
        }
        Span<int> next = stackalloc int[Classes];
        for (int cls = 0, at = 0; cls < Classes; cls++)
        {
            runs._starts[cls] = next[cls] = at;
            at += counts[cls] * 3;
        }
        runs._starts[Classes] = indices.Length;
        var sorted = new ushort[indices.Length];
        for (int t = 0; t < triangles; t++)
        {
            int to = next[classes[t]];
            next[classes[t]] = to + 3;
            indices.Slice(3 * t, 3).CopyTo(sorted.AsSpan(to, 3));
        }
        sorted.CopyTo(indices);
        return runs;
    }

    /// <summary>The runs with at least one face the eye (in the mesh's own space) may see, as bits by class.</summary>
    public int FacingEye(Vector3 eye)
    {
        int mask = 1 << (Classes - 1);
        for (int cls = 0; cls < Classes - 1; cls++)
        {
            float e = eye[cls / 2], limit = _limits[cls];
            bool away = cls % 2 == 0 ? e < limit - Margin : e > limit + Margin;
            if (!away) mask |= 1 << cls;
        }
        return mask;
    }

    private static int Classify(Vector3 a, Vector3 b, Vector3 c)
    {
        // Counter-clockwise triangles face where their edges' cross product points.
        var n = Vector3.Cross(b - a, c - a);
        for (int axis = 0; axis < 3; axis++)
        {
            float along = n[axis], u = n[(axis + 1) % 3], v = n[(axis + 2) % 3];
            if (along != 0 && MathF.Sqrt(u * u + v * v) <= Lean * MathF.Abs(along)) return axis * 2 + (along > 0 ? 0 : 1);
        }
        return Classes - 1;
    }
}

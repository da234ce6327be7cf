using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The faces of scenery boxes that no camera can see: those pressed against (or sunk into) another opaque box of the
/// same scenery, such as a crate's bottom on the floor or the ends of wall segments set side by side. A face counts as
/// hidden only when a single box holds all four of its corners, lifted a little off it: a box is convex, so it then
/// holds the whole face. Dropping them costs the software renderer nothing to see and saves it their vertices.
/// </summary>
public sealed class HiddenFaces
{
    // How far off its face a corner is lifted: more than rounding in the level files, less than any wall is thick.
    private const float Lift = 0.02f;

    private readonly OccluderSet _boxes;

    private HiddenFaces(OccluderSet boxes) => _boxes = boxes;

    /// <summary>The opaque boxes among <paramref name="pieces"/>, which may hide each other's faces.</summary>
    public static HiddenFaces Among(IReadOnlyList<BatchPiece> pieces)
    {
        var boxes = new List<Occluder>();
        foreach (var piece in pieces)
            if (piece.Mesh == PrimitiveMesh.Cube && piece.Color.A == 255 && Box(piece.Placement) is { } box) boxes.Add(box);
        return new HiddenFaces(new OccluderSet(boxes));
    }

    /// <summary>
    /// One bit for each of the unit cube's six faces (in the order <see cref="PrimitiveMeshBuilder.Cube"/> builds
    /// them) that another box hides; 0 for anything but a box.
    /// </summary>
    public int Mask(in BatchPiece piece, MeshTemplate cube)
    {
        if (piece.Mesh != PrimitiveMesh.Cube || _boxes.Count == 0) return 0;
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Vector3> positions = stackalloc Vector3[cube.VertexCount];
        Span<Vector3> normals = stackalloc Vector3[cube.VertexCount];
        cube.PlaceVertices(piece.Placement, positions, normals);
        int mask = 0;
        for (int f = 0; f < 6; f++)
        {
            for (int c = 0; c < 4; c++) corners[c] = positions[f * 4 + c] + normals[f * 4] * Lift;
            if (_boxes.AnyHolds(corners)) mask |= 1 << f;
        }
        return mask;
    }

    /// <summary>How many of the six faces a mask hides.</summary>
    public static int Count(int mask) => BitOperations.PopCount((uint)mask);

    // The unit cube under a placement; null when the placement squashes it flat on an axis (it holds nothing then) or
    // shears it out of square (it is no box then).
    private static Occluder? Box(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        float lx = x.Length(), ly = y.Length(), lz = z.Length();
        if (lx < 1e-4f || ly < 1e-4f || lz < 1e-4f) return null;
        x /= lx;
        y /= ly;
        z /= lz;
        if (MathF.Abs(Vector3.Dot(x, y)) > 1e-3f || MathF.Abs(Vector3.Dot(y, z)) > 1e-3f || MathF.Abs(Vector3.Dot(x, z)) > 1e-3f) return null;
        return new Occluder(m.Translation, x, y, z, new Vector3(lx, ly, lz) * 0.5f);
    }
}

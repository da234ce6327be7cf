using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>One primitive of scenery to merge: its shape, its placement in the merged meshes' space, its colour and material.</summary>
/// <remarks><see cref="Solid"/>: it also blocks light, so its faces are worth cutting for baked shadows.</remarks>
public readonly record struct BatchPiece(PrimitiveMesh Mesh, Matrix4x4 Placement, Color Color, bool Unlit, SurfaceMaterial Surface = SurfaceMaterial.None, bool Solid = false);

/// <summary>
/// A merged mesh: vertex-coloured triangles of many pieces, lit or unlit, and the box that holds them; with the box
/// faces that were cut into grids, so that those the bake leaves evenly lit can be put back whole.
/// </summary>
public sealed record MergedMesh(MeshData Data, bool Unlit, Vector3 Min, Vector3 Max, int Pieces, IReadOnlyList<GridFace>? Grids = null);

/// <summary>
/// Merges scenery into a few large vertex-coloured meshes: pieces are grouped by the ground cell their centre stands in
/// (so culling can still leave out what is behind the camera) and by lit or unlit, and a group is split where a mesh
/// would pass the 16-bit index limit. Round pieces are cut as finely as their size needs. Each vertex carries its
/// piece's material in the first texture coordinate (the second is the light baked later, 1 until then); with
/// <c>faceCell</c> above 0 the large sunlit faces of solid boxes are cut into a grid of about that size, so baked
/// shadows can fall across them.
/// </summary>
public static class StaticBatcher
{
    public const float CellSize = 24f;
    private const int MaxVertices = ushort.MaxValue;

    /// <summary>The texture coordinate's second value that tells the baker to leave a vertex in full light.</summary>
    public const float NoBake = -1f;

    /// <remarks>
    /// With <paramref name="largeFace"/> above 0, the vertices of box faces wider than that are marked
    /// <see cref="NoBake"/>: with nothing between its corners, a large face would spread a corner's shade over all of it.
    /// </remarks>
    public static List<MergedMesh> Merge(IReadOnlyList<BatchPiece> pieces, float faceCell = 0f, Vector3 towardSun = default, float largeFace = 0f)
    {
        // First only which mesh each piece goes into and what each mesh will hold, so that its arrays are made once at
        // their full size rather than grown (and copied) a dozen times; then the meshes are filled, side by side: each
        // is made only of its own pieces, in their order, so the result does not depend on who filled it.
        var hidden = Hidden(pieces);
        var (planned, finished) = Plan(pieces, hidden, faceCell, towardSun);
        var meshes = new MergedMesh[planned.Count];
        Parallel.For(0, planned.Count, m => meshes[m] = Fill(planned[m], pieces, faceCell, towardSun, largeFace));
        var done = new List<MergedMesh>(finished.Count);
        foreach (int m in finished) done.Add(meshes[m]);
        return done;
    }

    /// <summary>For each piece, the faces of it that other boxes hide (see <see cref="HiddenFaces"/>).</summary>
    private static int[] Hidden(IReadOnlyList<BatchPiece> pieces)
    {
        var faces = HiddenFaces.Among(pieces);
        var cube = Template(PrimitiveMesh.Cube, Tessellation.ForSize(0));
        var masks = new int[pieces.Count];
        // Each piece is looked at on its own against the same boxes.
        Parallel.For(0, masks.Length, i => masks[i] = pieces[i].Color.A == 0 ? 0 : faces.Mask(pieces[i], cube));
        return masks;
    }

    /// <summary>One piece of a planned mesh: which piece, its triangles, the faces left out, and whether it is cut into a grid.</summary>
    private readonly record struct Entry(int Piece, MeshTemplate Template, int Hidden, bool Grid);

    /// <summary>A mesh as planned: lit or unlit, its place in the finishing order, its size, and its pieces in the order they go in.</summary>
    private sealed class PlannedMesh(bool unlit, int slot)
    {
        public bool Unlit { get; } = unlit;
        public int Slot { get; } = slot;
        public int Vertices { get; set; }
        public int Indices { get; set; }
        public List<Entry> Entries { get; } = new();
    }

    private static MergedMesh Fill(PlannedMesh plan, IReadOnlyList<BatchPiece> pieces, float faceCell, Vector3 towardSun, float largeFace)
    {
        var builder = new Builder(plan.Unlit, (plan.Vertices, plan.Indices));
        foreach (var (p, template, mask, grid) in plan.Entries)
        {
            var piece = pieces[p];
            if (grid) builder.AddGrid(piece, faceCell, towardSun);
            else if (mask != 0) builder.AddFaces(template, piece, mask, largeFace);
            else builder.Add(template, piece, largeFace);
        }
        return builder.Finish();
    }

    /// <summary>
    /// Sorts the pieces into meshes: the meshes in the order they are started, and the order they are finished in
    /// (a mesh that would pass the index limit is finished there, the rest at the end in the order their cells first
    /// came up).
    /// </summary>
    private static (List<PlannedMesh> Meshes, List<int> Finished) Plan(IReadOnlyList<BatchPiece> pieces, int[] hidden, float faceCell, Vector3 towardSun)
    {
        // The open mesh of each ground cell and lit or unlit, and the same in the order the cells first came up.
        var open = new Dictionary<long, int>();
        var slots = new List<int>();
        var meshes = new List<PlannedMesh>();
        var finished = new List<int>();
        for (int p = 0; p < pieces.Count; p++)
        {
            var piece = pieces[p];
            if (piece.Color.A == 0) continue;
            var template = Template(piece.Mesh, Tessellation.ForSize(RoundSize(piece)));
            var centre = piece.Placement.Translation;
            long key = CellKey((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize), piece.Unlit);
            bool grid = faceCell > 0 && piece.Solid && piece.Mesh == PrimitiveMesh.Cube;
            var (needed, indices) = grid ? FaceGrid.Counts(piece.Placement, faceCell, towardSun) : (template.VertexCount, template.Indices.Length);
            grid = needed != template.VertexCount;
            // A box cut into a grid keeps all its faces: the grid has its own layout.
            int mask = grid ? 0 : hidden[p];
            needed -= 4 * HiddenFaces.Count(mask);
            indices -= 6 * HiddenFaces.Count(mask);
            if (!open.TryGetValue(key, out int m))
            {
                open[key] = m = meshes.Count;
                meshes.Add(new PlannedMesh(piece.Unlit, slots.Count));
                slots.Add(m);
            }
            else if (meshes[m].Vertices + needed > MaxVertices)
            {
                finished.Add(m);
                int slot = meshes[m].Slot;
                open[key] = slots[slot] = m = meshes.Count;
                meshes.Add(new PlannedMesh(piece.Unlit, slot));
            }
            var mesh = meshes[m];
            mesh.Vertices += needed;
            mesh.Indices += indices;
            mesh.Entries.Add(new Entry(p, template, mask, grid));
        }
        finished.AddRange(slots);
        return (meshes, finished);
    }

    private static long CellKey(int x, int z, bool unlit) => ((long)x << 33) ^ ((long)(uint)z << 1) ^ (unlit ? 1L : 0L);

    // The primitives' triangles at each detail never change: made once a run, not once a scene.
    private static readonly MeshTemplate?[] Templates = new MeshTemplate?[(Enum.GetValues<PrimitiveMesh>().Length) * Details];
    private const int Details = (int)MeshDetail.High + 1;

    private static MeshTemplate Template(PrimitiveMesh mesh, MeshDetail detail)
    {
        ref var slot = ref Templates[(int)mesh * Details + (int)detail];
        return slot ??= MeshTemplate.From(PrimitiveMeshBuilder.Build(mesh, detail));
    }

    /// <summary>
    /// The diameter of the piece's round outline, which is what its slices have to follow: a long thin pipe needs
    /// no more of them than a short one. Boxes and planes have no round outline and share one template.
    /// </summary>
    private static float RoundSize(in BatchPiece piece)
    {
        var h = PrimitiveBounds.HalfExtent(piece.Mesh) * 2;
        var m = piece.Placement;
        float x = new Vector3(m.M11, m.M12, m.M13).Length() * h.X;
        float y = new Vector3(m.M21, m.M22, m.M23).Length() * h.Y;
        float z = new Vector3(m.M31, m.M32, m.M33).Length() * h.Z;
        return piece.Mesh switch
        {
            PrimitiveMesh.Sphere => MathF.Max(x, MathF.Max(y, z)),
            // A capsule's caps are half spheres of its width.
            PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule => MathF.Max(x, z),
            _ => 0,
        };
    }

    private sealed class Builder(bool unlit, (int Vertices, int Indices) size)
    {
        private Vector3 _min = new(float.MaxValue), _max = new(float.MinValue);
        private int _pieces;
        private readonly List<GridFace> _grids = new();

        public MeshData Data { get; } = new(size.Vertices, size.Indices);

        public void Add(MeshTemplate template, in BatchPiece piece, float largeFace = 0f)
        {
            var m = piece.Placement;
            int first = Data.VertexCount, firstIndex = Data.Indices.Count, count = template.VertexCount;
            Grow(Data.Positions, count);
            Grow(Data.Normals, count);
            Grow(Data.Indices, template.Indices.Length);
            template.Place(m, CollectionsMarshal.AsSpan(Data.Positions)[first..], CollectionsMarshal.AsSpan(Data.Normals)[first..],
                CollectionsMarshal.AsSpan(Data.Indices)[firstIndex..], first);
            AddAttributes(piece, count);
            if (largeFace > 0 && piece.Mesh == PrimitiveMesh.Cube) MarkLargeFaces(first, count, largeFace);
            Grown(piece);
        }

        /// <summary>A box without the faces <paramref name="hidden"/> names (a bit for each of its six faces of four vertices).</summary>
        public void AddFaces(MeshTemplate cube, in BatchPiece piece, int hidden, float largeFace)
        {
            Span<Vector3> positions = stackalloc Vector3[cube.VertexCount];
            Span<Vector3> normals = stackalloc Vector3[cube.VertexCount];
            Span<ushort> indices = stackalloc ushort[cube.Indices.Length];
            cube.Place(piece.Placement, positions, normals, indices, 0);
            int first = Data.VertexCount, kept = 0;
            for (int f = 0; f < 6; f++)
            {
                if ((hidden & (1 << f)) != 0) continue;
                int at = first + kept * 4;
                for (int v = 0; v < 4; v++)
                {
                    Data.Positions.Add(positions[f * 4 + v]);
                    Data.Normals.Add(normals[f * 4 + v]);
                }
                // The face's two triangles, as the cube numbers them, moved to where its vertices now are.
                for (int i = f * 6; i < f * 6 + 6; i++) Data.Indices.Add((ushort)(at + indices[i] - f * 4));
                kept++;
            }
            AddAttributes(piece, kept * 4);
            if (largeFace > 0) MarkLargeFaces(first, kept * 4, largeFace);
            Grown(piece);
        }

        // A placed cube is six faces of four vertices.
        private void MarkLargeFaces(int first, int count, float largeFace)
        {
            var p = Data.Positions;
            var uv = CollectionsMarshal.AsSpan(Data.TexCoords);
            for (int f = first; f + 3 < first + count; f += 4)
            {
                float wide = MathF.Max(Vector3.Distance(p[f], p[f + 1]), Vector3.Distance(p[f], p[f + 3]));
                if (wide <= largeFace) continue;
                for (int v = f; v < f + 4; v++) uv[v] = new Vector2(uv[v].X, NoBake);
            }
        }

        /// <summary>A box with its large faces cut into a grid.</summary>
        public void AddGrid(in BatchPiece piece, float faceCell, Vector3 towardSun)
        {
            int first = Data.VertexCount;
            FaceGrid.AddCube(Data, piece.Placement, faceCell, towardSun, _grids);
            AddAttributes(piece, Data.VertexCount - first);
            Grown(piece);
        }

        private void AddAttributes(in BatchPiece piece, int count)
        {
            int first = Data.TexCoords.Count;
            Grow(Data.TexCoords, count);
            CollectionsMarshal.AsSpan(Data.TexCoords)[first..].Fill(new Vector2((int)piece.Surface, 1f));
            first = Data.Colors.Count;
            Grow(Data.Colors, count);
            CollectionsMarshal.AsSpan(Data.Colors)[first..].Fill(piece.Color);
        }

        private void Grown(in BatchPiece piece)
        {
            var (min, max) = PrimitiveBounds.Box(piece.Mesh, piece.Placement);
            _min = Vector3.Min(_min, min);
            _max = Vector3.Max(_max, max);
            _pieces++;
        }

        private static void Grow<T>(List<T> list, int more) => CollectionsMarshal.SetCount(list, list.Count + more);

        public MergedMesh Finish() => new(Data, unlit, _min, _max, _pieces, _grids);
    }
}

using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.SceneManagement;
using Engine.Services;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The CPU side of a <see cref="StaticGeometry"/> tree, ready to upload: merged meshes with their light baked in above
/// the lowest quality (at their corners, and at the highest quality across grids cut into their large faces), the
/// see-through pieces left loose, and the sun on the ground for what moves.
/// </summary>
public sealed record PreparedScenery(List<MergedMesh> Meshes, List<MeshRenderer> Loose, ShadowGrid Shadows)
{
    /// <summary>Each mesh's faces in runs by the way they look; null until <see cref="SortFacing"/> has put them so.</summary>
    public IReadOnlyList<FacingRuns>? Runs { get; private set; }

    /// <summary>
    /// Sorts each mesh's faces into runs by the way they look (in place: the meshes' triangles change order), the last
    /// step before the upload; done on the workers of a scene merged ahead, so the window's thread only uploads.
    /// </summary>
    public PreparedScenery SortFacing()
    {
        if (Runs != null) return this;
        var runs = new FacingRuns[Meshes.Count];
        Parallel.For(0, Meshes.Count, i => runs[i] = FacingRuns.Sort(Meshes[i].Data));
        Runs = runs;
        return this;
    }
}

/// <summary>
/// What a scenery tree holds, read off its objects: its opaque pieces and its solid boxes in the marked object's
/// space, its see-through pieces, and the way to the sun in that space. Merging it reads no object again, so it may
/// go on while the objects change.
/// </summary>
public sealed record CollectedScenery(List<BatchPiece> Pieces, List<MeshRenderer> Loose, List<Occluder> Occluders, Vector3 TowardSun, bool SunShadows);

/// <summary>Gathers a scenery tree's pieces (with their materials) and solid boxes, merges the pieces and bakes their light.</summary>
public static class SceneryPreparation
{
    public static PreparedScenery Prepare(StaticGeometry marker, Lighting lighting, GraphicsQuality quality) =>
        Merge(Collect(marker, lighting), quality);

    public static CollectedScenery Collect(StaticGeometry marker, Lighting lighting)
    {
        var root = marker.Transform;
        Matrix4x4.Invert(root.LocalToWorld, out var worldToRoot);
        var pieces = new List<BatchPiece>();
        var loose = new List<MeshRenderer>();
        var occluders = new List<Occluder>();
        Collect(root, worldToRoot, SurfaceMaterial.None, pieces, loose, occluders, isRoot: true);
        var towardSun = marker.SunShadows ? LightBake.TowardSun(lighting, worldToRoot) : Vector3.Zero;
        return new CollectedScenery(pieces, loose, occluders, towardSun, marker.SunShadows);
    }

    public static PreparedScenery Merge(CollectedScenery collected, GraphicsQuality quality)
    {
        var (merged, shadows) = MergeAndBake(collected.Pieces, collected.Occluders, collected.TowardSun, collected.SunShadows, quality);
        return new PreparedScenery(merged, collected.Loose, shadows);
    }

    private static (List<MergedMesh> Merged, ShadowGrid Shadows) MergeAndBake(List<BatchPiece> pieces, List<Occluder> occluders, Vector3 towardSun, bool sunShadows, GraphicsQuality quality)
    {
        bool bake = quality != GraphicsQuality.Low;
        // Cutting faces into grids, so shadows fall across floors and walls and not only at corners, costs a software
        // renderer dearly in small triangles: only the highest quality pays for it.
        float faceCell = quality != GraphicsQuality.High ? 0f : sunShadows ? LightBake.FaceCell : LightBake.ShadelessFaceCell;
        var merged = StaticBatcher.Merge(pieces, faceCell, towardSun, faceCell == 0 && bake ? LightBake.LargeFace : 0f);
        var shadows = ShadowGrid.AllLit;
        if (bake)
        {
            var set = new OccluderSet(occluders);
            LightBaker.Bake(merged, set, towardSun);
            Parallel.For(0, merged.Count, i => merged[i] = FaceGrid.Collapse(merged[i]));
            if (towardSun != Vector3.Zero) shadows = ShadowGrid.Bake(set, occluders, towardSun, LightBaker.SunRayLength);
        }
        return (merged, shadows);
    }

    /// <summary>
    /// Merges and bakes a small yard at both baking qualities, and returns how many vertices that made: the first
    /// scene of a run then finds the merge and the baker compiled, and the primitives' templates made.
    /// </summary>
    public static int WarmUp()
    {
        var pieces = new List<BatchPiece>();
        var occluders = new List<Occluder>();
        void Box(Vector3 centre, Vector3 size)
        {
            pieces.Add(new BatchPiece(PrimitiveMesh.Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), new Color(128, 128, 128), false, SurfaceMaterial.Concrete, true));
            occluders.Add(Occluder.Axial(centre - size / 2, centre + size / 2));
        }
        Box(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        Box(new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        foreach (var mesh in new[] { PrimitiveMesh.Sphere, PrimitiveMesh.Cylinder, PrimitiveMesh.Capsule, PrimitiveMesh.Plane })
            foreach (float size in new[] { 0.5f, 2f, 5f })
                pieces.Add(new BatchPiece(mesh, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(4, size, 4), new Color(128, 128, 128), mesh == PrimitiveMesh.Plane));
        var towardSun = Vector3.Normalize(new Vector3(1, 2, 1));
        int vertices = 0;
        foreach (var quality in new[] { GraphicsQuality.Medium, GraphicsQuality.High })
            foreach (var mesh in MergeAndBake(pieces, occluders, towardSun, true, quality).Merged)
                vertices += mesh.Data.VertexCount;
        return vertices;
    }

    /// <summary>
    /// Starts <see cref="WarmUp"/> on a worker thread, once a run: a renderer is made at start-up, a little before
    /// the first mission's scenery is wanted.
    /// </summary>
    public static void WarmUpAhead() => _ = WarmedUp.Value;

    private static readonly Lazy<Task<int>> WarmedUp = new(() => Task.Run(WarmUp));

    private static void Collect(Engine.Objects.Transform t, in Matrix4x4 worldToRoot, SurfaceMaterial surface, List<BatchPiece> pieces, List<MeshRenderer> loose, List<Occluder> occluders, bool isRoot = false)
    {
        var obj = t.GameObject;
        // Scenery is never switched on by itself later, so what is off now is left out for good; the marked object
        // itself is switched as a whole, and may be merged while it is still off.
        if ((!obj.ActiveSelf && !isRoot) || obj.IsDestroyed || obj.RectTransform != null) return;
        // One look through the components for the three kinds that matter, each the first of its kind as a lookup
        // by kind would find it.
        Surface? named = null;
        BoxCollider? firstBox = null;
        MeshRenderer? firstMesh = null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c is Surface s) named ??= s;
            else if (c is BoxCollider bc) firstBox ??= bc;
            else if (c is MeshRenderer mr) firstMesh ??= mr;
        }
        if (named != null) surface = named.Material;
        var box = firstBox is { Enabled: true, IsTrigger: false } b ? b : null;
        if (firstMesh is { Enabled: true } mesh)
        {
            if (mesh.Color.A == 255) pieces.Add(new BatchPiece(mesh.Mesh, t.LocalToWorld * worldToRoot, mesh.Color, mesh.Unlit, surface, box != null));
            else if (mesh.Color.A > 0) loose.Add(mesh);
        }
        if (box != null) occluders.Add(LightBake.Occluder(box, worldToRoot));
        for (int i = 0; i < t.Children.Count; i++) Collect(t.Children[i], worldToRoot, surface, pieces, loose, occluders);
    }
}

using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.SceneManagement;
using Engine.Services;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The scenery under one <see cref="StaticGeometry"/> object, merged and uploaded once: a few vertex-coloured meshes in
/// that object's own space, so it can still be switched on and off (or moved) as a whole. See-through pieces stay
/// loose, because they must be sorted from far to near with everything else that is see-through. Above the lowest
/// quality its light is baked in (<see cref="LightBaker"/>), with a <see cref="ShadowGrid"/> for what moves in it.
/// </summary>
internal sealed class StaticArea : IDisposable
{
    private readonly List<(Mesh Mesh, bool Unlit, Vector3 Min, Vector3 Max)> _meshes = new();

    private StaticArea(StaticGeometry marker) => Marker = marker;

    public StaticGeometry Marker { get; }
    public List<MeshRenderer> Loose { get; } = new();
    public int Count => _meshes.Count;

    /// <summary>The sun on the ground, for moving objects; all lit when nothing was baked.</summary>
    public ShadowGrid Shadows { get; private set; } = ShadowGrid.AllLit;

    public (Mesh Mesh, bool Unlit, Vector3 Min, Vector3 Max) this[int i] => _meshes[i];

    public static StaticArea Build(StaticGeometry marker, Lighting lighting, GraphicsQuality quality)
    {
        var area = new StaticArea(marker);
        var root = marker.Transform;
        Matrix4x4.Invert(root.LocalToWorld, out var worldToRoot);
        var pieces = new List<BatchPiece>();
        var occluders = new List<Occluder>();
        Collect(root, worldToRoot, SurfaceMaterial.None, pieces, area.Loose, occluders);
        bool bake = quality != GraphicsQuality.Low;
        var towardSun = marker.SunShadows ? LightBake.TowardSun(lighting, worldToRoot) : Vector3.Zero;
        var merged = StaticBatcher.Merge(pieces, !bake ? 0f : marker.SunShadows ? LightBake.FaceCell : LightBake.ShadelessFaceCell, towardSun);
        if (bake)
        {
            var set = new OccluderSet(occluders);
            LightBaker.Bake(merged, set, towardSun);
            if (towardSun != Vector3.Zero) area.Shadows = ShadowGrid.Bake(set, occluders, towardSun, LightBaker.SunRayLength);
        }
        foreach (var m in merged)
            area._meshes.Add((MeshUpload.Upload(m.Data), m.Unlit, m.Min, m.Max));
        return area;
    }

    private static void Collect(Engine.Objects.Transform t, in Matrix4x4 worldToRoot, SurfaceMaterial surface, List<BatchPiece> pieces, List<MeshRenderer> loose, List<Occluder> occluders)
    {
        var obj = t.GameObject;
        // Scenery is never switched on by itself later, so what is off now is left out for good.
        if (!obj.ActiveSelf || obj.IsDestroyed || obj.RectTransform != null) return;
        if (obj.GetComponent<Surface>() is { } named) surface = named.Material;
        if (obj.GetComponent<MeshRenderer>() is { Enabled: true } mesh)
        {
            bool solid = obj.GetComponent<BoxCollider>() is { Enabled: true, IsTrigger: false };
            if (mesh.Color.A == 255) pieces.Add(new BatchPiece(mesh.Mesh, t.LocalToWorld * worldToRoot, mesh.Color, mesh.Unlit, surface, solid));
            else if (mesh.Color.A > 0) loose.Add(mesh);
        }
        if (obj.GetComponent<BoxCollider>() is { Enabled: true, IsTrigger: false } box) occluders.Add(LightBake.Occluder(box, worldToRoot));
        for (int i = 0; i < t.Children.Count; i++) Collect(t.Children[i], worldToRoot, surface, pieces, loose, occluders);
    }

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m.Mesh);
        _meshes.Clear();
    }
}

using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The scenery under one <see cref="StaticGeometry"/> object, merged and uploaded once: a few vertex-coloured meshes in
/// that object's own space, so it can still be switched on and off (or moved) as a whole. See-through pieces stay
/// loose, because they must be sorted from far to near with everything else that is see-through.
/// </summary>
internal sealed class StaticArea : IDisposable
{
    private readonly List<(Mesh Mesh, bool Unlit, Vector3 Min, Vector3 Max)> _meshes = new();

    private StaticArea(StaticGeometry marker) => Marker = marker;

    public StaticGeometry Marker { get; }
    public List<MeshRenderer> Loose { get; } = new();
    public int Count => _meshes.Count;

    public (Mesh Mesh, bool Unlit, Vector3 Min, Vector3 Max) this[int i] => _meshes[i];

    public static StaticArea Build(StaticGeometry marker)
    {
        var area = new StaticArea(marker);
        var root = marker.Transform;
        Matrix4x4.Invert(root.LocalToWorld, out var worldToRoot);
        var pieces = new List<BatchPiece>();
        Collect(root, worldToRoot, pieces, area.Loose, isRoot: true);
        foreach (var merged in StaticBatcher.Merge(pieces))
            area._meshes.Add((MeshUpload.Upload(merged.Data), merged.Unlit, merged.Min, merged.Max));
        return area;
    }

    private static void Collect(Engine.Objects.Transform t, in Matrix4x4 worldToRoot, List<BatchPiece> pieces, List<MeshRenderer> loose, bool isRoot = false)
    {
        var obj = t.GameObject;
        // Scenery is never switched on by itself later, so what is off now is left out for good; the marked object
        // itself is switched as a whole, and may be merged while it is still off.
        if ((!obj.ActiveSelf && !isRoot) || obj.IsDestroyed || obj.RectTransform != null) return;
        if (obj.GetComponent<MeshRenderer>() is { Enabled: true } mesh)
        {
            if (mesh.Color.A == 255) pieces.Add(new BatchPiece(mesh.Mesh, t.LocalToWorld * worldToRoot, mesh.Color, mesh.Unlit));
            else if (mesh.Color.A > 0) loose.Add(mesh);
        }
        for (int i = 0; i < t.Children.Count; i++) Collect(t.Children[i], worldToRoot, pieces, loose);
    }

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m.Mesh);
        _meshes.Clear();
    }
}

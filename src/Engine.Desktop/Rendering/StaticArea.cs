using System.Numerics;
using Engine.Objects;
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
    private readonly List<(Mesh Mesh, bool Unlit, Vector3 Min, Vector3 Max, FacingRuns Runs)> _meshes = new();

    private StaticArea(StaticGeometry marker) => Marker = marker;

    public StaticGeometry Marker { get; }
    public List<MeshRenderer> Loose { get; } = new();
    public int Count => _meshes.Count;

    /// <summary>The sun on the ground, for moving objects; all lit when nothing was baked.</summary>
    public ShadowGrid Shadows { get; private set; } = ShadowGrid.AllLit;

    public (Mesh Mesh, bool Unlit, Vector3 Min, Vector3 Max, FacingRuns Runs) this[int i] => _meshes[i];

    public static StaticArea Build(StaticGeometry marker, Lighting lighting, GraphicsQuality quality) =>
        Upload(marker, SceneryPreparation.Prepare(marker, lighting, quality));

    /// <summary>Scenery already merged and baked (see <see cref="SceneryAhead"/>) put on the GPU.</summary>
    public static StaticArea Upload(StaticGeometry marker, PreparedScenery prepared)
    {
        var runs = prepared.SortFacing().Runs!;
        var area = new StaticArea(marker);
        area.Loose.AddRange(prepared.Loose);
        area.Shadows = prepared.Shadows;
        for (int i = 0; i < prepared.Meshes.Count; i++)
        {
            var m = prepared.Meshes[i];
            area._meshes.Add((MeshUpload.Upload(m.Data), m.Unlit, m.Min, m.Max, runs[i]));
        }
        return area;
    }

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m.Mesh);
        _meshes.Clear();
    }
}

using System.Numerics;
using Engine.Rendering;
using Engine.Runtime;
using Engine.SceneManagement;
using Engine.Services;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A scene's scenery merged and baked on the thread that built it, before the window is there to upload it: the
/// renderer then only uploads it. Each area is kept with what it was baked for (the scene's light, the quality, where
/// its marked object stood), and is only taken for the same: anything else is merged again as usual.
/// </summary>
public sealed class SceneryAhead
{
    private readonly List<(StaticGeometry Marker, Lighting Lighting, GraphicsQuality Quality, Matrix4x4 Placement, PreparedScenery Scenery)> _areas = new();

    private SceneryAhead()
    {
    }

    /// <summary>How many areas were prepared and not yet taken.</summary>
    public int Count => _areas.Count;

    /// <summary>How long the merge and bake took, in milliseconds.</summary>
    public double Milliseconds { get; private set; }

    /// <summary>Merges and bakes every scenery area of the runtime's scenes (switched on or not) at <paramref name="quality"/>; no GPU is needed.</summary>
    public static SceneryAhead Prepare(GameRuntime runtime, GraphicsQuality quality)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var ahead = new SceneryAhead();
        var markers = new List<StaticGeometry>();
        SceneContents.FindScenery(runtime, markers);
        // The window's thread will want the surface textures for its first 3D frame: made beside the merge.
        if (markers.Count > 0) SurfaceTextures.MakeAhead();
        var lighting = runtime.ActiveScene.Lighting;
        foreach (var marker in markers)
            ahead._areas.Add((marker, lighting, quality, marker.Transform.LocalToWorld, SceneryPreparation.Prepare(marker, lighting, quality)));
        ahead.Milliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return ahead;
    }

    /// <summary>The area of <paramref name="marker"/> if it was prepared for this light and quality where the object still stands; each is taken once.</summary>
    public PreparedScenery? Take(StaticGeometry marker, Lighting lighting, GraphicsQuality quality)
    {
        for (int i = 0; i < _areas.Count; i++)
        {
            var area = _areas[i];
            if (!ReferenceEquals(area.Marker, marker)) continue;
            _areas.RemoveAt(i);
            // The sun is baked in the object's own space: moved or turned since, the bake would no longer be right.
            bool same = area.Lighting == lighting && area.Quality == quality && area.Placement == marker.Transform.LocalToWorld && !marker.IsDestroyed;
            return same ? area.Scenery : null;
        }
        return null;
    }
}

using System.Numerics;
using Engine.Rendering;
using Engine.Runtime;
using Engine.SceneManagement;
using Engine.Services;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A scene's scenery merged and baked on workers as soon as it is built, before the window is there to upload it:
/// the renderer then only uploads it. Its objects are read at once, on the thread that built them; the merge and the
/// bake go on beside whatever that thread does next. Each area is kept with what it was baked for (the scene's light,
/// the quality, where its marked object stood), and is only taken for the same: anything else is merged again as usual.
/// </summary>
public sealed class SceneryAhead
{
    private readonly List<(StaticGeometry Marker, Lighting Lighting, GraphicsQuality Quality, Matrix4x4 Placement, Task<PreparedScenery> Scenery)> _areas = new();
    private long _mergeTicks;

    private SceneryAhead()
    {
    }

    /// <summary>How many areas were prepared and not yet taken.</summary>
    public int Count => _areas.Count;

    /// <summary>How long reading the objects and the merges and bakes took, in milliseconds (the merges once they are done).</summary>
    public double Milliseconds => TimeSpan.FromTicks(Interlocked.Read(ref _mergeTicks)).TotalMilliseconds;

    /// <summary>
    /// Reads every scenery area of the runtime's scenes (switched on or not) now and starts merging and baking each at
    /// <paramref name="quality"/> on a worker; no GPU is needed.
    /// </summary>
    public static SceneryAhead Start(GameRuntime runtime, GraphicsQuality quality)
    {
        var ahead = new SceneryAhead();
        var markers = new List<StaticGeometry>();
        SceneContents.FindScenery(runtime, markers);
        // The window's thread will want the surface textures for its first 3D frame: made beside the merge.
        if (markers.Count > 0) SurfaceTextures.MakeAhead();
        var lighting = runtime.ActiveScene.Lighting;
        foreach (var marker in markers)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            var collected = SceneryPreparation.Collect(marker, lighting);
            ahead.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start));
            var merging = Task.Run(() =>
            {
                long begun = System.Diagnostics.Stopwatch.GetTimestamp();
                var prepared = SceneryPreparation.Merge(collected, quality).SortFacing();
                ahead.Add(System.Diagnostics.Stopwatch.GetElapsedTime(begun));
                return prepared;
            });
            ahead._areas.Add((marker, lighting, quality, marker.Transform.LocalToWorld, merging));
        }
        return ahead;
    }

    private void Add(TimeSpan spent) => Interlocked.Add(ref _mergeTicks, spent.Ticks);

    /// <summary>
    /// The area of <paramref name="marker"/> if it was prepared for this light and quality where the object still
    /// stands (waiting for its merge if it is still going on); each is taken once.
    /// </summary>
    public PreparedScenery? Take(StaticGeometry marker, Lighting lighting, GraphicsQuality quality)
    {
        for (int i = 0; i < _areas.Count; i++)
        {
            var area = _areas[i];
            if (!ReferenceEquals(area.Marker, marker)) continue;
            _areas.RemoveAt(i);
            // The sun is baked in the object's own space: moved or turned since, the bake would no longer be right.
            bool same = area.Lighting == lighting && area.Quality == quality && area.Placement == marker.Transform.LocalToWorld && !marker.IsDestroyed;
            return same ? area.Scenery.GetAwaiter().GetResult() : null;
        }
        return null;
    }
}

using Engine.Rendering;
using Engine.SceneManagement;
using Engine.Services;

namespace Engine.Desktop.Rendering;

/// <summary>The merged scenery of every <see cref="StaticGeometry"/> object drawn so far, until its object is destroyed.</summary>
internal sealed class StaticAreas : IDisposable
{
    private readonly Dictionary<StaticGeometry, StaticArea> _areas = new();
    private readonly List<StaticGeometry> _gone = new();

    public StaticAreas() => SceneryPreparation.WarmUpAhead();

    /// <summary>How many merged meshes and loose see-through pieces all the areas hold: what a frame may have to sort.</summary>
    public int MergedCount { get; private set; }
    public int LooseCount { get; private set; }

    /// <summary>How many areas have been merged and uploaded since the start: a frame that raises it paid for a merge.</summary>
    public int Built { get; private set; }

    /// <summary>How many of <see cref="Built"/> were merged ahead and only uploaded here.</summary>
    public int Ahead { get; private set; }

    /// <summary>
    /// The merged scenery of <paramref name="marker"/>, built (and baked, by the scene's light) the first time it is
    /// asked for, or only uploaded when <paramref name="ahead"/> holds it merged for the same.
    /// </summary>
    public StaticArea Get(StaticGeometry marker, Lighting lighting, GraphicsQuality quality, SceneryAhead? ahead = null)
    {
        if (!_areas.TryGetValue(marker, out var area))
        {
            var prepared = ahead?.Take(marker, lighting, quality);
            _areas[marker] = area = prepared != null ? StaticArea.Upload(marker, prepared) : StaticArea.Build(marker, lighting, quality);
            if (prepared != null) Ahead++;
            Built++;
            MergedCount += area.Count;
            LooseCount += area.Loose.Count;
        }
        return area;
    }

    /// <summary>Frees the meshes of scenery whose object is gone (its scene was unloaded).</summary>
    public void ReleaseDestroyed()
    {
        foreach (var (marker, _) in _areas)
            if (marker.IsDestroyed || marker.GameObject.IsDestroyed) _gone.Add(marker);
        if (_gone.Count == 0) return;
        foreach (var marker in _gone)
        {
            var area = _areas[marker];
            MergedCount -= area.Count;
            LooseCount -= area.Loose.Count;
            area.Dispose();
            _areas.Remove(marker);
        }
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var area in _areas.Values) area.Dispose();
        _areas.Clear();
        MergedCount = LooseCount = 0;
    }
}

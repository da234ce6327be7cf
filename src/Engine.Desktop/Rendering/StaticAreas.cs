using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>The merged scenery of every <see cref="StaticGeometry"/> object drawn so far, until its object is destroyed.</summary>
internal sealed class StaticAreas : IDisposable
{
    private readonly Dictionary<StaticGeometry, StaticArea> _areas = new();
    private readonly List<StaticGeometry> _gone = new();

    public StaticArea Get(StaticGeometry marker)
    {
        if (!_areas.TryGetValue(marker, out var area)) _areas[marker] = area = StaticArea.Build(marker);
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
            _areas[marker].Dispose();
            _areas.Remove(marker);
        }
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var area in _areas.Values) area.Dispose();
        _areas.Clear();
    }
}

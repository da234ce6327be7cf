using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The moving opaque meshes of a frame (enemies, the weapon in hand, pick-ups), placed in the world on the CPU and
/// drawn from a few vertex-coloured buffers: a soldier is some twenty primitives, and a draw call each cost more than
/// placing their few hundred vertices here. Held in pages of one buffer each, all drawn at the end of the frame's
/// opaque pass. Each page remembers what it sent last frame, so a piece that has not moved is neither placed nor
/// sent again: only the changed stretch of each buffer goes to the GPU.
/// </summary>
internal sealed class MovingMeshBatch : IDisposable
{
    private readonly List<BatchPage> _pages = new();
    private readonly int _pageVertices;
    private int _filling;

    /// <param name="pageVertices">How many vertices a page holds: enough for the busiest frame, so that a second
    /// page (a second draw call, and memory made mid-play) is seldom needed.</param>
    public MovingMeshBatch(int pageVertices)
    {
        _pageVertices = pageVertices;
        // The first page from the start: the first flash of a scene must not make one mid-play.
        _pages.Add(new BatchPage(_pageVertices));
    }

    public bool IsEmpty => _filling == 0 && _pages[0].IsEmpty;

    /// <summary>Pages holding something this frame.</summary>
    public int PageCount => IsEmpty ? 0 : _filling + 1;

    /// <summary>Vertices (positions, normals, colours) and indices sent to the GPU by the last draw of each page, summed.</summary>
    public int SentVertices { get; private set; }
    public int SentIndices { get; private set; }

    public void Add(MeshTemplate template, in Matrix4x4 world, Engine.Color color)
    {
        while (!_pages[_filling].TryAdd(template, world, color))
        {
            _filling++;
            if (_filling == _pages.Count) _pages.Add(new BatchPage(_pageVertices));
        }
    }

    /// <summary>Draws page <paramref name="page"/> with <paramref name="material"/> (its colour white); returns the vertices drawn.</summary>
    public int Draw(int page, Material material)
    {
        if (page == 0) SentVertices = SentIndices = 0;
        var p = _pages[page];
        int drawn = p.Draw(material);
        SentVertices += p.SentVertices;
        SentIndices += p.SentIndices;
        if (page == _filling) _filling = 0;
        return drawn;
    }

    public void Dispose()
    {
        foreach (var p in _pages) p.Dispose();
        _pages.Clear();
    }
}

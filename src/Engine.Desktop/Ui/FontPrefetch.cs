namespace Engine.Desktop.Ui;

/// <summary>
/// Font sizes being rasterised on workers before the library that draws them exists (see
/// <see cref="FontLibrary.Prefetch"/>): each is taken once, when first drawn; what is never drawn is freed.
/// </summary>
internal sealed class FontPrefetch : IDisposable
{
    private readonly Dictionary<(bool Bold, int Size), Task<RasterizedFont?>> _pending = new();

    public void Start(bool bold, int size, Func<RasterizedFont?> rasterize)
    {
        lock (_pending)
            if (!_pending.ContainsKey((bold, size))) _pending[(bold, size)] = Task.Run(rasterize);
    }

    /// <summary>The size's glyphs under way, now the caller's to upload or free; null when it was not asked for.</summary>
    public Task<RasterizedFont?>? Take(bool bold, int size)
    {
        lock (_pending)
            return _pending.Remove((bold, size), out var task) ? task : null;
    }

    public void Dispose()
    {
        List<Task<RasterizedFont?>> left;
        lock (_pending)
        {
            left = [.. _pending.Values];
            _pending.Clear();
        }
        foreach (var task in left)
        {
            try
            {
                task.GetAwaiter().GetResult()?.Dispose();
            }
            catch (Exception)
            {
                // A size that failed to rasterise has nothing to free.
            }
        }
    }
}

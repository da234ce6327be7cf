using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop.Ui;

/// <summary>
/// Engine textures on the GPU: uploaded on first use, uploaded again when their version changes, and let go once
/// nothing has drawn them for a few seconds, unless the library pins them: those are uploaded at the start of the
/// next frame and kept. Named textures come from the game's library, then the built-in icons.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int FramesUnusedBeforeRelease = 600;

    private sealed class Entry
    {
        public GpuTexture Gpu;
        public int Version;
        public long LastUsed;
    }

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, EngineTexture?> _builtIn = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly List<EngineTexture> _stale = new();
    private readonly HashSet<EngineTexture> _pinned = new(ReferenceEqualityComparer.Instance);
    private int _libraryVersion = -1;
    private readonly GameLog _log;
    private long _frame;

    public TextureCache(GameLog log) => _log = log;

    public void BeginFrame()
    {
        _frame++;
        if (TextureLibrary.Version != _libraryVersion) Pin();
        if (_frame % 120 != 0) return;
        _stale.Clear();
        foreach (var (texture, entry) in _entries)
            if (_frame - entry.LastUsed > FramesUnusedBeforeRelease && !_pinned.Contains(texture)) _stale.Add(texture);
        foreach (var t in _stale)
        {
            Raylib.UnloadTexture(_entries[t].Gpu);
            _entries.Remove(t);
        }
    }

    /// <summary>Uploads what the library pins now (only when the library changed: a pin, or a texture, came or went).</summary>
    private void Pin()
    {
        _libraryVersion = TextureLibrary.Version;
        _pinned.Clear();
        foreach (var name in TextureLibrary.Pinned)
        {
            if (TextureLibrary.Find(name) is not { } texture) continue;
            Get(texture);
            _pinned.Add(texture);
        }
    }

    /// <summary>The named texture, or null (logged once) when no such name exists.</summary>
    public GpuTexture? Named(string name)
    {
        var texture = TextureLibrary.Find(name);
        if (texture == null)
        {
            if (!_builtIn.TryGetValue(name, out texture))
            {
                texture = ProceduralTextures.Create(name);
                _builtIn[name] = texture;
            }
        }
        if (texture != null) return Get(texture);
        if (_reportedMissing.Add(name)) _log.Warning($"ui: no texture is named \"{name}\"; drawing a plain rectangle");
        return null;
    }

    public GpuTexture Get(EngineTexture texture)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = Upload(texture), Version = texture.Version };
            _entries[texture] = entry;
        }
        else if (entry.Version != texture.Version)
        {
            fixed (Color* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, pixels);
            entry.Version = texture.Version;
        }
        entry.LastUsed = _frame;
        return entry.Gpu;
    }

    private static GpuTexture Upload(EngineTexture texture)
    {
        // The engine's colours are four bytes R, G, B, A with row 0 at the top: raylib's R8G8B8A8 layout.
        fixed (Color* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            return gpu;
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadTexture(e.Gpu);
        _entries.Clear();
    }
}

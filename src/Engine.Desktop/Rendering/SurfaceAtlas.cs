using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>The surface textures' strip on the GPU, filtered but with no mipmaps (the shader fades it out with distance instead).</summary>
internal sealed unsafe class SurfaceAtlas : IDisposable
{
    public SurfaceAtlas()
    {
        // Only read: the upload copies it.
        var pixels = SurfaceTextures.Shared;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = SurfaceTextures.TileSize * SurfaceTextures.TileCount,
                Height = SurfaceTextures.TileSize,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayscale,
            };
            Texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
    }

    public Texture2D Texture { get; }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}

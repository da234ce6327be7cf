using Engine.Rendering;

namespace Engine.UI;

/// <summary>Shows a texture made in code (ad images, icons).</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }
}

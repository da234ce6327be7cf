namespace Engine.UI;

/// <summary>A filled rectangle, or a named texture tinted by the colour.</summary>
public sealed class Image : Graphic
{
    /// <summary>Name of a texture the host draws in code (icons, frames); null for a plain rectangle.</summary>
    public string? TextureName { get; set; }

    /// <summary>0 to 1: the part of the rectangle filled from the left (health bars).</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Corner rounding in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// Corners of half the shorter side, whatever the size: a circle when square, a pill when not. For round controls
    /// that the player may resize, which a fixed <see cref="CornerRadius"/> would turn into rounded squares.
    /// </summary>
    public bool Round { get; set; }

    /// <summary>Outline width in canvas units, drawn in <see cref="OutlineColor"/>; 0 for none.</summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;
}

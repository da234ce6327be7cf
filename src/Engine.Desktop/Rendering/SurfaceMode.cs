namespace Engine.Desktop.Rendering;

/// <summary>What a draw's vertex colours carry besides the colour, for the lighting shader.</summary>
internal enum SurfaceMode
{
    /// <summary>Alpha is see-through-ness.</summary>
    Plain,

    /// <summary>Opaque: alpha is how much sun reaches the vertex.</summary>
    SunInAlpha,

    /// <summary>Baked scenery: alpha is the sun, the texture coordinates the material and the openness to the sky.</summary>
    Baked,
}

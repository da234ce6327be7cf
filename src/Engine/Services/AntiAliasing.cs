namespace Engine.Services;

/// <summary>Smoothing of the 3D scene's edges by multisampling.</summary>
public enum AntiAliasing
{
    /// <summary>Off on a software renderer, where every extra sample costs processor time; 4x on a graphics card.</summary>
    Auto,
    Off,
    X2,
    X4,
}

namespace Engine.Services;

/// <summary>How much of the scene's detail is drawn: low keeps the plain look for slow machines.</summary>
public enum GraphicsQuality
{
    Low,
    Medium,
    High,
}

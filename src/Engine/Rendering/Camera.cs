namespace Engine.Rendering;

/// <summary>A view into the scene. The host draws through the enabled camera with the highest <see cref="Depth"/>.</summary>
public sealed class Camera : Objects.Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.05f;
    public float Far { get; set; } = 500f;
    public float Depth { get; set; }
}

namespace Engine.Rendering;

/// <summary>
/// Names the material of the scenery below its object (itself included), down to the next object that names another.
/// Only merged scenery is drawn with it; moving objects keep their plain colours.
/// </summary>
public sealed class Surface : Objects.Component
{
    public SurfaceMaterial Material { get; set; }
}

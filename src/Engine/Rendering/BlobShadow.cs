namespace Engine.Rendering;

/// <summary>
/// A soft dark disc on the ground under its object (at the object's own height, where the feet are), drawn by the
/// host with all the others in one go. Only the higher graphics qualities draw it.
/// </summary>
public sealed class BlobShadow : Objects.Behaviour
{
    /// <summary>Radius of the disc in world units.</summary>
    public float Radius { get; set; } = 0.4f;
}

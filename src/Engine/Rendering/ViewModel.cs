namespace Engine.Rendering;

/// <summary>
/// Marks the tree of what the viewer holds (the weapon in hand). While the frame is drawn through <see cref="Camera"/>
/// its meshes get a depth range of their own in front of the whole scene, so they never go into a wall however close
/// the viewer stands; through any other camera they are drawn like everything else.
/// </summary>
public sealed class ViewModel : Objects.Component
{
    public Camera? Camera { get; set; }

    /// <summary>Multiplies the lit colours of the tree: above 1 for the frame or two a muzzle flash lights the weapon.</summary>
    public float Light { get; set; } = 1f;
}

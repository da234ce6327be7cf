namespace Engine.Rendering;

/// <summary>
/// Marks an object whose whole tree is scenery: below it nothing ever moves, changes colour, or is switched on or off
/// by itself. The renderer may then merge those meshes into a few large ones when it first sees them. The marked
/// object itself may still be switched on and off (and moved) as a whole. Never put it above enemies, weapons, items,
/// doors or anything a script moves or toggles.
/// </summary>
public sealed class StaticGeometry : Objects.Component
{
    /// <summary>
    /// Whether the light baked into the scenery casts the sun's shadows; off under a roof that covers the whole place,
    /// where the "sun" is only the lamps' general light and would leave everything in shade.
    /// </summary>
    public bool SunShadows { get; set; } = true;
}

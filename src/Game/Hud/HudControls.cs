using Engine.Objects;

namespace Game.Hud;

/// <summary>
/// The on-screen controls a player may move and resize, in the order their layout is stored: control i of the saved
/// keys is element i here, for the editor and for every mission HUD alike. Append new controls at the end; never
/// reorder, or saved layouts land on the wrong controls.
/// </summary>
public static class HudControls
{
    /// <summary>The kit's control names, by stored index.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "MoveStick",      // 0
        "FireButton",     // 1
        "ReloadButton",   // 2
        "JumpButton",     // 3
        "CrouchButton",   // 4
        "SwitchButton",   // 5
        "ZoomButton",     // 6
        "SprintButton",   // 7
        "PreviousButton", // 8
        "LookArea",       // 9
    ];

    /// <summary>
    /// The look area: a region the thumb turns the view on, not a button. It can be moved but keeps its designed size,
    /// since a look area the size of a button is no use.
    /// </summary>
    public const int FixedSizeIndex = 9;

    /// <summary>
    /// The controls among <paramref name="candidates"/> in stored order, each the first candidate with its name.
    /// A missing control is a build mistake, not a player's: it throws, naming the control.
    /// </summary>
    public static RectTransform[] InOrder(IEnumerable<RectTransform> candidates)
    {
        var list = candidates.ToList();
        return Names.Select(name => list.FirstOrDefault(r => r.GameObject.Name == name)
            ?? throw new InvalidOperationException($"the HUD has no control named \"{name}\"")).ToArray();
    }
}

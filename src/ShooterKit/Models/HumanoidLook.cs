/*
 * Holds the settings HumanoidFactory reads while building a body; properties left out of an object
 * initializer keep the values given here.
 */
using Engine;

namespace ShooterKit.Models;

/// <summary>Colours of a humanoid model, and the damage multiplier of each body part.</summary>
public sealed record HumanoidLook
{
    public Color Uniform { get; init; } = new(86, 98, 70);
    public Color Vest { get; init; } = new(58, 62, 52);
    public Color Skin { get; init; } = new(196, 150, 120);
    public Color Helmet { get; init; } = new(62, 70, 54);
    public Color Boots { get; init; } = new(35, 32, 30);
    public Color Gun { get; init; } = new(30, 31, 34);

    public float HeadMultiplier { get; init; } = 3f;
    public float TorsoMultiplier { get; init; } = 1f;
    public float ArmMultiplier { get; init; } = 0.6f;
    public float LegMultiplier { get; init; } = 0.7f;

    /// <summary>
    /// The look Build uses when it is passed null; the init-only properties let callers share this
    /// one instance.
    /// </summary>
    public static readonly HumanoidLook Default = new();
}

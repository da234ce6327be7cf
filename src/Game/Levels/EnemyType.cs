using Engine;

namespace Game.Levels;

/// <summary>
/// One kind of enemy: how much it takes, how it moves and how dangerous its shots are. Accuracy is the chance that a
/// shot at the player lands; damage is per landed shot.
/// </summary>
public sealed record EnemyType(
    string Name,
    float HitPoints,
    float RunSpeed,
    float WalkSpeed,
    float Accuracy,
    float Damage,
    float FireInterval,
    float SightRange,
    float HeadMultiplier,
    Color Uniform,
    Color Gear);

using Engine.Objects;
using ShooterKit.Enemies;

namespace ShooterKit.Models;

/// <summary>The joints and body parts of a built humanoid, for its animator.</summary>
public sealed record HumanoidParts(
    Transform Body,
    Transform Hips,
    Transform Chest,
    Transform Neck,
    Transform LeftShoulder,
    Transform RightShoulder,
    Transform LeftHip,
    Transform RightHip,
    Transform Muzzle,
    GameObject MuzzleFlash,
    IReadOnlyList<HitLocation> Locations,
    Transform? LeftKnee = null,
    Transform? RightKnee = null);

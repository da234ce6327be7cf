using Engine.Objects;

namespace ShooterKit.Models;

/// <summary>
/// A built weapon model: its root, the barrel's tip and the flash object there (switched off), and where the hands
/// go (local to the root): the trigger hand on the grip, the support hand under the barrel (or on the grip, for a pistol).
/// </summary>
public sealed record WeaponModel(GameObject Root, Transform Muzzle, GameObject MuzzleFlash, System.Numerics.Vector3 GripHand, System.Numerics.Vector3 SupportHand);

using Engine.Objects;

namespace ShooterKit.Models;

/// <summary>A built weapon model: its root, the barrel's tip and the flash object there (switched off).</summary>
public sealed record WeaponModel(GameObject Root, Transform Muzzle, GameObject MuzzleFlash);

using Engine.Objects;
using Engine.Rendering;
using ShooterKit.Effects;
using ShooterKit.Input;
using ShooterKit.Weapons;

namespace ShooterKit.Player;

/// <summary>The parts of a player built by <see cref="PlayerFactory"/>.</summary>
public sealed record PlayerRig(
    GameObject Root,
    PlayerController Controller,
    PlayerMotor Motor,
    PlayerInput Input,
    WeaponSet Weapons,
    Transform View,
    Camera Camera,
    ImpactEffects Impacts);

using Engine.Physics;

namespace ShooterKit;

/// <summary>Physics layers the kit gives meaning to, and the ray masks built from them.</summary>
public static class KitLayers
{
    public const int Default = 0;
    public const int Player = 8;
    public const int Pickup = 9;

    /// <summary>Enemies and their hit locations; aim rays and hit tests look for this layer.</summary>
    public const int Enemy = 13;

    /// <summary>Dead enemies: shots and aim rays pass through them to what is behind, and they are not in the player's way.</summary>
    public const int Corpse = 14;

    public static int Bit(int layer) => 1 << layer;

    /// <summary>What the player's shots can hit: everything but the player, the items and the dead.</summary>
    public const int ShotMask = PhysicsWorld.AllLayers & ~(1 << Player) & ~(1 << Pickup) & ~(1 << Corpse);

    /// <summary>What blocks an enemy's view: the world, not bodies or items.</summary>
    public const int SightMask = PhysicsWorld.AllLayers & ~(1 << Player) & ~(1 << Pickup) & ~(1 << Enemy) & ~(1 << Corpse);

    /// <summary>What the player's body bumps into: corpses on the floor do not trip it.</summary>
    public const int PlayerCollisionMask = PhysicsWorld.AllLayers & ~(1 << Corpse);
}

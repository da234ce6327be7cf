using Engine.Objects;
using ShooterKit.Player;

namespace Game.Hud.Combat;

/// <summary>
/// Ties the combat HUD's parts to the scene's player when the HUD starts: the HUD is built before the player is
/// known to it, and a scene without a player leaves the parts idle.
/// </summary>
public sealed class CombatHud : Behaviour
{
    public HitMarker? HitMarker { get; set; }
    public DamageDirection? DamageDirection { get; set; }
    public LowHealthWarning? LowHealth { get; set; }
    public LastEnemyPointer? Pointer { get; set; }

    /// <summary>The player these parts follow; found in the scene at start when not set.</summary>
    public PlayerController? Player { get; set; }

    protected override void OnStart()
    {
        Player ??= Runtime.FindFirst<PlayerController>();
        if (Player == null) return;
        HitMarker?.Bind(Player.Weapons);
        DamageDirection?.Bind(Player, Player.Motor?.View);
        if (LowHealth != null) LowHealth.Player = Player;
        if (Pointer != null) Pointer.View = Player.ViewCamera;
    }
}

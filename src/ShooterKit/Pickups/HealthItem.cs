using Engine.Audio;
using Engine.Objects;
using ShooterKit.Player;

namespace ShooterKit.Pickups;

/// <summary>A health pack: heals the player who picks it up, then goes.</summary>
public sealed class HealthItem : Behaviour
{
    public float Amount { get; set; } = 25f;
    public AudioClip? Sound { get; set; }

    /// <summary>Raised when the player is found, before the healing: where the game shows its pickup message.</summary>
    public event Action<HealthItem, PlayerController>? PickingUp;

    public void PickUp(GameObject user)
    {
        var player = user.GetComponent<PlayerController>();
        if (player == null) return;
        PickingUp?.Invoke(this, player);
        player.Heal(Amount);
        GameObject.Destroy();
    }
}

using Engine.Audio;
using Engine.Objects;
using ShooterKit.Audio;
using ShooterKit.Player;

namespace ShooterKit.Pickups;

/// <summary>
/// A health pack, a trigger; the game decides what touches it. <see cref="PickUp"/> finds the player controller on the
/// user object, raises <see cref="PickingUp"/> (where the game shows its message), heals by <see cref="Amount"/>, plays
/// <see cref="Sound"/> at the item's position and removes the item. A second pick-up of the same item does nothing.
/// </summary>
public sealed class HealthItem : Behaviour
{
    private bool _taken;

    public float Amount { get; set; } = 25f;
    public AudioClip? Sound { get; set; } = KitSounds.Pickup;

    public bool IsTaken => _taken;

    /// <summary>Raised when the player is found, before the healing: where the game shows its pickup message.</summary>
    public event Action<HealthItem, PlayerController>? PickingUp;

    /// <summary>Does nothing when the user carries no player controller or the player is dead; see <see cref="IsTaken"/>.</summary>
    public void PickUp(GameObject user)
    {
        // Its own state, not its object's: an object that is both a weapon and a health item gives both.
        if (_taken || IsDestroyed) return;
        var player = user.GetComponent<PlayerController>();
        if (player == null || player.IsDead) return;
        _taken = true;
        var handler = PickingUp;
        if (handler != null)
        {
            try { handler(this, player); }
            catch (Exception e) { Runtime.Log.Error($"a pick-up handler of '{GameObject.Name}' failed: {e}"); }
        }
        player.Heal(Amount);
        KitAudio.PlayAt(Runtime, Sound, Transform.Position);
        GameObject.Destroy();
    }
}

using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Objects;
using Engine.Rendering;
using ShooterKit.Audio;
using ShooterKit.Input;
using ShooterKit.Weapons;

namespace ShooterKit.Player;

/// <summary>
/// The player: hit points, the fire input, and each frame's acting on the input (movement, look, weapon switching,
/// reload, zoom, fire). At 0 hit points or less the player is dead: it stops acting, its hit points stay readable.
/// </summary>
public sealed partial class PlayerController : Behaviour
{
    private readonly List<Func<bool>> _fireHoldQueries = new();
    private bool _fireLatch;
    private bool _fireHeld;
    private bool _inputFireSuppressed;
    private bool _deathRaised;
    private double _lastHurtSound = double.NegativeInfinity;
    private float _zoom;

    public float MaxHitPoints { get; set; } = 100f;
    public float HitPoints { get; set; } = 100f;
    public bool IsDead => HitPoints <= 0f;

    public PlayerInput? Input { get; set; }
    public PlayerMotor? Motor { get; set; }
    public WeaponSet? Weapons { get; set; }
    public Camera? ViewCamera { get; set; }

    public float BaseFieldOfView { get; set; } = 70f;

    public AudioClip? HurtSound { get; set; } = KitSounds.Hurt;

    /// <summary>0 to 1: how far the view has zoomed in for the weapon in hand.</summary>
    public float ZoomAmount => _zoom;

    /// <summary>Where the player's eyes are, for the enemies' sight.</summary>
    public Vector3 EyePosition => Motor?.View?.Position ?? Transform.Position + new Vector3(0, 1.6f, 0);

    /// <summary>Every hit taken, with the damage; the HUD flashes and the hurt sound plays.</summary>
    public event Action<PlayerController, float>? Damaged;

    /// <summary>Where the last hit came from (the shooter's muzzle); null for harm with no source, such as a fall.</summary>
    public Vector3? LastHitSource { get; private set; }

    public event Action<PlayerController, float>? Healed;

    /// <summary>Raised once, when the hit points first reach 0 or less.</summary>
    public event Action<PlayerController>? Died;

    /// <summary>
    /// The fire-hold input: while true the weapon in hand fires (automatic) or fires once per press. Any code may set it
    /// (it stays held until released) or release it; releasing also ignores the player's own fire input until it is let go.
    /// Reading gives what holds the fire this frame: the code's hold, the player's input or a fire-hold query.
    /// </summary>
    public bool FireHeld
    {
        get => _fireHeld;
        set
        {
            _fireLatch = value;
            if (value)
            {
                _fireHeld = true;
                return;
            }
            _fireHeld = false;
            _inputFireSuppressed = true;
            Weapons?.Current?.SetTrigger(false);
        }
    }

    /// <summary>Asked every frame; when any returns true the controller holds the fire input for that frame.</summary>
    public void AddFireHoldQuery(Func<bool> query) => _fireHoldQueries.Add(query);

    public bool RemoveFireHoldQuery(Func<bool> query) => _fireHoldQueries.Remove(query);

    internal IReadOnlyList<Func<bool>> FireHoldQueries => _fireHoldQueries;

    /// <summary>
    /// Lowers the hit points; nothing for a dead player or an amount that is not above 0. <paramref name="source"/> is
    /// where the harm came from, read by the HUD's damage direction through <see cref="LastHitSource"/>.
    /// </summary>
    public void Damage(float amount, Vector3? source = null)
    {
        if (IsDead || !(amount > 0)) return;
        HitPoints -= amount;
        LastHitSource = source;
        double now = Runtime.Clock.Time;
        if (now - _lastHurtSound >= 0.2)
        {
            _lastHurtSound = now;
            KitAudio.PlayAt(Runtime, HurtSound, Transform.Position);
        }
        var handler = Damaged;
        if (handler != null)
        {
            try { handler(this, amount); }
            catch (Exception e) { Runtime.Log.Error($"a damage handler of the player failed: {e}"); }
        }
        if (IsDead) RaiseDeath();
    }

    /// <summary>Raises the hit points, never above the maximum (and never lowering them); a dead player is not healed.</summary>
    public void Heal(float amount)
    {
        if (IsDead || !(amount > 0)) return;
        float before = HitPoints;
        HitPoints = Math.Max(HitPoints, Math.Min(MaxHitPoints, HitPoints + amount));
        if (HitPoints > before) Healed?.Invoke(this, HitPoints - before);
    }

    protected override void OnCreate()
    {
        Input ??= GetComponent<PlayerInput>();
        Motor ??= GetComponent<PlayerMotor>();
        Weapons ??= GetComponent<WeaponSet>();
        ViewCamera ??= Motor?.View?.GameObject.GetComponent<Camera>();
        if (Weapons != null) Weapons.WeaponFired += OnWeaponFired;
    }

    protected override void OnDestroy()
    {
        if (Weapons != null) Weapons.WeaponFired -= OnWeaponFired;
    }

    private void OnWeaponFired(Weapon weapon) => Motor?.AddRecoil(weapon.Data?.Recoil ?? 0f);

    private void RaiseDeath()
    {
        if (_deathRaised) return;
        _deathRaised = true;
        StopActing();
        KitEvents.Raise(Died, this, Runtime, "the player's death");
    }

    private void StopActing()
    {
        _fireLatch = false;
        _fireHeld = false;
        Weapons?.Current?.SetTrigger(false);
        Weapons?.Current?.CancelReload();
        Motor?.Halt();
    }
}

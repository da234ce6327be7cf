using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Objects;
using ShooterKit.Audio;
using ShooterKit.Effects;

namespace ShooterKit.Weapons;

/// <summary>
/// One weapon of the player's weapon set, described by its data: fire timing, magazine and reserve, reload, hitscan shots
/// from <see cref="Aim"/>, and the hit routine. Every hit first goes through the registered <see cref="IHitGate"/>s in
/// order; a gate may suspend that hit until its condition holds (checked once a frame), and only then is the hit applied.
/// Several hits may wait at once; each is applied exactly once. Timing is in game time.
/// </summary>
public sealed partial class Weapon : Behaviour
{
    private const int MaxShotsPerFrame = 4;

    private readonly List<IHitGate> _hitGates = new();
    private WeaponData? _data;
    private double _nextFireTime;
    private double _readyTime;
    private double _reloadEndTime;
    private double _flashOffTime;
    private bool _triggerHeld;
    private bool _shotOwed;
    private bool _dryClicked;

    /// <summary>1 to 14; the weapon set's index of this weapon.</summary>
    public int Number { get; set; }

    /// <summary>Setting the data loads the weapon: full magazine and its starting reserve.</summary>
    public WeaponData? Data
    {
        get => _data;
        set
        {
            _data = value;
            if (value == null) return;
            if (Number == 0) Number = value.Number;
            AmmoInMagazine = value.Magazine;
            ReserveAmmo = value.ReserveAmmo;
        }
    }

    /// <summary>The player owns the weapon in this mission and may select it.</summary>
    public bool Carried { get; set; }

    public int AmmoInMagazine { get; set; }
    public int ReserveAmmo { get; set; }
    public bool UnlimitedReserve => _data?.UnlimitedReserve == true;

    /// <summary>In hand: may fire and reload. The weapon set draws and holsters its weapons.</summary>
    public bool IsEquipped { get; private set; } = true;

    public bool IsReloading { get; private set; }

    /// <summary>0 to 1 through the current reload; 0 when not reloading.</summary>
    public float ReloadProgress => IsReloading && _data is { ReloadTime: > 0 }
        ? MathUtil.Clamp01(1f - (float)((_reloadEndTime - Now) / _data.ReloadTime))
        : 0f;

    /// <summary>Where shots start and which way they go (the view); the weapon's own transform when not set.</summary>
    public Transform? Aim { get; set; }

    /// <summary>The tip of the barrel, for effects.</summary>
    public Transform? Muzzle { get; set; }

    /// <summary>The first-person model, shown while the weapon is in hand.</summary>
    public GameObject? Model { get; set; }

    /// <summary>Switched on for each shot (off and on again, so activation handlers see every shot), off after <see cref="MuzzleFlashTime"/>.</summary>
    public GameObject? MuzzleFlash { get; set; }

    public float MuzzleFlashTime { get; set; } = 0.05f;

    /// <summary>Seconds after being drawn before the first shot.</summary>
    public float DrawTime { get; set; } = 0.3f;

    /// <summary>Start a reload by itself when the last round is fired.</summary>
    public bool AutoReload { get; set; } = true;

    public int HitMask { get; set; } = KitLayers.ShotMask;

    public ImpactEffects? Impacts { get; set; }

    public AudioClip? ShotSound { get; set; }
    public AudioClip? ReloadSound { get; set; } = KitSounds.Reload;
    public AudioClip? EmptySound { get; set; } = KitSounds.Empty;

    /// <summary>Shots fired since creation.</summary>
    public int ShotsFired { get; private set; }

    public event Action<Weapon>? Fired;
    public event Action<Weapon>? DryFired;
    public event Action<Weapon>? ReloadStarted;
    public event Action<Weapon>? Reloaded;

    /// <summary>After a hit has passed every gate and been applied.</summary>
    public event Action<Weapon, HitInfo>? HitApplied;

    /// <summary>After a hit on a living enemy was applied, with what it did (never <see cref="ShotOutcome.None"/>).</summary>
    public event Action<Weapon, ShotOutcome>? TargetHit;

    public void AddHitGate(IHitGate gate) => _hitGates.Add(gate);
    public bool RemoveHitGate(IHitGate gate) => _hitGates.Remove(gate);
    public IReadOnlyList<IHitGate> HitGates => _hitGates;

    private double Now => Runtime.Clock.Time;

    /// <summary>Ready to fire now: in hand, drawn, interval passed, not reloading, a round in the magazine.</summary>
    public bool CanFire => _data != null && IsEquipped && !IsReloading && AmmoInMagazine > 0 && Now >= _readyTime && Now >= _nextFireTime;

    /// <summary>Takes the weapon in hand; it may fire after <see cref="DrawTime"/>.</summary>
    public void Equip()
    {
        IsEquipped = true;
        _readyTime = Now + DrawTime;
        _triggerHeld = false;
        _shotOwed = false;
        Model?.SetActive(true);
    }

    /// <summary>Puts the weapon away; a reload in progress is abandoned.</summary>
    public void Holster()
    {
        CancelReload();
        IsEquipped = false;
        _triggerHeld = false;
        _shotOwed = false;
        Model?.SetActive(false);
        MuzzleFlash?.SetActive(false);
    }

    /// <summary>
    /// The trigger for this frame. An automatic weapon fires at its interval while held; any other fires once per pull,
    /// or, with <paramref name="repeatWhileHeld"/> (fire held by code), pulls again whenever it can fire.
    /// </summary>
    public void SetTrigger(bool held, bool repeatWhileHeld = false)
    {
        if (!held)
        {
            _triggerHeld = false;
            _shotOwed = false;
            _dryClicked = false;
            return;
        }
        if (!_triggerHeld) _shotOwed = true;
        _triggerHeld = true;
        if (_data == null || !IsEquipped) return;

        if (_data.Automatic || repeatWhileHeld)
        {
            for (int i = 0; i < MaxShotsPerFrame && Pull() == ShotResult.Fired; i++) { }
        }
        else if (_shotOwed)
        {
            var result = Pull();
            if (result is ShotResult.Fired or ShotResult.Empty) _shotOwed = false;
        }
    }

    /// <summary>One pull of the trigger: fires if it can, clicks dry on an empty magazine.</summary>
    public ShotResult Pull()
    {
        if (_data == null || !IsEquipped) return ShotResult.Unavailable;
        if (IsReloading) return ShotResult.Reloading;
        if (AmmoInMagazine <= 0)
        {
            if (!_dryClicked)
            {
                _dryClicked = true;
                KitAudio.PlayAt(Runtime, EmptySound, Transform.Position, 0.7f);
                DryFired?.Invoke(this);
            }
            StartReload();
            return ShotResult.Empty;
        }
        if (Now < _readyTime || Now < _nextFireTime) return ShotResult.NotReady;
        Fire();
        return ShotResult.Fired;
    }

    private void Fire()
    {
        var data = _data!;
        // Keep the cadence while the trigger stays down; start afresh after a pause.
        double now = Now;
        _nextFireTime = now - _nextFireTime < data.FireInterval ? _nextFireTime + data.FireInterval : now + data.FireInterval;
        AmmoInMagazine--;
        ShotsFired++;

        var aim = Aim ?? Transform;
        var origin = aim.Position;
        var forward = aim.Forward;
        var right = aim.Right;
        var up = aim.Up;
        for (int p = 0; p < data.Pellets; p++)
        {
            var dir = SpreadDirection(forward, right, up, data.Spread);
            if (Runtime.Physics.Raycast(origin, dir, out var hit, data.Range, HitMask))
                SubmitHit(new HitInfo(hit.Collider, hit.Point, hit.Normal, hit.Distance, dir));
        }

        if (MuzzleFlash != null)
        {
            MuzzleFlash.SetActive(false);
            MuzzleFlash.SetActive(true);
            _flashOffTime = now + MuzzleFlashTime;
        }
        KitAudio.PlayAt(Runtime, ShotSound ?? KitSounds.Shot(data.Look.Shape), origin);
        Fired?.Invoke(this);
        if (AmmoInMagazine == 0 && AutoReload) StartReload();
    }

    private Vector3 SpreadDirection(Vector3 forward, Vector3 right, Vector3 up, float spreadDegrees)
    {
        if (spreadDegrees <= 0) return forward;
        var random = Runtime.Random;
        // Uniform over the cone's disc: radius by square root, any angle.
        float angle = spreadDegrees * MathUtil.Deg2Rad * MathF.Sqrt(random.Value);
        float turn = random.Value * MathF.Tau;
        var side = right * MathF.Cos(turn) + up * MathF.Sin(turn);
        return Vector3.Normalize(forward * MathF.Cos(angle) + side * MathF.Sin(angle));
    }

    /// <summary>Starts a reload when there is room in the magazine and ammo to fill it. Returns whether it started.</summary>
    public bool StartReload()
    {
        if (_data == null || !IsEquipped || IsReloading) return false;
        if (AmmoInMagazine >= _data.Magazine) return false;
        if (ReserveAmmo <= 0 && !UnlimitedReserve) return false;
        IsReloading = true;
        _reloadEndTime = Now + _data.ReloadTime;
        KitAudio.PlayAt(Runtime, ReloadSound, Transform.Position, 0.8f);
        ReloadStarted?.Invoke(this);
        if (_data.ReloadTime <= 0) FinishReload();
        return true;
    }

    public void CancelReload() => IsReloading = false;

    private void FinishReload()
    {
        IsReloading = false;
        int room = _data!.Magazine - AmmoInMagazine;
        int take = UnlimitedReserve ? room : Math.Min(room, ReserveAmmo);
        AmmoInMagazine += take;
        if (!UnlimitedReserve) ReserveAmmo -= take;
        _dryClicked = false;
        Reloaded?.Invoke(this);
    }

    /// <summary>Adds rounds to the reserve (a pickup); nothing for a weapon whose reserve never runs out.</summary>
    public void AddAmmo(int rounds)
    {
        if (rounds <= 0 || UnlimitedReserve) return;
        ReserveAmmo = (int)Math.Min((long)ReserveAmmo + rounds, int.MaxValue);
    }

    protected override void OnFrame()
    {
        if (IsReloading && Now >= _reloadEndTime) FinishReload();
        if (MuzzleFlash != null && MuzzleFlash.ActiveSelf && Now >= _flashOffTime) MuzzleFlash.SetActive(false);
        PumpPendingHits();
    }
}

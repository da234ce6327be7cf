using Engine;
using Engine.Objects;
using ShooterKit.Effects;

namespace ShooterKit.Weapons;

/// <summary>
/// The player's weapons. Index 0 is the empty-handed state; index n is weapon number n. At its start it brings up
/// <see cref="StartIndex"/>; every selection raises <see cref="Selected"/> with the index selected.
/// </summary>
public sealed class WeaponSet : Behaviour
{
    public List<Weapon?> Weapons { get; } = new() { null };

    /// <summary>The index brought up when the mission starts.</summary>
    public int StartIndex { get; set; }

    public int CurrentIndex { get; private set; }
    public Weapon? Current => CurrentIndex > 0 && CurrentIndex < Weapons.Count ? Weapons[CurrentIndex] : null;

    /// <summary>Where every weapon's shots start and point (the player's view).</summary>
    public Transform? View { get; set; }

    /// <summary>Shared by the weapons for their impact marks.</summary>
    public ImpactEffects? Impacts { get; set; }

    /// <summary>Raised for every selection with the index selected.</summary>
    public event Action<int>? Selected;

    /// <summary>Any weapon of the set fired a shot.</summary>
    public event Action<Weapon>? WeaponFired;

    /// <summary>A hit of any weapon of the set was applied.</summary>
    public event Action<Weapon, HitInfo>? WeaponHit;

    /// <summary>A hit of any weapon of the set landed on a living enemy.</summary>
    public event Action<Weapon, ShotOutcome>? TargetHit;

    /// <summary>Puts a weapon at the index of its number, filling any gap with empty slots, and wires it to the set.</summary>
    public void Add(Weapon weapon)
    {
        if (weapon.Number < 1) throw new ArgumentException($"weapon '{weapon.GameObject.Name}' needs a number of 1 or more to join a weapon set");
        while (Weapons.Count <= weapon.Number) Weapons.Add(null);
        Weapons[weapon.Number] = weapon;
        Wire(weapon);
        if (weapon.Number != CurrentIndex) weapon.Holster();
    }

    /// <summary>Selects an index; a weapon that is not carried cannot be selected. Returns whether it was.</summary>
    public bool Select(int index)
    {
        if (index < 0 || index >= Weapons.Count) return false;
        if (index > 0 && Weapons[index] is not { Carried: true }) return false;
        if (index != CurrentIndex)
        {
            Current?.Holster();
            CurrentIndex = index;
            Current?.Equip();
        }
        Selected?.Invoke(index);
        return true;
    }

    /// <summary>Steps to the next (+1) or previous (-1) carried weapon, wrapping round; empty hands only when nothing is carried.</summary>
    public bool SelectNext(int direction)
    {
        int n = Weapons.Count;
        if (n <= 1 || direction == 0) return false;
        int step = Math.Sign(direction);
        int i = CurrentIndex;
        for (int tries = 0; tries < n; tries++)
        {
            i = ((i + step) % n + n) % n;
            if (i == 0) continue;
            if (Weapons[i] is { Carried: true }) return i != CurrentIndex && Select(i);
        }
        return false;
    }

    protected override void OnCreate()
    {
        foreach (var w in Weapons)
        {
            if (w == null) continue;
            Wire(w);
            if (w.Number != CurrentIndex) w.Holster();
        }
    }

    protected override void OnStart()
    {
        if (Select(StartIndex)) return;
        // The mission asked for a weapon the player does not carry: bring up what is there rather than nothing.
        int fallback = 0;
        for (int i = 1; i < Weapons.Count; i++)
            if (Weapons[i] is { Carried: true }) { fallback = i; break; }
        Runtime.Log.Warning($"weapon set: index {StartIndex} is not a carried weapon; bringing up index {fallback}");
        Select(fallback);
    }

    private void Wire(Weapon w)
    {
        if (View != null) w.Aim ??= View;
        if (Impacts != null) w.Impacts ??= Impacts;
        w.Fired -= OnWeaponFired;
        w.Fired += OnWeaponFired;
        w.HitApplied -= OnWeaponHit;
        w.HitApplied += OnWeaponHit;
        w.TargetHit -= OnTargetHit;
        w.TargetHit += OnTargetHit;
    }

    private void OnWeaponFired(Weapon w) => WeaponFired?.Invoke(w);

    private void OnWeaponHit(Weapon w, HitInfo hit) => WeaponHit?.Invoke(w, hit);

    private void OnTargetHit(Weapon w, ShotOutcome outcome) => TargetHit?.Invoke(w, outcome);
}

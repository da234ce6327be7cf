using Engine.Objects;

namespace ShooterKit.Weapons;

/// <summary>The player's weapons. Index 0 is the empty-handed state; index n is weapon number n.</summary>
public sealed class WeaponSet : Behaviour
{
    public List<Weapon?> Weapons { get; } = new() { null };

    /// <summary>The index brought up when the mission starts.</summary>
    public int StartIndex { get; set; }

    public int CurrentIndex { get; private set; }
    public Weapon? Current => CurrentIndex > 0 && CurrentIndex < Weapons.Count ? Weapons[CurrentIndex] : null;

    /// <summary>Raised for every selection with the index selected.</summary>
    public event Action<int>? Selected;

    /// <summary>Selects an index; a weapon that is not carried cannot be selected. Returns whether it was.</summary>
    public bool Select(int index)
    {
        if (index < 0 || index >= Weapons.Count) return false;
        if (index > 0 && Weapons[index] is not { Carried: true }) return false;
        CurrentIndex = index;
        Selected?.Invoke(index);
        return true;
    }
}

using System.Globalization;
using Engine.Objects;
using Game.State;

namespace Game.FrontEnd;

/// <summary>The picture of the current weapon: in the shop the shown one, in a mission the one in the player's hands.</summary>
public sealed class GunsDetailsSelection : Behaviour
{
    public static GunsDetailsSelection? Instance;

    /// <summary>One picture per weapon; element n − 1 is weapon n.</summary>
    public required List<GameObject> guns;

    protected override void OnCreate() => Instance = this;

    /// <summary>Show weapon <c>WeaponNo</c> at start (the shop's panel may open after it was chosen); in a mission the kit says.</summary>
    public bool showCurrentAtStart;

    protected override void OnStart()
    {
        if (showCurrentAtStart) GunsSelection();
    }

    public void GunsSelection()
    {
        HideAll();
        int i = MainMenuManager.WeaponNo - 1;
        if (i >= 0 && i < guns.Count) guns[i].SetActive(true);
    }

    /// <summary>Called when the kit selects a weapon, with the kit's index minus one; −1 and 14 show no picture.</summary>
    public void GunsSelectionInGameplay(int weaponNo)
    {
        Runtime.Log.Info("weapon number " + weaponNo.ToString(CultureInfo.InvariantCulture));
        HideAll();
        if (weaponNo >= 0 && weaponNo != 14 && weaponNo < guns.Count) guns[weaponNo].SetActive(true);
    }

    private void HideAll()
    {
        foreach (var g in guns) g.SetActive(false);
    }
}

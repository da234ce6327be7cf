using Engine.Storage;

namespace Game.State;

/// <summary>
/// Typed access to the saved keys over a preference store. Absent keys read as 0, 0.0 or "", like a stored zero;
/// the rules about when each value may change belong to the steps that write them.
/// </summary>
public readonly struct SavedGame(PreferenceStore store)
{
    /// <summary>The saved keys in <paramref name="runtime"/>'s store; while a replay plays, the replay's own copy in memory.</summary>
    public static SavedGame Of(Engine.Runtime.GameRuntime runtime) => new(Replays.ReplaySession.Store ?? runtime.Prefs);

    public int Coins
    {
        get => store.GetInt(SavedKeys.Coin);
        set => store.SetInt(SavedKeys.Coin, value);
    }

    public bool IsWeaponBought(int number) => store.GetInt(SavedKeys.Weapon(number)) == 1;

    public void MarkWeaponBought(int number) => store.SetInt(SavedKeys.Weapon(number), 1);

    public int GetProgress(MainMenuManager.mode mode) => store.GetInt(SavedKeys.Progress(mode));

    public void SetProgress(MainMenuManager.mode mode, int value) => store.SetInt(SavedKeys.Progress(mode), value);

    /// <summary>The stored mode value as saved; callers decide what an unknown value means.</summary>
    public int LastMode
    {
        get => store.GetInt(SavedKeys.Mode);
        set => store.SetInt(SavedKeys.Mode, value);
    }

    public bool NameAnswered
    {
        get => store.GetInt(SavedKeys.NameAnswered) == 1;
        set => store.SetInt(SavedKeys.NameAnswered, value ? 1 : 0);
    }

    public string PlayerName
    {
        get => store.GetString(SavedKeys.NameValue);
        set => store.SetString(SavedKeys.NameValue, value);
    }

    public bool HasSavedLayout => store.GetInt(SavedKeys.SavedUi) == 1;

    public void MarkLayoutSaved() => store.SetInt(SavedKeys.SavedUi, 1);

    public const float MinimumOpacity = 0.2f;

    /// <summary>Control i's opacity: 1 when none was stored (0 reads as absent), else the stored value kept to 0.2 to 1.</summary>
    public float ReadControlOpacity(int i)
    {
        float stored = store.GetFloat(SavedKeys.ControlOpacity(i));
        return stored <= 0 || !float.IsFinite(stored) ? 1f : Math.Clamp(stored, MinimumOpacity, 1f);
    }

    public void WriteControlOpacity(int i, float opacity) => store.SetFloat(SavedKeys.ControlOpacity(i), Math.Clamp(opacity, MinimumOpacity, 1f));

    public ControlPlacement ReadControl(int i) => new(
        store.GetFloat(SavedKeys.ControlSizeX(i)),
        store.GetFloat(SavedKeys.ControlSizeY(i)),
        store.GetFloat(SavedKeys.ControlAnchorX(i)),
        store.GetFloat(SavedKeys.ControlAnchorY(i)),
        store.GetFloat(SavedKeys.ControlPositionX(i)),
        store.GetFloat(SavedKeys.ControlPositionY(i)));

    /// <summary>Writes the six floats of control i in the order the layout is saved: size, anchor, position.</summary>
    public void WriteControl(int i, ControlPlacement p)
    {
        store.SetFloat(SavedKeys.ControlSizeX(i), p.SizeX);
        store.SetFloat(SavedKeys.ControlSizeY(i), p.SizeY);
        store.SetFloat(SavedKeys.ControlAnchorX(i), p.AnchorX);
        store.SetFloat(SavedKeys.ControlAnchorY(i), p.AnchorY);
        store.SetFloat(SavedKeys.ControlPositionX(i), p.PositionX);
        store.SetFloat(SavedKeys.ControlPositionY(i), p.PositionY);
    }
}

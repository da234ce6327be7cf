using Engine.Logging;
using Engine.Storage;
using Game.Hud;
using Game.State;

namespace Game.Replays;

/// <summary>
/// The saved values a mission reads as it starts (coins shown, bought weapons, progress, the control layout), copied
/// when it is recorded; a replay reads them from an in-memory store made from the copy, never from the player's.
/// </summary>
public sealed class ReplayStartState
{
    private readonly List<(string Key, int Value)> _ints = new();
    private readonly List<(string Key, float Value)> _floats = new();

    public static ReplayStartState Capture(PreferenceStore store)
    {
        var s = new ReplayStartState();
        foreach (var key in IntKeys()) if (store.HasKey(key)) s._ints.Add((key, store.GetInt(key)));
        for (int i = 0; i < HudControls.Names.Count; i++)
            foreach (var key in FloatKeys(i)) if (store.HasKey(key)) s._floats.Add((key, store.GetFloat(key)));
        return s;
    }

    /// <summary>A store in memory only, holding the copied values: what the replayed mission reads and writes.</summary>
    public PreferenceStore ToStore(GameLog log)
    {
        var store = new PreferenceStore(log);
        foreach (var (k, v) in _ints) store.SetInt(k, v);
        foreach (var (k, v) in _floats) store.SetFloat(k, v);
        return store;
    }

    public void WriteTo(BinaryWriter w)
    {
        w.Write(_ints.Count);
        foreach (var (k, v) in _ints) { w.Write(k); w.Write(v); }
        w.Write(_floats.Count);
        foreach (var (k, v) in _floats) { w.Write(k); w.Write(v); }
    }

    public static ReplayStartState ReadFrom(BinaryReader r)
    {
        var s = new ReplayStartState();
        int ints = r.ReadInt32();
        if (ints < 0 || ints > 1000) throw new InvalidDataException("its saved values are out of range");
        for (int i = 0; i < ints; i++) s._ints.Add((r.ReadString(), r.ReadInt32()));
        int floats = r.ReadInt32();
        if (floats < 0 || floats > 10000) throw new InvalidDataException("its layout values are out of range");
        for (int i = 0; i < floats; i++) s._floats.Add((r.ReadString(), r.ReadSingle()));
        return s;
    }

    private static IEnumerable<string> IntKeys()
    {
        yield return SavedKeys.Coin;
        yield return SavedKeys.SavedUi;
        foreach (var mode in GameModes.All) yield return SavedKeys.Progress(mode.Mode);
        for (int n = 1; n <= SavedKeys.WeaponCount; n++) yield return SavedKeys.Weapon(n);
    }

    private static IEnumerable<string> FloatKeys(int i)
    {
        yield return SavedKeys.ControlSizeX(i);
        yield return SavedKeys.ControlSizeY(i);
        yield return SavedKeys.ControlAnchorX(i);
        yield return SavedKeys.ControlAnchorY(i);
        yield return SavedKeys.ControlPositionX(i);
        yield return SavedKeys.ControlPositionY(i);
    }
}

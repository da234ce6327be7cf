using Engine.Objects;
using Game.State;

namespace Game.FrontEnd;

/// <summary>
/// The level map's locks and markers. Lock element i covers level i + 2 (level 1 is always open); marker holder i
/// belongs to level i + 1 and its first two children spin while the level is the current or picked one.
/// </summary>
public sealed class LevelLockImages : Behaviour
{
    public static LevelLockImages? Instance;

    public required List<GameObject> levels;
    public required List<GameObject> levels2;
    public required List<GameObject> levels3;
    public required List<GameObject> rotats;
    public required List<GameObject> rotats2;
    public required List<GameObject> rotats3;

    protected override void OnCreate() => Instance = this;

    protected override void OnStart() => SelectModeUnlock();

    public void SelectModeUnlock()
    {
        var saved = SavedGame.Of(Runtime);
        switch (MainMenuManager.myMode)
        {
            case MainMenuManager.mode.underGround: unlock(Math.Min(saved.GetProgress(MainMenuManager.mode.underGround), 10)); break;
            case MainMenuManager.mode.industrial: unlock2(Math.Min(saved.GetProgress(MainMenuManager.mode.industrial), 20)); break;
            case MainMenuManager.mode.desert: unlock3(Math.Min(saved.GetProgress(MainMenuManager.mode.desert), 20)); break;
        }
    }

    public void unlock(int a) => Unlock(levels, rotats, rots1, a);
    public void unlock2(int a) => Unlock(levels2, rotats2, rots2, a);
    public void unlock3(int a) => Unlock(levels3, rotats3, rots3, a);

    public void rots1() => Stop(rotats);
    public void rots2() => Stop(rotats2);
    public void rots3() => Stop(rotats3);

    /// <summary>Stops every marker of a mode's list.</summary>
    public void StopMarkers(MainMenuManager.mode m)
    {
        switch (m)
        {
            case MainMenuManager.mode.underGround: rots1(); break;
            case MainMenuManager.mode.industrial: rots2(); break;
            case MainMenuManager.mode.desert: rots3(); break;
        }
    }

    /// <summary>Starts the two markers of holder <paramref name="index"/> of a mode's list.</summary>
    public void StartMarkers(MainMenuManager.mode m, int index)
    {
        var list = m switch
        {
            MainMenuManager.mode.underGround => rotats,
            MainMenuManager.mode.industrial => rotats2,
            MainMenuManager.mode.desert => rotats3,
            _ => null,
        };
        if (list != null && index >= 0 && index < list.Count) SetMarkers(list[index], true);
    }

    // Locks only ever open; the highest open level is marked.
    private static void Unlock(List<GameObject> locks, List<GameObject> markers, Action stop, int a)
    {
        for (int i = 0; i <= a - 2 && i < locks.Count; i++) locks[i].SetActive(false);
        stop();
        int marked = Math.Max(a - 1, 0);
        if (marked < markers.Count) SetMarkers(markers[marked], true);
    }

    private static void Stop(List<GameObject> markers)
    {
        foreach (var holder in markers) SetMarkers(holder, false);
    }

    private static void SetMarkers(GameObject holder, bool spinning)
    {
        var children = holder.Transform.Children;
        for (int c = 0; c < 2 && c < children.Count; c++)
            if (children[c].GameObject.GetComponent<RotateCheckpoint>() is { } spinner) spinner.Enabled = spinning;
    }
}

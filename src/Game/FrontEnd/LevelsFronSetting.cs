using Engine.Objects;
using Game.State;

namespace Game.FrontEnd;

/// <summary>Scrolls the current mode's level list so that the group of levels round the player's progress is in view.</summary>
public sealed class LevelsFronSetting : Behaviour
{
    public static LevelsFronSetting? Instance;

    public required List<GameObject> mode1;
    public required List<GameObject> mode2;
    public required List<GameObject> mode3;
    public required GameObject content1;
    public required GameObject content2;
    public required GameObject content3;

    protected override void OnCreate() => Instance = this;

    protected override void OnStart() => selectFrontOfLevels();

    public void selectFrontOfLevels()
    {
        var m = MainMenuManager.myMode;
        if (m is not (MainMenuManager.mode.underGround or MainMenuManager.mode.industrial or MainMenuManager.mode.desert)) return;
        int progress = SavedGame.Of(Runtime).GetProgress(m);
        var (anchors, content) = m switch
        {
            MainMenuManager.mode.underGround => (mode1, content1),
            MainMenuManager.mode.industrial => (mode2, content2),
            _ => (mode3, content3),
        };
        int index = AnchorIndex(m, progress);
        if (index >= anchors.Count) return;
        // On a canvas a list's place is its anchored position; anchors sit beside the content in the list's viewport.
        if (content.RectTransform is { } list && anchors[index].RectTransform is { } anchor) list.AnchoredPosition = anchor.AnchoredPosition;
        else content.Transform.Position = anchors[index].Transform.Position;
    }

    /// <summary>Which anchor brings the progress level's group to the front; underground has three, the others five.</summary>
    public static int AnchorIndex(MainMenuManager.mode m, int progress)
    {
        int index = progress switch
        {
            <= 4 => 0,
            <= 8 => 1,
            <= 12 => 2,
            <= 16 => 3,
            _ => 4,
        };
        return m == MainMenuManager.mode.underGround ? Math.Min(index, 2) : index;
    }
}

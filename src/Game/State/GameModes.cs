namespace Game.State;

using static MainMenuManager;

/// <summary>The per-mode facts, in one place.</summary>
public static class GameModes
{
    public static readonly ModeInfo UnderGround = new(mode.underGround, "underground", 10, 2, SavedKeys.ProgressUnderGround, "/10");
    public static readonly ModeInfo Industrial = new(mode.industrial, "industrial", 20, 3, SavedKeys.ProgressIndustrial, "/20");
    public static readonly ModeInfo Desert = new(mode.desert, "desert", 20, 4, SavedKeys.ProgressDesert, "/20");

    /// <summary>Indexed by the mode's value.</summary>
    public static IReadOnlyList<ModeInfo> All { get; } = new[] { UnderGround, Industrial, Desert };

    public static ModeInfo Of(mode m) => m switch
    {
        mode.underGround => UnderGround,
        mode.industrial => Industrial,
        mode.desert => Desert,
        _ => throw new ArgumentOutOfRangeException(nameof(m), m, "not a mode"),
    };

    /// <summary>The mode whose gameplay scene has this build index, or null for any other scene.</summary>
    public static ModeInfo? ForScene(int buildIndex)
    {
        foreach (var info in All)
            if (info.SceneIndex == buildIndex) return info;
        return null;
    }
}

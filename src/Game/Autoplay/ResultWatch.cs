using Engine.Runtime;
using Game.Mission;

namespace Game.Autoplay;

/// <summary>
/// Ends a one-level autoplay run where a player's mission ends: the bot's result waits until the complete (or fail)
/// panel is up and what it saved (progress, coins) is on disk, when this run saves at all; then the report names the reward the panel paid.
/// </summary>
public sealed class ResultWatch
{
    private LevelReport? _pending;

    /// <summary>The bot saw the level end (the last kill, or the player's death).</summary>
    public void Reported(LevelReport report) => _pending = report;

    /// <summary>Call after each frame: the finished report once its panel is up and saved, else null.</summary>
    public LevelReport? Check(GameRuntime runtime)
    {
        if (_pending is not { } report || GamePlay.Instance is not { IsDestroyed: false } menu) return null;
        var panel = report.Won ? menu.levelCompletePanel : menu.levelFailPanel;
        // A run that saves nothing (--no-save, or another copy owns the data folder) has nothing to wait for on disk.
        if (panel is not { ActiveInHierarchy: true } || (runtime.Prefs.IsDirty && !runtime.Prefs.SavingDisabled)) return null;
        _pending = null;
        return report.Won ? report with { Reward = panel.GetComponent<coinsScript>()?.Paid } : report;
    }
}

using System.Globalization;
using Engine.Objects;
using Engine.UI;
using Game.State;

namespace Game.FrontEnd;

/// <summary>The loading panel's bar and line: the countdown to the scene load, then the mission being built.</summary>
public sealed class LoadingProgress : Behaviour
{
    public required MainMenuManager menu;
    public required Image bar;
    public required Text status;
    public required Text mission;

    protected override void OnEnable() => Show();

    protected override void OnFrame() => Show();

    private void Show()
    {
        var info = GameModes.All[Math.Clamp((int)MainMenuManager.myMode, 0, GameModes.All.Count - 1)];
        mission.Value = $"{info.Name.ToUpperInvariant()}  ·  LEVEL {MainMenuManager.levelNo.ToString("00", CultureInfo.InvariantCulture)}";
        float elapsed = menu.LoadingElapsed ?? 0f;
        // The countdown fills most of the bar; the rest is the scene build that follows it.
        bar.FillAmount = Math.Clamp(elapsed / MainMenuManager.LoadDelay, 0f, 1f) * 0.9f;
        float left = MainMenuManager.LoadDelay - elapsed;
        status.Value = left > 0
            ? $"Deploying in {Math.Ceiling(left).ToString(CultureInfo.InvariantCulture)}…"
            : "Building the mission…";
        if (left <= 0) bar.FillAmount = 1f;
    }
}

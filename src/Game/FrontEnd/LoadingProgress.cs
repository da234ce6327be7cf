using System.Globalization;
using Engine.Objects;
using Engine.UI;
using Game.State;

namespace Game.FrontEnd;

/// <summary>
/// The loading panel's bar and line: the countdown to the scene load, then the mission being built. The last frame
/// of the menu stays on screen while the mission is built and readied for drawing (its scenery merged and uploaded,
/// its shaders first used), so that frame says so, with the bar short of full until the mission's first frame
/// replaces it.
/// </summary>
public sealed class LoadingProgress : Behaviour
{
    public required MainMenuManager menu;
    public required Image bar;
    public required Text status;
    public required Text mission;

    /// <summary>The part of the bar the countdown fills.</summary>
    public const float CountdownShare = 0.9f;

    protected override void OnEnable() => Show();

    // After the frame's timed steps, so the frame that asks for the scene load already says it is being built.
    protected override void OnLateFrame() => Show();

    private void Show()
    {
        var info = GameModes.All[Math.Clamp((int)MainMenuManager.myMode, 0, GameModes.All.Count - 1)];
        mission.Value = $"{info.Name.ToUpperInvariant()}  ·  LEVEL {MainMenuManager.levelNo.ToString("00", CultureInfo.InvariantCulture)}";
        float elapsed = menu.LoadingElapsed ?? 0f;
        // The countdown fills most of the bar; the rest is the mission's build, which ends with its first frame.
        bar.FillAmount = Math.Clamp(elapsed / MainMenuManager.LoadDelay, 0f, 1f) * CountdownShare;
        float left = MainMenuManager.LoadDelay - elapsed;
        status.Value = left > 0
            ? $"Deploying in {Math.Ceiling(left).ToString(CultureInfo.InvariantCulture)}…"
            : "Building the mission…";
    }
}

using Engine.Objects;
using ShooterKit.Input;

namespace Game.Mission;

/// <summary>
/// The desktop's pause key (Esc, or the pad's Start button, as the look mode reports them): pauses while the mission
/// is being played and resumes on the pause panel; on the other panels and banners, and while a full-screen ad is
/// open, it does nothing.
/// </summary>
public sealed class PauseKey : Behaviour
{
    public LookMode? Look { get; set; }
    public GamePlay? Menu { get; set; }

    protected override void OnCreate()
    {
        if (Look != null) Look.PausePressed += OnPausePressed;
    }

    protected override void OnDestroy()
    {
        if (Look != null) Look.PausePressed -= OnPausePressed;
    }

    private void OnPausePressed()
    {
        // Over the pause panel the layout editor takes Esc for itself.
        // Under a full-screen ad the mission stays as the ad found it; only the ad's own buttons close it.
        // Esc or B on the pause panel has already resumed through its focus this frame.
        if (Menu == null || !IsActiveAndEnabled || Hud.HudLayoutEditor.IsOpen(Runtime) || Options.OptionsPage.IsOpen(Runtime) || Ads.FullScreenAds.IsOpen(Runtime)) return;
        if (Runtime.Ui.Navigation.WentBackThisFrame) return;
        if (Menu.IsPaused) Menu.Resume();
        else if (Menu.IsPlaying && GameManager.Instance?.player is not { IsDead: true }) Menu.Pause();
    }
}

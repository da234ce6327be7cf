using Engine;
using Engine.Objects;
using Engine.UI;
using ShooterKit.Player;

namespace Game.Hud.Combat;

/// <summary>
/// Below <see cref="Threshold"/> of the player's maximum hit points the screen's edges darken red and pulse with a
/// heartbeat that quickens as the hit points fall. Off again once healed, and once dead (the kit's flash takes over).
/// </summary>
public sealed class LowHealthWarning : Behaviour
{
    private double _nextBeat;
    private float _pulse;

    public PlayerController? Player { get; set; }
    public Image? Vignette { get; set; }

    /// <summary>Share of the maximum hit points below which the warning runs.</summary>
    public float Threshold { get; set; } = 0.25f;

    public Color Tint { get; set; } = new(150, 0, 0);

    public bool IsActive { get; private set; }

    /// <summary>Heartbeats played since the scene started.</summary>
    public int Beats { get; private set; }

    /// <summary>Whether <paramref name="hitPoints"/> of <paramref name="max"/> are low enough to warn: alive and under the threshold.</summary>
    public static bool IsLow(float hitPoints, float max, float threshold) => hitPoints > 0 && max > 0 && hitPoints < max * threshold;

    protected override void OnCreate()
    {
        if (Vignette != null) Vignette.Enabled = false;
    }

    protected override void OnLateFrame()
    {
        var player = Player;
        bool low = player != null && IsLow(player.HitPoints, player.MaxHitPoints, Threshold);
        double now = Runtime.Clock.UnscaledTime;
        if (low && !IsActive) _nextBeat = now;
        IsActive = low;
        if (Vignette != null) Vignette.Enabled = low;
        if (!low) return;

        // From 70 beats a minute at the threshold up to 120 near death; a beat at each, real time.
        float danger = 1f - MathUtil.Clamp01(player!.HitPoints / (player.MaxHitPoints * Threshold));
        if (now >= _nextBeat)
        {
            _nextBeat = now + 60.0 / (70.0 + 50.0 * danger);
            _pulse = 1f;
            Beats++;
            Runtime.Services.Audio.Play(CombatSounds.Heartbeat, 0.55f + 0.35f * danger);
        }
        _pulse = Math.Max(0f, _pulse - Runtime.Clock.UnscaledDeltaTime * 2.5f);
        if (Vignette != null) Vignette.Color = Tint.WithAlpha((byte)(120 + 60 * danger + 60 * _pulse));
    }
}

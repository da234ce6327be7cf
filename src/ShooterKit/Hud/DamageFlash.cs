/*
 * Keeps an intensity from 0 to 1 that Damaged events raise and OnLateFrame drains, and writes it
 * out as the overlay's alpha. Player must be set before OnCreate, which attaches the handler; a
 * missing Overlay is looked up there on the same object.
 */
using Engine;
using Engine.Objects;
using Engine.UI;
using ShooterKit.Player;

namespace ShooterKit.Hud;

/// <summary>Reddens the screen when the player is hurt and fades out in real time; stays dim red once the player is dead.</summary>
public sealed class DamageFlash : Behaviour
{
    private float _intensity;

    public PlayerController? Player { get; set; }
    public Image? Overlay { get; set; }
    public Color Tint { get; set; } = new(200, 20, 20);
    public float FadePerSecond { get; set; } = 2.2f;

    public float Intensity => _intensity;

    protected override void OnCreate()
    {
        Overlay ??= GetComponent<Image>();
        if (Player != null) Player.Damaged += OnDamaged;
    }

    protected override void OnDestroy()
    {
        if (Player != null) Player.Damaged -= OnDamaged;
    }

    /// <summary>
    /// From zero, a hit of 10 gives 0.35 + 0.25 = 0.6, and 26 or more reaches the cap.
    /// </summary>
    private void OnDamaged(PlayerController player, float amount) => _intensity = Math.Min(1f, _intensity + 0.35f + amount / 40f);

    protected override void OnLateFrame()
    {
        _intensity = Math.Max(0f, _intensity - FadePerSecond * Runtime.Clock.UnscaledDeltaTime);
        // The floor affects only the alpha (67 when dead); Intensity itself still drains to 0.
        float floor = Player is { IsDead: true } ? 0.45f : 0f;
        if (Overlay != null) Overlay.Color = Tint.WithAlpha((byte)(150 * Math.Max(_intensity, floor)));
    }
}

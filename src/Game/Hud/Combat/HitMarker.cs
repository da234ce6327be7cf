using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Objects;
using Engine.UI;
using ShooterKit.Weapons;

namespace Game.Hud.Combat;

/// <summary>
/// The mark at the crosshair when a shot lands on a living enemy: a small white cross for the body, a larger gold one
/// for the head, a red cross in a ring for a kill, each with its sound; a miss shows nothing. A stronger mark takes
/// over a weaker one still showing. It fades in real time, so it reads the same in slow motion.
/// </summary>
public sealed class HitMarker : Behaviour
{
    /// <summary>How one outcome looks and sounds.</summary>
    public readonly record struct Style(float Size, Color Color, float Seconds, bool Ring);

    private float _left;
    private Style _style;
    private long _soundFrame = -1;

    public WeaponSet? Weapons { get; set; }
    public Image? Cross { get; set; }
    public Image? Ring { get; set; }

    /// <summary>The outcome showing now; <see cref="ShotOutcome.None"/> when nothing shows.</summary>
    public ShotOutcome Showing { get; private set; }

    /// <summary>0 to 1: how strongly the mark shows.</summary>
    public float Strength => _style.Seconds > 0 ? MathUtil.Clamp01(_left / _style.Seconds) : 0f;

    public static Style StyleOf(ShotOutcome outcome) => outcome switch
    {
        ShotOutcome.Body => new Style(26f, new Color(255, 255, 255, 235), 0.25f, false),
        ShotOutcome.Head => new Style(36f, new Color(255, 196, 60, 255), 0.4f, false),
        ShotOutcome.Kill => new Style(42f, new Color(240, 52, 44, 255), 0.6f, true),
        _ => default,
    };

    public static AudioClip? SoundOf(ShotOutcome outcome) => outcome switch
    {
        ShotOutcome.Body => CombatSounds.Body,
        ShotOutcome.Head => CombatSounds.Head,
        ShotOutcome.Kill => CombatSounds.Kill,
        _ => null,
    };

    protected override void OnCreate()
    {
        if (Weapons != null) Weapons.TargetHit += OnTargetHit;
        Hide();
    }

    /// <summary>Follows the hits of <paramref name="weapons"/> from now on (instead of those it followed).</summary>
    public void Bind(WeaponSet? weapons)
    {
        if (Weapons != null) Weapons.TargetHit -= OnTargetHit;
        Weapons = weapons;
        if (weapons != null) weapons.TargetHit += OnTargetHit;
    }

    protected override void OnDestroy()
    {
        if (Weapons != null) Weapons.TargetHit -= OnTargetHit;
    }

    private void OnTargetHit(Weapon weapon, ShotOutcome outcome) => Show(outcome);

    /// <summary>Shows the mark of <paramref name="outcome"/> and plays its sound; nothing for a miss.</summary>
    public void Show(ShotOutcome outcome)
    {
        if (outcome == ShotOutcome.None) return;
        // A body hit does not cut short the kill mark of the same burst, and a shotgun's pellets make one sound.
        if (_left > 0 && outcome < Showing) return;
        long frame = Runtime.Clock.FrameCount;
        if (frame != _soundFrame || outcome > Showing)
        {
            _soundFrame = frame;
            if (SoundOf(outcome) is { } clip) Runtime.Services.Audio.Play(clip, 0.7f);
        }
        Showing = outcome;
        _style = StyleOf(outcome);
        _left = _style.Seconds;
    }

    protected override void OnLateFrame()
    {
        if (Showing == ShotOutcome.None) return;
        _left -= Runtime.Clock.UnscaledDeltaTime;
        if (_left <= 0)
        {
            Showing = ShotOutcome.None;
            Hide();
            return;
        }
        float strength = Strength;
        // Starts a little large and settles, which reads as a punch.
        float size = _style.Size * (1f + 0.35f * strength * strength);
        var color = _style.Color.WithAlpha((byte)(_style.Color.A * MathF.Min(1f, strength * 1.6f)));
        if (Cross != null)
        {
            Cross.Enabled = true;
            Cross.Rect.SizeDelta = new Vector2(size);
            Cross.Color = color;
        }
        if (Ring != null)
        {
            Ring.Enabled = _style.Ring;
            Ring.Rect.SizeDelta = new Vector2(size * 1.5f);
            Ring.Color = color;
        }
    }

    private void Hide()
    {
        if (Cross != null) Cross.Enabled = false;
        if (Ring != null) Ring.Enabled = false;
    }
}

using Engine;
using Engine.Objects;
using Engine.Rendering;

namespace ShooterKit.Enemies;

/// <summary>
/// Makes a dead enemy plainly dead: its body darkens as it falls, lies where it fell for <see cref="StaySeconds"/> of
/// game time, then fades out over <see cref="FadeSeconds"/> and is switched off. The fall itself is the animator's.
/// </summary>
public sealed class CorpseFade : Behaviour
{
    private MeshRenderer[] _parts = [];
    private Color[] _colors = [];
    private double _diedAt = double.NaN;
    private bool _darkened;

    public EnemyDamage? Damage { get; set; }

    /// <summary>What the body's colours are multiplied by once dead.</summary>
    public float Darkness { get; set; } = 0.45f;

    public float DarkenSeconds { get; set; } = 0.6f;
    public float StaySeconds { get; set; } = 12f;
    public float FadeSeconds { get; set; } = 1.5f;

    /// <summary>0 alive, 1 fully darkened.</summary>
    public float Darkened { get; private set; }

    protected override void OnCreate()
    {
        Damage ??= GetComponent<EnemyDamage>();
        // Taken once: the parts and their living colours, so that dying allocates nothing.
        _parts = GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        _colors = new Color[_parts.Length];
        for (int i = 0; i < _parts.Length; i++) _colors[i] = _parts[i].Color;
    }

    protected override void OnLateFrame()
    {
        if (Damage is not { IsDead: true }) return;
        double now = Runtime.Clock.Time;
        if (double.IsNaN(_diedAt)) _diedAt = now;
        float since = (float)(now - _diedAt);
        if (!_darkened)
        {
            Darkened = DarkenSeconds > 0 ? MathUtil.Clamp01(since / DarkenSeconds) : 1f;
            Paint(MathUtil.Lerp(1f, Darkness, Darkened), 255);
            _darkened = Darkened >= 1f;
            return;
        }
        float fading = since - DarkenSeconds - StaySeconds;
        if (fading <= 0) return;
        float left = FadeSeconds > 0 ? 1f - fading / FadeSeconds : 0f;
        if (left <= 0)
        {
            GameObject.SetActive(false);
            return;
        }
        Paint(Darkness, (byte)(255 * left));
    }

    private void Paint(float shade, byte alpha)
    {
        for (int i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            if (part.IsDestroyed) continue;
            var c = Primitives.Shade(_colors[i], shade);
            part.Color = c.WithAlpha((byte)(_colors[i].A * alpha / 255));
        }
    }
}

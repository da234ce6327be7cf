using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;
using ShooterKit.Player;

namespace Game.Hud.Combat;

/// <summary>
/// A red arc at the edge of the view for each hit the player takes, pointing at where the shot came from and fading
/// over about a second. The arc follows the view as the player turns towards the shooter. A few arcs share a fixed pool;
/// a new hit from the same side refreshes that side's arc.
/// </summary>
public sealed class DamageDirection : Behaviour
{
    private struct Arc
    {
        public Vector3 Source;
        public float Left;
    }

    private Arc[] _arcs = [];

    public PlayerController? Player { get; set; }

    /// <summary>The view the angles are measured in (the player's eyes).</summary>
    public Transform? View { get; set; }

    /// <summary>One image per arc of the pool, stretched over the same square round the screen's centre.</summary>
    public Image[] Images { get; set; } = [];

    public float FadeSeconds { get; set; } = 1.1f;
    public Color Tint { get; set; } = new(235, 30, 24);

    /// <summary>How many arcs show now.</summary>
    public int Showing { get; private set; }

    /// <summary>
    /// Where <paramref name="source"/> lies seen from above, in degrees clockwise from straight ahead: 0 ahead, 90 to
    /// the right, -90 to the left, 180 (or -180) behind. Height plays no part.
    /// </summary>
    public static float AngleTo(Vector3 viewPosition, Vector3 viewForward, Vector3 source)
    {
        var to = new Vector2(source.X - viewPosition.X, source.Z - viewPosition.Z);
        var ahead = new Vector2(viewForward.X, viewForward.Z);
        if (to.LengthSquared() < 1e-8f || ahead.LengthSquared() < 1e-8f) return 0f;
        // Seen from above (x, z), a positive cross product of ahead and the way to the source means it is to the right.
        float cross = ahead.X * to.Y - ahead.Y * to.X;
        float dot = Vector2.Dot(ahead, to);
        return MathF.Atan2(cross, dot) * MathUtil.Rad2Deg;
    }

    protected override void OnCreate()
    {
        _arcs = new Arc[Images.Length];
        foreach (var image in Images) image.Enabled = false;
        if (Player != null) Player.Damaged += OnDamaged;
    }

    protected override void OnDestroy()
    {
        if (Player != null) Player.Damaged -= OnDamaged;
    }

    /// <summary>Follows the hits <paramref name="player"/> takes from now on, measured in <paramref name="view"/>.</summary>
    public void Bind(PlayerController player, Transform? view)
    {
        if (Player != null) Player.Damaged -= OnDamaged;
        Player = player;
        View = view;
        player.Damaged += OnDamaged;
    }

    private void OnDamaged(PlayerController player, float amount)
    {
        if (player.LastHitSource is { } source) Add(source);
    }

    /// <summary>Shows an arc towards <paramref name="source"/>.</summary>
    public void Add(Vector3 source)
    {
        if (_arcs.Length == 0 || View == null) return;
        float angle = AngleTo(View.Position, View.Forward, source);
        int pick = 0;
        float weakest = float.MaxValue;
        for (int i = 0; i < _arcs.Length; i++)
        {
            ref var arc = ref _arcs[i];
            if (arc.Left > 0 && MathF.Abs(Wrap(AngleTo(View.Position, View.Forward, arc.Source) - angle)) < 20f) { pick = i; break; }
            if (arc.Left < weakest) { weakest = arc.Left; pick = i; }
        }
        _arcs[pick] = new Arc { Source = source, Left = FadeSeconds };
    }

    protected override void OnLateFrame()
    {
        float dt = Runtime.Clock.UnscaledDeltaTime;
        int showing = 0;
        for (int i = 0; i < _arcs.Length; i++)
        {
            ref var arc = ref _arcs[i];
            var image = Images[i];
            if (arc.Left <= 0 || View == null || Player is { IsDead: true })
            {
                arc.Left = 0;
                image.Enabled = false;
                continue;
            }
            arc.Left -= dt;
            float strength = MathUtil.Clamp01(arc.Left / FadeSeconds);
            image.Enabled = true;
            image.TextureName = CombatTextures.Arc(AngleTo(View.Position, View.Forward, arc.Source));
            image.Color = Tint.WithAlpha((byte)(230 * MathF.Sqrt(strength)));
            showing++;
        }
        Showing = showing;
    }

    private static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
}

using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Game.Mission;
using ShooterKit;

namespace Game.Hud.Combat;

/// <summary>
/// Points the way to the enemy the <see cref="LastEnemyRule"/> picks: a chevron over it while it is in view, else on
/// the edge of the screen turned towards it, with its distance in metres; the minimap marks it too. An enemy counts as
/// seen while it is inside the view and nothing solid stands between it and the player's eyes.
/// </summary>
public sealed class LastEnemyPointer : Behaviour
{
    // Sight is looked at a few times a second: enough for a 20-second rule, cheap with a dozen enemies.
    private const float SightInterval = 0.2f;
    private const int MaxLabelMetres = 999;

    private Vector3[] _positions = [];
    private GameObject?[] _enemies = [];
    private string[] _labels = [];
    private double _lastSeen;
    private double _nextSight;
    private int _shownMetres = -1;

    /// <summary>The player's eyes and camera; the pointer does nothing without them.</summary>
    public Camera? View { get; set; }

    public Canvas? Canvas { get; set; }
    public Image? Chevron { get; set; }
    public Text? Distance { get; set; }

    public Color Tint { get; set; } = new(255, 206, 70);

    /// <summary>The enemy pointed to now, or null.</summary>
    public GameObject? Target { get; private set; }

    /// <summary>Metres from the player to <see cref="Target"/>.</summary>
    public float TargetDistance { get; private set; }

    /// <summary>Game time since an enemy was last in sight.</summary>
    public double SinceSeen => Runtime.Clock.Time - _lastSeen;

    protected override void OnCreate()
    {
        _labels = new string[MaxLabelMetres + 1];
        for (int i = 0; i <= MaxLabelMetres; i++) _labels[i] = i.ToString(CultureInfo.InvariantCulture) + " m";
        Show(false);
    }

    protected override void OnStart() => _lastSeen = Runtime.Clock.Time;

    protected override void OnLateFrame()
    {
        var counter = EnemiesCounter.Instance;
        // Once the finishing shot has begun the view is the bullet's, and the enemy is found.
        bool finishing = Game.Mission.Shot.NearestShoot.Instance is { isLastAnim: false, IsDestroyed: false };
        if (View == null || counter == null || counter.IsDestroyed || finishing)
        {
            Point(null);
            return;
        }
        var enemies = counter.enemies;
        if (_positions.Length < enemies.Count)
        {
            _positions = new Vector3[enemies.Count];
            _enemies = new GameObject?[enemies.Count];
        }
        int living = 0;
        foreach (var enemy in enemies)
        {
            if (enemy == null || enemy.IsDestroyed || !enemy.ActiveInHierarchy) continue;
            if (EnemiesCounter.DamageOf(enemy) is not { IsDead: false }) continue;
            _enemies[living] = enemy;
            _positions[living++] = enemy.Transform.Position;
        }

        var eye = View.Transform.Position;
        double now = Runtime.Clock.Time;
        if (now >= _nextSight)
        {
            _nextSight = now + SightInterval;
            for (int i = 0; i < living; i++)
                if (InSight(eye, _positions[i])) { _lastSeen = now; break; }
        }
        int pick = LastEnemyRule.Pick(_positions.AsSpan(0, living), eye, now - _lastSeen);
        Point(pick < 0 ? null : _enemies[pick]);
        Array.Clear(_enemies, 0, living);
    }

    /// <summary>Inside the view (with a margin) and no scenery in the way of the chest.</summary>
    private bool InSight(Vector3 eye, Vector3 feet)
    {
        var chest = feet + new Vector3(0, 1.3f, 0);
        var to = chest - eye;
        float distance = to.Length();
        if (distance < 0.01f) return true;
        var dir = to / distance;
        // The view's half width as an angle; near enough for a cone round the whole view.
        float halfView = MathF.Atan(MathF.Tan(View!.FieldOfView * 0.5f * MathUtil.Deg2Rad) * Aspect());
        if (Vector3.Dot(dir, View.Transform.Forward) < MathF.Cos(halfView)) return false;
        return !Runtime.Physics.Raycast(eye, dir, out _, distance - 0.3f, KitLayers.SightMask);
    }

    private float Aspect()
    {
        var screen = Runtime.Services.Screen;
        return screen.Height > 0 ? Math.Max(1f, screen.Width / (float)screen.Height) : 16f / 9f;
    }

    private void Point(GameObject? target)
    {
        Target = target;
        if (target == null || View == null)
        {
            Show(false);
            return;
        }
        var eye = View.Transform.Position;
        var feet = target.Transform.Position;
        TargetDistance = Vector3.Distance(new Vector3(feet.X, eye.Y, feet.Z), eye);
        Show(true);
        Place(feet + new Vector3(0, 2.5f, 0), eye);
        int metres = Math.Min(MaxLabelMetres, (int)MathF.Round(TargetDistance));
        if (metres != _shownMetres && Distance != null)
        {
            _shownMetres = metres;
            Distance.Value = _labels[metres];
        }
    }

    // Over the enemy while it is in view; otherwise on the edge of the screen, turned its way.
    private void Place(Vector3 point, Vector3 eye)
    {
        if (Chevron == null || Canvas == null) return;
        var screen = Runtime.Services.Screen;
        float scale = Canvas.ScaleFactor > 0 ? Canvas.ScaleFactor : 1f;
        var half = new Vector2(screen.Width, screen.Height) / (2f * scale);
        var local = Vector3.Transform(point - eye, Quaternion.Inverse(View!.Transform.Rotation));
        float depth = -local.Z;
        float tanV = MathF.Tan(View.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float tanH = tanV * (half.Y > 0 ? half.X / half.Y : 16f / 9f);
        Vector2 at;
        float angle;
        if (depth > 0.1f && MathF.Abs(local.X / (depth * tanH)) < 0.9f && MathF.Abs(local.Y / (depth * tanV)) < 0.8f)
        {
            at = new Vector2(local.X / (depth * tanH) * half.X, local.Y / (depth * tanV) * half.Y);
            angle = 180f;
        }
        else
        {
            // Behind the player the way to turn is all that matters: straight out to that side.
            var dir = depth > 0.1f ? new Vector2(local.X, local.Y) : new Vector2(local.X >= 0 ? 1f : -1f, 0f);
            if (dir.LengthSquared() < 1e-6f) dir = Vector2.UnitX;
            dir = Vector2.Normalize(dir);
            var room = half - new Vector2(60f, 70f);
            float t = MathF.Min(MathF.Abs(dir.X) > 1e-4f ? room.X / MathF.Abs(dir.X) : float.MaxValue, MathF.Abs(dir.Y) > 1e-4f ? room.Y / MathF.Abs(dir.Y) : float.MaxValue);
            at = dir * t;
            angle = MathF.Atan2(dir.X, dir.Y) * MathUtil.Rad2Deg;
        }
        Chevron.Rect.AnchoredPosition = at;
        Chevron.TextureName = CombatTextures.Chevron(angle);
        if (Distance != null) Distance.Rect.AnchoredPosition = at + new Vector2(0, angle == 180f ? 34f : -34f);
    }

    private void Show(bool on)
    {
        if (Chevron != null)
        {
            Chevron.Enabled = on;
            Chevron.Color = Tint;
        }
        if (Distance != null) Distance.Enabled = on;
    }
}

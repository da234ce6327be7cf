using Engine.Objects;
using ShooterKit.Hud;

namespace Game.Mission.Shot;

/// <summary>
/// The camera of the finishing shot. It rides on the bullet, stays behind to watch the impact, and after the kill keeps
/// the view while the target falls in slow motion: at most <see cref="FallSeconds"/> of real time, less when the player
/// skips it (the flight's skip inputs), then time runs at normal speed. Once the slow motion is over (whoever ended it)
/// it switches itself off and the player's own camera has the view again.
/// </summary>
/// <remarks>
/// Left to the result flow, the fall would last until its first wait is over: 3 s of game time, half a minute at a
/// tenth of the speed.
/// </remarks>
public sealed class ActionCamera : Behaviour
{
    private readonly List<GameObject> _hiddenCrosshairs = new();

    public const double FallSeconds = 1.5;

    private double? _landedAt;

    public MoveBullet? Bullet { get; set; }

    // The aim marks belong to the player's view, not to this one.
    protected override void OnEnable()
    {
        foreach (var crosshair in Runtime.FindAll<Crosshair>())
        {
            crosshair.GameObject.SetActive(false);
            _hiddenCrosshairs.Add(crosshair.GameObject);
        }
    }

    protected override void OnDisable()
    {
        foreach (var o in _hiddenCrosshairs)
            if (!o.IsDestroyed) o.SetActive(true);
        _hiddenCrosshairs.Clear();
    }

    protected override void OnFrame()
    {
        bool bulletGone = Bullet == null || Bullet.IsDestroyed || !Bullet.GameObject.ActiveInHierarchy;
        if (!bulletGone) return;
        var clock = Runtime.Clock;
        if (clock.TimeScale == MoveBullet.SlowMotionScale)
        {
            // The hit has landed: the kill switched the bullet off.
            _landedAt ??= clock.UnscaledTime;
            double falling = clock.UnscaledTime - _landedAt.Value;
            bool skipped = MoveBullet.SkipPressed(Runtime.Services.Input);
            if (!skipped && falling < FallSeconds) return;
            clock.TimeScale = 1f;
            Runtime.Log.Info(skipped ? $"finishing shot: fall skipped after {falling:0.0} s" : $"finishing shot: normal time {falling:0.0} s after the hit");
        }
        Runtime.Log.Info("finishing shot: back to the player's view");
        GameObject.SetActive(false);
    }
}

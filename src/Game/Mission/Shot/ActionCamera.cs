using Engine.Objects;
using ShooterKit.Hud;

namespace Game.Mission.Shot;

/// <summary>
/// The camera of the finishing shot. It rides on the bullet, stays behind to watch the impact, and after the kill keeps
/// the view until the slow motion ends (the mission's result flow sets another time scale); then it switches itself
/// off and the player's own camera has the view again.
/// </summary>
public sealed class ActionCamera : Behaviour
{
    private readonly List<GameObject> _hiddenCrosshairs = new();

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
        if (!bulletGone || Runtime.Clock.TimeScale == MoveBullet.SlowMotionScale) return;
        Runtime.Log.Info("finishing shot: back to the player's view");
        GameObject.SetActive(false);
    }
}

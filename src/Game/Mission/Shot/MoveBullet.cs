using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Services;
using Game.FrontEnd;

namespace Game.Mission.Shot;

/// <summary>
/// The finishing shot's bullet. At its start the level's enemies freeze and time runs at a tenth; every physics step it
/// flies a short way towards <see cref="destination"/>, drops its camera off 3 units before and says it has arrived
/// (<see cref="GameManager.isActionCam"/>) within 0.1, which lets the waiting hits land. The flight is slow in real time,
/// so the player may skip it: a click, Space, Enter or the gamepad's A puts the bullet on its target at the next step.
/// </summary>
public sealed class MoveBullet : Behaviour
{
    public const float SlowMotionScale = 0.1f;
    public const float StepLength = 0.05f;
    public const float CameraDropDistance = 3.0f;
    public const float ArrivalDistance = 0.1f;

    // Long enough for the waiting hits to land; a target still standing after it is not going to fall to this shot.
    private const double SurvivorCheckSeconds = 0.25;

    private bool _skipRequested;
    private bool _announced;
    private double _launchedAt;
    private double? _arrivedAt;

    /// <summary>The point the bullet flies to; absent, the bullet stays where it is.</summary>
    public Transform? destination;

    /// <summary>The camera riding on the bullet.</summary>
    public GameObject? cam;

    /// <summary>The most recently created action bullet.</summary>
    public static MoveBullet? Instance;

    /// <summary>The "click to skip" line, shown while the bullet flies.</summary>
    public GameObject? SkipHint { get; set; }

    public bool HasArrived => _arrivedAt != null;

    /// <summary>The camera has been dropped off and stays where it is.</summary>
    public bool CameraDropped { get; private set; }

    protected override void OnCreate() => Instance = this;

    protected override void OnStart()
    {
        EnemiesCounter.Instance?.Freeze();
        Runtime.Clock.TimeScale = SlowMotionScale;
        _launchedAt = Runtime.Clock.UnscaledTime;
    }

    protected override void OnPhysicsStep()
    {
        if (destination == null || destination.IsDestroyed || destination.GameObject.IsDestroyed) return;
        var target = destination.Position;
        if (!_announced)
        {
            _announced = true;
            Runtime.Log.Info($"finishing shot: bullet away, {Vector3.Distance(Transform.Position, target):0.0} units to the target");
        }
        bool skipped = _skipRequested && !HasArrived;
        _skipRequested = false;
        if (skipped && !CameraDropped && Vector3.Distance(Transform.Position, target) > CameraDropDistance)
        {
            // The camera still gets off where the flight would have left it, to watch the impact from there.
            Transform.Position = MathUtil.MoveTowards(target, Transform.Position, CameraDropDistance);
            DropCamera();
        }
        var position = skipped ? target : MathUtil.MoveTowards(Transform.Position, target, StepLength);
        Transform.Position = position;
        // Point the bullet (and the camera behind it) at the target until the last moment.
        if (Vector3.DistanceSquared(position, target) > ArrivalDistance * ArrivalDistance) Transform.LookAt(target, Vector3.UnitY);

        float distance = Vector3.Distance(position, target);
        if (distance <= CameraDropDistance) DropCamera();
        if (distance <= ArrivalDistance)
        {
            GameManager.isActionCam = true;
            if (!HasArrived) Arrive(skipped);
        }
    }

    protected override void OnFrame()
    {
        if (!HasArrived)
        {
            if (destination != null && SkipPressed(Runtime.Services.Input)) _skipRequested = true;
            return;
        }
        if (Runtime.Clock.UnscaledTime - _arrivedAt < SurvivorCheckSeconds) return;
        // The waiting hits have landed and the level still has someone standing (a graze on a limb): give the player
        // the view and the normal speed back to finish the fight. A kill switches this bullet off before it gets here.
        if (EnemiesCounter.Instance is { Counter: > 0 })
        {
            Runtime.Log.Info("finishing shot: the target survived; back to the player's view");
            Runtime.Clock.TimeScale = 1f;
            if (cam != null) cam.SetActive(false);
            GameObject.SetActive(false);
        }
    }

    /// <summary>The camera stays behind in the world, keeping its place, and watches the bullet arrive.</summary>
    private void DropCamera()
    {
        if (CameraDropped || cam == null) return;
        CameraDropped = true;
        if (cam.Transform.Parent != null && cam.Transform.IsChildOf(Transform)) cam.Transform.SetParent(null, keepWorld: true);
    }

    private void Arrive(bool skipped)
    {
        _arrivedAt = Runtime.Clock.UnscaledTime;
        SkipHint?.SetActive(false);
        double seconds = _arrivedAt.Value - _launchedAt;
        Runtime.Log.Info(skipped
            ? $"finishing shot: flight skipped after {seconds:0.0} s"
            : $"finishing shot: bullet arrived after {seconds:0.0} s");
    }

    /// <summary>The inputs that skip the flight, and after the hit the slow fall: a click, Enter, or the skip binding (Space, the pad's A).</summary>
    internal static bool SkipPressed(IInputService input) =>
        input.PointerPressed(0) || input.KeyPressed(Key.Enter) || FrontEndServices.Controls.Table.Pressed(Controls.GameActions.SkipShot, input);
}

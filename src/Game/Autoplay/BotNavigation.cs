using System.Numerics;
using Engine.Objects;
using Engine.Runtime;
using Engine.Services;
using Game.Levels;
using Game.Levels.Geometry;
using Game.State;
using ShooterKit.Enemies;
using ShooterKit.Pickups;
using ShooterKit.Player;

namespace Game.Autoplay;

/// <summary>
/// How the bot finds its way: a route over the level's ground plan to the nearest living enemy (or, when hurt, to a
/// first-aid kit), the walk along it, and stepping aside when something is in the way. Its seeded randomness is only
/// for which way and how long to step aside.
/// </summary>
internal sealed class BotNavigation(GameRuntime runtime, BotHands hands, int seed)
{
    // The kit's character controller has this radius.
    private const float BodyRadius = 0.4f;
    private const float ReplanSeconds = 1f;
    private const float EnemyReach = 2.5f;
    private const float WaypointDistance = 1.2f;
    private const double FetchSeconds = 12;
    private const float ArrivedDistance = 0.35f;
    // No nearer than this to where it stood a second ago, the bot is caught on something.
    private const double StuckCheckSeconds = 1.0;
    private const float StuckDistance = 0.5f;

    private readonly Random _random = new(seed);
    private readonly Dictionary<MainMenuManager.mode, Boundary> _boundaries = new();
    private GameObject? _routeEnvironment;
    private double _nextReplan;
    private List<Vector2> _path = new();
    private Vector2? _fallback;
    private HealthItem? _fetching;
    private double _fetchingSince;
    private readonly HashSet<HealthItem> _givenUp = new();
    private Vector3 _lastPlace;
    private double _lastPlaceTime;
    private double _asideUntil;
    private Key _asideKey;

    /// <summary>The level's walkable ground, or null where its plan could not be read.</summary>
    public BotRoute? Route { get; private set; }

    public void BeginLevel(double now)
    {
        _nextReplan = 0;
        _path = new();
        _fallback = null;
        _givenUp.Clear();
        _fetching = null;
        _lastPlaceTime = now;
        _asideUntil = 0;
    }

    /// <summary>Builds the route once for each level's scenery.</summary>
    public void EnsureRoute(ModeInfo mode, GameObject? environment)
    {
        if (environment == null || ReferenceEquals(environment, _routeEnvironment)) return;
        _routeEnvironment = environment;
        if (!_boundaries.TryGetValue(mode.Mode, out var boundary))
        {
            try
            {
                boundary = LevelFileLoader.Load(mode).Environment.Boundary;
            }
            catch (LevelDataException)
            {
                Route = null;
                return;
            }
            _boundaries[mode.Mode] = boundary;
        }
        Route = new BotRoute(new NavGrid(new SceneSolids(environment), boundary, BodyRadius));
    }

    /// <summary>Steps aside, to the left or the right, for a while of the given length and a random part more.</summary>
    public void StepAside(double now, double least, double more)
    {
        _asideKey = _random.Next(2) == 0 ? Key.A : Key.D;
        _asideUntil = now + least + _random.NextDouble() * more;
    }

    public bool SteppingAside(double now) => now < _asideUntil;

    /// <summary>While stepping aside, holds its key and says so.</summary>
    public bool KeepSteppingAside(double now)
    {
        if (!SteppingAside(now)) return false;
        hands.Hold(_asideKey);
        return true;
    }

    /// <summary>The bot means to stand here (in a fight): not being caught on a corner.</summary>
    public void StandsAt(Vector3 feet, double now)
    {
        _lastPlaceTime = now;
        _lastPlace = feet;
    }

    /// <summary>Walks the route towards the nearest living enemy, or a first-aid kit when hurt.</summary>
    public void Walk(double now, PlayerController player, Vector3 feet, List<EnemyDamage> living, float hurtHitPoints)
    {
        if (Route == null) return;
        var ground = Flat(feet);
        if (now >= _nextReplan)
        {
            _nextReplan = now + ReplanSeconds;
            Replan(ground, player.HitPoints < hurtHitPoints, living);
        }
        if (Waypoint(ground) is not { } waypoint) return;

        var to = waypoint - ground;
        var motor = player.Motor!;
        if (to.LengthSquared() > 0.01f) hands.TurnTowards(motor, BotHands.Yaw(new Vector3(to.X, 0, to.Y)), -motor.Pitch * 0.3f);
        bool aside = KeepSteppingAside(now);
        hands.Hold(Key.W);
        if (aside) return;
        if (now - _lastPlaceTime > StuckCheckSeconds)
        {
            if (Vector3.Distance(feet, _lastPlace) < StuckDistance)
            {
                // Caught on a corner: step aside and hop for a moment.
                StepAside(now, 0.5, 0.5);
                hands.Tap(Key.Space);
            }
            StandsAt(feet, now);
        }
    }

    /// <summary>Walks towards a point whichever way the view faces, with the four movement keys.</summary>
    public void Step(Transform view, Vector2 ground, Vector2 point)
    {
        var to = point - ground;
        if (to.Length() < ArrivedDistance) return;
        to = Vector2.Normalize(to);
        var forward = Vector2.Normalize(new Vector2(view.Forward.X, view.Forward.Z) + new Vector2(1e-5f, 0));
        var right = new Vector2(-forward.Y, forward.X);
        float ahead = Vector2.Dot(to, forward), aside = Vector2.Dot(to, right);
        if (ahead > 0.38f) hands.Hold(Key.W);
        else if (ahead < -0.38f) hands.Hold(Key.S);
        if (aside > 0.38f) hands.Hold(Key.D);
        else if (aside < -0.38f) hands.Hold(Key.A);
    }

    /// <summary>Faces the point and sprints for it.</summary>
    public void RunTo(PlayerMotor motor, Vector2 ground, Vector2 point)
    {
        var to = point - ground;
        hands.TurnTowards(motor, BotHands.Yaw(new Vector3(to.X, 0, to.Y)), -motor.Pitch * 0.3f);
        hands.Hold(Key.W);
        hands.Hold(Key.LeftShift);
    }

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private void Replan(Vector2 ground, bool hurt, List<EnemyDamage> living)
    {
        var route = Route!;
        route.From(ground);
        _fallback = null;
        // Hurt: the nearest first-aid kit first, if one can be walked to.
        if (hurt)
        {
            // The first of the fewest steps away, as the kits come.
            (HealthItem? Item, Vector2 Point, int Steps) kit = default;
            foreach (var h in runtime.FindAll<HealthItem>())
            {
                if (h.IsTaken || _givenUp.Contains(h)) continue;
                var point = Flat(h.Transform.Position);
                int steps = route.StepsTo(point);
                if (steps >= 0 && (kit.Item == null || steps < kit.Steps)) kit = (h, point, steps);
            }
            if (kit.Item != null)
            {
                if (!ReferenceEquals(kit.Item, _fetching))
                {
                    _fetching = kit.Item;
                    _fetchingSince = runtime.Clock.Time;
                }
                // A kit that cannot be got at after a good try is left for the enemies.
                if (runtime.Clock.Time - _fetchingSince > FetchSeconds) _givenUp.Add(kit.Item);
                else
                {
                    _path = route.PathTo(kit.Point);
                    return;
                }
            }
        }
        (Vector2 Point, int Steps) goal = default;
        bool found = false;
        foreach (var d in living)
        {
            var point = Flat(d.Transform.Position);
            int steps = route.StepsTo(point, EnemyReach);
            if (steps >= 0 && (!found || steps < goal.Steps)) (goal, found) = ((point, steps), true);
        }
        _path = goal.Steps > 0 ? route.PathTo(goal.Point, EnemyReach) : new();
        if (_path.Count == 0 && living.Count > 0) _fallback = Flat(living[0].Transform.Position);
    }

    /// <summary>The point to walk at: the first one along the path a little way past the nearest.</summary>
    private Vector2? Waypoint(Vector2 ground)
    {
        if (_path.Count == 0) return _fallback;
        int nearest = 0;
        float nearestDistance = float.MaxValue;
        for (int i = 0; i < _path.Count; i++)
        {
            float d = Vector2.DistanceSquared(_path[i], ground);
            if (d < nearestDistance)
            {
                nearestDistance = d;
                nearest = i;
            }
        }
        for (int i = nearest; i < _path.Count; i++)
            if (Vector2.Distance(_path[i], ground) > WaypointDistance) return _path[i];
        return _path[^1];
    }
}

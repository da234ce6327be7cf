using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Runtime;
using Engine.Services;
using Engine.Headless;
using Game.Levels;
using Game.Levels.Geometry;
using Game.Mission;
using Game.Scenes.Environment;
using Game.State;
using ShooterKit.Enemies;
using ShooterKit.Pickups;
using ShooterKit.Player;

namespace Game.Autoplay;

/// <summary>
/// Plays the game like a player: each frame, before the game's own, it looks at what is on screen (the enemies in its
/// line of sight, its health and ammunition, the level it is on) and works the keyboard and mouse through the input
/// service. Only the level's ground plan, for finding its way, is known beyond what a player sees. It walks towards
/// the living enemies around cover, turns to aim, fires, reloads, changes weapons when one runs dry and fetches
/// first-aid kits when hurt. Seeded: the same seed and the same game play the same way.
/// </summary>
public sealed partial class Bot
{
    // The kit's character controller has this radius.
    private const float BodyRadius = 0.4f;
    private const float ReplanSeconds = 1f;
    private const float AimGain = 0.45f;
    private const float MaxTurnPerFrame = 25f;
    private const float HurtHitPoints = 60f;
    private const float EnemyReach = 2.5f;
    private const float WaypointDistance = 1.2f;
    private const int SightFrames = 8;
    private const int ButtonLookFrames = 15;
    // Below the crosshair and clear of the HUD's corners.
    private static readonly Vector2 ViewCentre = new(640, 300);
    public const string NextLabel = "NEXT";
    public const string RestartLabel = "RESTART";
    public const string CloseLabel = "Close";
    private static readonly string[] MenuLabels = [CloseLabel, "OK", "SELECT", "PLAY"];
    private const int NearestLooked = 2;
    private const float MaxSight = 80f;
    private const double BlockedSeconds = 0.5;
    private const double FetchSeconds = 12;
    private const double CoverCheckSeconds = 0.5;
    private const double CoverSeconds = 5;
    private const double MaxCoverSeconds = 15;
    // After a spell in cover the bot pushes on for a while before it hides again.
    private const double CoverRest = 4;
    private const int CoverSteps = 50;
    // Further than this from cover and badly hurt, the bot turns its back and runs for it.
    private const float RunForCoverDistance = 3f;
    private const float BadlyHurtHitPoints = 50f;
    private const int CoverCandidates = 40;
    private const float EyeHeight = 1.6f;
    private const float ArrivedDistance = 0.35f;
    private const float HeadRadius = 0.12f;
    private const float TorsoRadius = 0.22f;
    // Torso and arms together, what a shot at the body has to land on.
    private const float BodyRadius3D = 0.3f;
    private const float TypicalDistance = 20f;
    // Changing weapons takes a moment: the one in hand must be clearly beaten first.
    private const float SwitchReluctance = 1.4f;

    private readonly GameRuntime _runtime;
    private readonly BotHands _hands;
    private readonly Random _random;
    private readonly Action<LevelReport> _finished;
    private readonly Dictionary<MainMenuManager.mode, Boundary> _boundaries = new();

    private Engine.SceneManagement.Scene? _scene;
    private PlayerController? _player;
    private GameObject? _environment;
    private EnemiesCounter? _counter;
    private bool _reported;
    private double _levelStart;
    private BotRoute? _route;
    private GameObject? _routeEnvironment;
    private double _nextReplan;
    private List<Vector2> _path = new();
    private Vector2? _fallback;
    private (EnemyDamage Enemy, HitLocation Part)? _sighted;
    private long _nextSightFrame;
    private long _nextButtonLook;
    private int _sightTurn;
    private readonly Dictionary<EnemyDamage, HitLocation[]> _aimPoints = new();
    private Vector3 _lastPlace;
    private double _lastPlaceTime;
    private double _unstickUntil;
    private Key _unstickKey;
    private double _blockedSince;
    private float _engageDistance = TypicalDistance;
    private float _spread = 1f;
    private readonly List<EnemyDamage> _living = new();
    private readonly Dictionary<GameObject, EnemyDamage?> _damage = new();
    private Vector2? _cover;
    private double _coverUntil;
    private double _coverLatest;
    private double _nextCoverCheck;
    private HealthItem? _fetching;
    private double _fetchingSince;
    private readonly HashSet<HealthItem> _givenUp = new();

    public Bot(GameRuntime runtime, HeadlessInput input, int seed, Action<LevelReport> finished)
    {
        _runtime = runtime;
        _hands = new BotHands(input);
        _random = new Random(seed);
        _finished = finished;
    }

    public List<LevelReport> Reports { get; } = new();

    /// <summary>After a result the bot presses on: "NEXT" on the complete panel, "RESTART" on the fail panel.</summary>
    public bool PressesThrough { get; set; }

    /// <summary>Decides this frame's input; call before each step of the runtime.</summary>
    public void BeforeFrame()
    {
        var counter = EnemiesCounter.Instance;
        if (!ReferenceEquals(_scene, _runtime.ActiveScene) || _player is { IsDestroyed: true })
        {
            // Looked up once a scene: a search of every object each frame would cost more than the frame itself.
            _scene = _runtime.ActiveScene;
            _player = _runtime.FindFirst<PlayerController>();
            _environment = _runtime.FindObject(EnvironmentBuilder.ObjectName);
        }
        var player = _player;
        if (counter == null || counter.IsDestroyed || player == null || GameModes.ForScene(_runtime.ActiveScene.BuildIndex) is not { } mode)
        {
            _hands.LetGoOfEverything();
            // Out of a mission, a bot that presses on goes through the menus: an ad closed, the name prompt answered,
            // then PLAY on the main menu, SELECT in the armoury (the weapon it shows) and PLAY on the level map, which
            // starts the level it offers.
            if (PressesThrough && _runtime.Clock.FrameCount >= _nextButtonLook)
            {
                _nextButtonLook = _runtime.Clock.FrameCount + ButtonLookFrames;
                foreach (var label in MenuLabels)
                    if (PressButton(label)) break;
            }
            else if (PressesThrough && _hands.PointerHeld) _hands.Pointer(false);
            _hands.Apply();
            return;
        }
        if (!ReferenceEquals(counter, _counter)) BeginLevel(counter);
        if (!_reported && Outcome(counter, player, mode) is { } report)
        {
            _reported = true;
            _hands.LetGoOfEverything();
            Reports.Add(report);
            _finished(report);
        }
        if (!_reported && _runtime.Clock.TimeScale > 0) Play(counter, player, mode);
        else if (_reported && PressesThrough) PressThrough(Reports[^1].Won ? NextLabel : RestartLabel);
        _hands.Apply();
    }

    private void BeginLevel(EnemiesCounter counter)
    {
        _counter = counter;
        _reported = false;
        _levelStart = _runtime.Clock.Time;
        _nextReplan = 0;
        _path = new();
        _fallback = null;
        _sighted = null;
        _nextSightFrame = 0;
        _aimPoints.Clear();
        _givenUp.Clear();
        _fetching = null;
        _engageDistance = TypicalDistance;
        _cover = null;
        _damage.Clear();
        _coverUntil = 0;
        _nextCoverCheck = 0;
        _lastPlaceTime = _runtime.Clock.Time;
        _unstickUntil = 0;
        _hands.LetGoOfEverything();
    }

    private LevelReport? Outcome(EnemiesCounter counter, PlayerController player, ModeInfo mode)
    {
        int left = counter.enemies.Count(e => EnemiesCounter.DamageOf(e) is { IsDead: false });
        bool won = left == 0 && counter.Counter <= 0;
        if (!won && !player.IsDead) return null;
        int headshots = counter.enemies.Count(e => EnemiesCounter.DamageOf(e) is { IsDead: true, KillingLocation.IsHead: true });
        return new LevelReport(mode.Mode, MainMenuManager.levelNo, mode.LevelCount, won, _runtime.Clock.Time - _levelStart, headshots,
            (int)MathF.Ceiling(Math.Max(0f, player.HitPoints)), left);
    }

    private void Play(EnemiesCounter counter, PlayerController player, ModeInfo mode)
    {
        var view = player.Motor?.View;
        var weapons = player.Weapons;
        if (view == null || weapons == null) return;
        if (!_hands.LookCaptured)
        {
            // The cursor is free (after a panel or an ad, say): the ad is closed, then a click on the view takes the
            // mouse back for looking.
            if (_hands.PointerHeld) _hands.Pointer(false);
            else if (_runtime.Clock.FrameCount >= _nextButtonLook)
            {
                _nextButtonLook = _runtime.Clock.FrameCount + ButtonLookFrames;
                if (!PressButton(CloseLabel)) _hands.ClickAt(ViewCentre);
            }
            return;
        }
        EnsureRoute(mode);
        double now = _runtime.Clock.Time;
        var feet = player.Transform.Position;
        var ground = new Vector2(feet.X, feet.Z);

        _living.Clear();
        foreach (var enemy in counter.enemies)
        {
            if (!_damage.TryGetValue(enemy, out var damage)) _damage[enemy] = damage = EnemiesCounter.DamageOf(enemy);
            if (damage is { IsDead: false } && damage.GameObject.ActiveInHierarchy) _living.Add(damage);
        }
        var living = _living;
        // A player takes a moment to spot someone: the bot looks round every few frames and keeps its aim between.
        if (_runtime.Clock.FrameCount >= _nextSightFrame || _sighted is { Enemy.IsDead: true })
        {
            _nextSightFrame = _runtime.Clock.FrameCount + SightFrames;
            _sighted = NearestInSight(view.Position, living, Reach(weapons.Current));
        }
        Vector3? target = _sighted is { Enemy.IsDead: false } s ? s.Part.Transform.Position : null;

        if (_sighted is { } seen) _engageDistance = Math.Max(5f, Vector3.Distance(view.Position, seen.Part.Transform.Position));
        _spread = weapons.Current?.Data?.Spread ?? 1f;
        ManageWeapon(weapons);
        if (target != null)
        {
            // Stand and shoot: aim at the head, fire when the crosshair is on the enemy.
            float aimError = AimAt(view, player.Motor!, target.Value);
            // On target when the crosshair sits inside the part: the look of the last few frames found the line clear.
            var part = _sighted!.Value.Part;
            float partDegrees = MathF.Atan2(part.IsHead ? HeadRadius : TorsoRadius, Math.Max(0.5f, Vector3.Distance(view.Position, target.Value))) * MathUtil.Rad2Deg;
            bool onTarget = aimError < partDegrees;
            Fire(onTarget && weapons.Current is { IsReloading: false, AmmoInMagazine: > 0 }, weapons.Current);
            if (onTarget || aimError >= 1f) _blockedSince = now;
            else if (now - _blockedSince > BlockedSeconds && now >= _unstickUntil)
            {
                // Lined up but something (a body, a corner) takes the shots: step aside for a clear line.
                _unstickKey = _random.Next(2) == 0 ? Key.A : Key.D;
                _unstickUntil = now + 0.3 + _random.NextDouble() * 0.4;
                _blockedSince = now;
            }
            // Hurt, or seen by more than one: back into cover while shooting, and fight them there one at a time.
            // The search costs a look from every enemy to every spot: once found, a cover holds until it is left.
            if (now >= _nextCoverCheck && now >= _coverUntil + CoverRest && (player.HitPoints < HurtHitPoints || CountThreats(view.Position, living) >= 2))
            {
                _nextCoverCheck = now + CoverCheckSeconds;
                if (FindCover(ground, living) is { } cover)
                {
                    _cover = cover;
                    _coverUntil = now + CoverSeconds;
                    _coverLatest = now + MaxCoverSeconds;
                }
            }
            if (now < _unstickUntil) _hands.Hold(_unstickKey);
            else if (_cover is { } c && now < _coverUntil)
            {
                // A fight from cover goes on while there is someone to shoot at, but not for ever: then the bot goes in.
                _coverUntil = Math.Min(_coverLatest, Math.Max(_coverUntil, now + CoverSeconds / 2));
                if (player.HitPoints < BadlyHurtHitPoints && Vector2.Distance(ground, c) > RunForCoverDistance)
                {
                    _hands.Pointer(false);
                    RunTo(player.Motor!, ground, c);
                }
                else Step(view, ground, c);
            }
            _lastPlaceTime = now;
            _lastPlace = feet;
            return;
        }
        _hands.Pointer(false);
        // Between fights: top the magazine up rather than run dry in the next one.
        if (weapons.Current is { IsReloading: false, Data: { } held } current && current.AmmoInMagazine < held.Magazine / 2
            && (current.ReserveAmmo > 0 || current.UnlimitedReserve)) _hands.Tap(Key.R);

        if (_cover is { } hide && now < _coverUntil)
        {
            // In cover: let them come round the corner.
            if (Vector2.Distance(ground, hide) > RunForCoverDistance) RunTo(player.Motor!, ground, hide);
            else Step(view, ground, hide);
            return;
        }
        if (_route == null) return;
        if (now >= _nextReplan)
        {
            _nextReplan = now + ReplanSeconds;
            Replan(ground, player, living);
        }
        if (Waypoint(ground) is not { } waypoint) return;

        var to = waypoint - ground;
        float level = -player.Motor!.Pitch * 0.3f;
        if (to.LengthSquared() > 0.01f) TurnTowards(player.Motor!, Yaw(new Vector3(to.X, 0, to.Y)), level);
        if (now < _unstickUntil)
        {
            _hands.Hold(_unstickKey);
            _hands.Hold(Key.W);
            return;
        }
        _hands.Hold(Key.W);
        if (now - _lastPlaceTime > 1.0)
        {
            if (Vector3.Distance(feet, _lastPlace) < 0.5f)
            {
                // Caught on a corner: step aside and hop for a moment.
                _unstickKey = _random.Next(2) == 0 ? Key.A : Key.D;
                _unstickUntil = now + 0.5 + _random.NextDouble() * 0.5;
                _hands.Tap(Key.Space);
            }
            _lastPlace = feet;
            _lastPlaceTime = now;
        }
    }

    private void Replan(Vector2 ground, PlayerController player, List<EnemyDamage> living)
    {
        var route = _route!;
        route.From(ground);
        _fallback = null;
        // Hurt: the nearest first-aid kit first, if one can be walked to.
        if (player.HitPoints < HurtHitPoints)
        {
            var kit = _runtime.FindAll<HealthItem>().Where(h => !h.IsTaken && !_givenUp.Contains(h))
                .Select(h => (Item: h, Point: Flat(h.Transform.Position))).Select(p => (p.Item, p.Point, Steps: route.StepsTo(p.Point))).Where(p => p.Steps >= 0)
                .OrderBy(p => p.Steps).FirstOrDefault();
            if (kit.Item != null)
            {
                if (!ReferenceEquals(kit.Item, _fetching))
                {
                    _fetching = kit.Item;
                    _fetchingSince = _runtime.Clock.Time;
                }
                // A kit that cannot be got at after a good try is left for the enemies.
                if (_runtime.Clock.Time - _fetchingSince > FetchSeconds) _givenUp.Add(kit.Item);
                else
                {
                    _path = route.PathTo(kit.Point);
                    return;
                }
            }
        }
        var goal = living.Select(d => Flat(d.Transform.Position)).Select(p => (Point: p, Steps: route.StepsTo(p, EnemyReach))).Where(p => p.Steps >= 0)
            .OrderBy(p => p.Steps).FirstOrDefault();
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

    private void EnsureRoute(ModeInfo mode)
    {
        var environment = _environment;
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
                _route = null;
                return;
            }
            _boundaries[mode.Mode] = boundary;
        }
        _route = new BotRoute(new NavGrid(new SceneSolids(environment), boundary, BodyRadius));
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    // The kit's yaw: degrees clockwise from looking down -Z.
    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, -direction.Z) * MathUtil.Rad2Deg;

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}

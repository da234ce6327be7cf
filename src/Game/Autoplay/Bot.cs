using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Physics;
using Engine.Runtime;
using Engine.Services;
using Engine.Testing;
using Engine.UI;
using Game.Levels;
using Game.Levels.Geometry;
using Game.Mission;
using Game.Scenes.Environment;
using Game.State;
using ShooterKit;
using ShooterKit.Enemies;
using ShooterKit.Pickups;
using ShooterKit.Player;
using ShooterKit.Weapons;

namespace Game.Autoplay;

/// <summary>
/// Plays the game like a player: each frame, before the game's own, it looks at what is on screen (the enemies in its
/// line of sight, its health and ammunition, the level it is on) and works the keyboard and mouse through the input
/// service. Only the level's ground plan, for finding its way, is known beyond what a player sees. It walks towards
/// the living enemies around cover, turns to aim, fires, reloads, changes weapons when one runs dry and fetches
/// first-aid kits when hurt. Seeded: the same seed and the same game play the same way.
/// </summary>
public sealed class Bot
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

    public Bot(GameRuntime runtime, FakeInput input, int seed, Action<LevelReport> finished)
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

    /// <summary>Clicks the button that reads <paramref name="label"/> once it shows, as a player would; an ad over it is closed first.</summary>
    private void PressThrough(string label)
    {
        if (_hands.PointerHeld)
        {
            _hands.Pointer(false);
            return;
        }
        long frame = _runtime.Clock.FrameCount;
        if (frame < _nextButtonLook) return;
        _nextButtonLook = frame + ButtonLookFrames;
        if (!PressButton(CloseLabel)) PressButton(label);
    }

    /// <summary>Clicks the middle of a showing, usable button that reads <paramref name="label"/>; false when there is none.</summary>
    private bool PressButton(string label)
    {
        foreach (var button in _runtime.FindAll<Button>())
        {
            if (!button.Interactable || button.Transform is not RectTransform place) continue;
            string? reads = button.Label ?? button.GameObject.GetComponentInChildren<Text>()?.Value;
            if (reads != label) continue;
            var rect = _runtime.Ui.ScreenRect(place);
            _hands.ClickAt(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
            return true;
        }
        return false;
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

    /// <summary>Walks towards a point whichever way the view faces, with the four movement keys.</summary>
    private void Step(Transform view, Vector2 ground, Vector2 point)
    {
        var to = point - ground;
        if (to.Length() < ArrivedDistance) return;
        to = Vector2.Normalize(to);
        var forward = Vector2.Normalize(new Vector2(view.Forward.X, view.Forward.Z) + new Vector2(1e-5f, 0));
        var right = new Vector2(-forward.Y, forward.X);
        float ahead = Vector2.Dot(to, forward), aside = Vector2.Dot(to, right);
        if (ahead > 0.38f) _hands.Hold(Key.W);
        else if (ahead < -0.38f) _hands.Hold(Key.S);
        if (aside > 0.38f) _hands.Hold(Key.D);
        else if (aside < -0.38f) _hands.Hold(Key.A);
    }

    /// <summary>Faces the point and sprints for it.</summary>
    private void RunTo(PlayerMotor motor, Vector2 ground, Vector2 point)
    {
        var to = point - ground;
        TurnTowards(motor, Yaw(new Vector3(to.X, 0, to.Y)), -motor.Pitch * 0.3f);
        _hands.Hold(Key.W);
        _hands.Hold(Key.LeftShift);
    }

    /// <summary>How many living enemies have a clear line to the bot's eye (and so it to them).</summary>
    private int CountThreats(Vector3 eye, List<EnemyDamage> living)
    {
        int threats = 0;
        foreach (var enemy in living)
            if (Vector3.Distance(eye, enemy.Transform.Position) < MaxSight && SeesFrom(enemy, eye)) threats++;
        return threats;
    }

    private bool SeesFrom(EnemyDamage enemy, Vector3 point)
    {
        var head = AimPoints(enemy, 10f, 1f).FirstOrDefault(p => p.IsHead);
        var from = head?.Transform.Position ?? enemy.Transform.Position + Vector3.UnitY * 1.6f;
        var to = point - from;
        float distance = to.Length();
        if (distance < 0.01f) return true;
        // Anything in between that is not a person blocks the view.
        return !_runtime.Physics.Raycast(from, to / distance, out _, distance - 0.3f, KitLayers.SightMask);
    }

    /// <summary>
    /// The nearest spot a short run away that none of the enemies who see the bot now can see, or failing that the
    /// one seen by the fewest of them (fewer than half).
    /// </summary>
    private Vector2? FindCover(Vector2 ground, List<EnemyDamage> living)
    {
        if (_route == null) return null;
        var eye = new Vector3(ground.X, EyeHeight, ground.Y);
        var threats = living.Where(e => Vector3.Distance(eye, e.Transform.Position) < MaxSight && SeesFrom(e, eye)).ToList();
        if (threats.Count == 0) return null;
        _route.From(ground);
        Vector2? best = null;
        int fewest = (threats.Count + 1) / 2;
        var candidates = _route.Around(CoverSteps).ToList();
        int stride = Math.Max(1, candidates.Count / CoverCandidates);
        for (int i = 0; i < candidates.Count; i += stride)
        {
            var at = new Vector3(candidates[i].X, EyeHeight, candidates[i].Y);
            int seen = threats.Count(t => SeesFrom(t, at));
            if (seen == 0) return candidates[i];
            if (seen < fewest)
            {
                fewest = seen;
                best = candidates[i];
            }
        }
        return best;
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

    /// <summary>The nearest enemy within the weapon's reach whose head (or else body) the bot can see.</summary>
    private (EnemyDamage Enemy, HitLocation Part)? NearestInSight(Vector3 eye, List<EnemyDamage> living, float reach)
    {
        // Nearest first; a look covers the few nearest and one more in turn, so a crowd costs no more than a few.
        var near = living.Select(e => (Enemy: e, Distance: Vector3.Distance(eye, e.Transform.Position))).Where(e => e.Distance <= reach)
            .OrderBy(e => e.Distance).ToList();
        _sightTurn++;
        for (int i = 0; i < near.Count; i++)
        {
            if (i >= NearestLooked && i != NearestLooked + _sightTurn % Math.Max(1, near.Count - NearestLooked)) continue;
            var enemy = near[i].Enemy;
            foreach (var part in AimPoints(enemy, near[i].Distance, _spread))
            {
                var to = part.Transform.Position - eye;
                float distance = to.Length();
                if (distance < 0.01f) continue;
                if (!_runtime.Physics.Raycast(eye, to / distance, out var hit, distance + 0.5f, KitLayers.ShotMask)) continue;
                if (LocationOf(hit.Collider)?.Owner == enemy) return (enemy, part);
            }
        }
        return null;
    }

    // The part worth most at this distance first: the head up close, for the headshot; the torso further off, where a
    // small head slips through the weapon's spread.
    private IEnumerable<HitLocation> AimPoints(EnemyDamage enemy, float distance, float spread)
    {
        if (!_aimPoints.TryGetValue(enemy, out var parts))
        {
            var all = enemy.GameObject.GetComponentsInChildren<HitLocation>();
            parts = all.Where(l => l.IsHead).Concat(all.Where(l => !l.IsHead).OrderByDescending(l => l.DamageMultiplier).Take(1)).ToArray();
            _aimPoints[enemy] = parts;
        }
        return parts.OrderByDescending(p => p.DamageMultiplier * HitChance(p.IsHead ? HeadRadius : TorsoRadius, distance, spread));
    }

    /// <summary>About how often a shot lands on a target of this radius, aimed at its centre.</summary>
    private static float HitChance(float radius, float distance, float spreadDegrees)
    {
        float cone = distance * MathF.Tan(MathF.Max(spreadDegrees, 0.05f) * MathUtil.Deg2Rad);
        return MathF.Min(1f, radius * radius / (cone * cone));
    }

    // A part's collider may sit below the object that takes its hits, as the weapons see it.
    private static HitLocation? LocationOf(Collider collider)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<HitLocation>() is { } location) return location;
        return null;
    }

    /// <summary>Turns towards the point; returns how far off the view still was, in degrees.</summary>
    private float AimAt(Transform view, PlayerMotor motor, Vector3 point)
    {
        var to = point - view.Position;
        float pitch = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * MathUtil.Rad2Deg;
        float yaw = Yaw(to);
        // The view, not the body: the kick of each shot lifts it above where the body points.
        float viewPitch = MathF.Asin(Math.Clamp(view.Forward.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        TurnTowards(motor, yaw, pitch - viewPitch);
        return MathF.Abs(Wrap(yaw - motor.Yaw)) + MathF.Abs(pitch - viewPitch);
    }

    // Shots go as far as the weapon's range; the bot opens fire a little inside it.
    private static float Reach(Weapon? weapon) => weapon?.Data is { Range: > 0 } data ? MathF.Min(data.Range, MaxSight) * 0.9f : MaxSight * 0.5f;

    private void TurnTowards(PlayerMotor motor, float yaw, float pitchChange)
    {
        float yawChange = Wrap(yaw - motor.Yaw);
        var turn = new Vector2(
            Math.Clamp(yawChange * AimGain, -MaxTurnPerFrame, MaxTurnPerFrame),
            Math.Clamp(pitchChange * AimGain, -MaxTurnPerFrame, MaxTurnPerFrame));
        if (MathF.Abs(yawChange) < 0.02f) turn.X = 0;
        if (MathF.Abs(pitchChange) < 0.02f) turn.Y = 0;
        _hands.Look(turn / Math.Max(0.05f, motor.LookSensitivity));
    }

    private void Fire(bool wanted, Weapon? weapon)
    {
        if (!wanted)
        {
            _hands.Pointer(false);
            return;
        }
        // An automatic weapon fires while held; any other needs a fresh press for each shot.
        bool automatic = weapon?.Data?.Automatic == true;
        _hands.Pointer(automatic || !_hands.PointerHeld);
    }

    /// <summary>Holds the hardest-hitting weapon that still has rounds, and reloads an empty magazine.</summary>
    private void ManageWeapon(WeaponSet weapons)
    {
        var current = weapons.Current;
        if (current is { IsReloading: true }) return;
        int best = 0;
        float bestRate = 0;
        for (int slot = 1; slot < weapons.Weapons.Count; slot++)
            if (weapons.Weapons[slot] is { Carried: true, Data: { } data } w && (w.AmmoInMagazine > 0 || w.ReserveAmmo > 0 || w.UnlimitedReserve))
            {
                // Damage over a whole magazine and its reload, as much of it as lands at this distance.
                float cycle = Math.Max(1, data.Magazine) * Math.Max(0.05f, data.FireInterval) + data.ReloadTime;
                float rate = data.Damage * data.Pellets * Math.Max(1, data.Magazine) / cycle * HitChance(BodyRadius3D, _engageDistance, data.Spread)
                    * (_engageDistance <= data.Range ? 1f : 0f) * (slot == weapons.CurrentIndex ? SwitchReluctance : 1f);
                if (rate > bestRate)
                {
                    bestRate = rate;
                    best = slot;
                }
            }
        // Mid-fight the weapon in hand stays while it has rounds: the change would cost more than it wins.
        bool fighting = _sighted != null && current is { AmmoInMagazine: > 0 };
        if (best > 0 && best != weapons.CurrentIndex && !fighting)
        {
            // Number keys reach the first nine; the next-weapon key goes round to the others.
            _hands.Tap(best <= 9 ? Key.Digit0 + best : Key.E);
            return;
        }
        if (current is { AmmoInMagazine: 0 }) _hands.Tap(Key.R);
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

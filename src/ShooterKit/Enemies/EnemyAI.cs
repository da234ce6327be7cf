/*
 * Decides each frame what an enemy does and leaves the walking and turning to EnemyMovement, which
 * keeps the last destination and facing point it was given. OnFrame handles death first, then
 * refreshes sight on a timer, then runs the handler of the current state. Every state change goes
 * through Enter, which also stops movement, delays the first shot and raises StateChanged. Hits
 * arrive between frames through the Damaged event and feed the same last-seen time and place that
 * sight does, so a chase started by a hit runs like one started by sight.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Objects;
using ShooterKit.Audio;
using ShooterKit.Player;

namespace ShooterKit.Enemies;

/// <summary>
/// An enemy's behaviour: idles at its post or patrols at walk speed; on seeing the player (in view range and angle, with
/// line of sight) chases at run speed to where it last saw them; in attack range with sight it stands and shoots with
/// its accuracy and damage per shot; a hit alerts it; without sight for <see cref="LoseTime"/> it gives up and goes back.
/// </summary>
public sealed class EnemyAI : Behaviour
{
    private EnemyMovement? _movement;
    private EnemyDamage? _damage;
    private Vector3 _home;
    private Vector3 _lastKnown;
    /// <summary>
    /// Negative infinity makes the time since the last sighting infinite, so a chase with no
    /// sighting or hit behind it ends at once.
    /// </summary>
    private double _lastSeen = double.NegativeInfinity;
    private double _nextShot;
    private double _flinchUntil;
    /// <summary>
    /// Game time at which the pause at a patrol point ends; 0 means that no pause is running.
    /// </summary>
    private double _patrolWaitUntil;
    private double _flashOff;
    private float _sightTimer;
    private int _patrolIndex = -1;

    public PlayerController? Target { get; set; }

    /// <summary>The line-of-sight test; a ray against the world unless set.</summary>
    public ISightCheck? Sight { get; set; }

    public float ViewRange { get; set; } = 30f;

    /// <summary>Full angle of the view cone, in degrees; an alerted enemy sees all round.</summary>
    public float ViewAngle { get; set; } = 140f;

    public float AttackRange { get; set; } = 16f;

    /// <summary>0 to 1: the chance that a shot hits.</summary>
    public float Accuracy { get; set; } = 0.35f;

    public float DamagePerShot { get; set; } = 5f;
    public float ShotInterval { get; set; } = 0.9f;

    /// <summary>Reaction time between seeing the player in range and the first shot.</summary>
    public float FirstShotDelay { get; set; } = 0.6f;

    /// <summary>Seconds without sight of the player before the enemy gives up.</summary>
    public float LoseTime { get; set; } = 6f;

    /// <summary>Seconds between line-of-sight checks; 0 checks every frame.</summary>
    public float SightInterval { get; set; } = 0.15f;

    public float EyeHeight { get; set; } = 1.6f;

    /// <summary>A hit of at least this share of the starting hit points makes the enemy flinch (and hold fire).</summary>
    public float FlinchFraction { get; set; } = 0.15f;

    public float FlinchTime { get; set; } = 0.35f;

    public List<Vector3> PatrolPoints { get; } = new();
    public float PatrolPause { get; set; } = 1.5f;

    public GameObject? MuzzleFlash { get; set; }
    public Transform? Muzzle { get; set; }
    public AudioClip? ShotSound { get; set; } = KitSounds.EnemyShot;

    public EnemyState AiState { get; private set; } = EnemyState.Idle;
    public bool SeesTarget { get; private set; }
    public Vector3 LastKnownTargetPosition => _lastKnown;
    public bool IsFlinching => Now < _flinchUntil;

    public event Action<EnemyAI, EnemyState>? StateChanged;

    /// <summary>Every shot at the player, with whether it hit.</summary>
    public event Action<EnemyAI, bool>? Shot;

    public event Action<EnemyAI>? Flinched;

    private double Now => Runtime.Clock.Time;

    protected override void OnCreate()
    {
        _movement = GetComponent<EnemyMovement>();
        _damage = GetComponent<EnemyDamage>();
        if (_damage != null) _damage.Damaged += OnDamaged;
    }

    protected override void OnStart()
    {
        _home = Transform.Position;
        Target ??= Runtime.FindFirst<PlayerController>();
        Sight ??= new RaycastSightCheck(Runtime.Physics);
        // Spread the sight checks of many enemies over the frames.
        _sightTimer = SightInterval * Runtime.Random.Value;
        // Only an enemy that is still idle is sent on patrol, so one already alerted keeps its
        // state.
        if (AiState == EnemyState.Idle && PatrolPoints.Count > 0) Enter(EnemyState.Patrol);
    }

    protected override void OnDestroy()
    {
        if (_damage != null) _damage.Damaged -= OnDamaged;
    }

    protected override void OnFrame()
    {
        if (AiState == EnemyState.Dead) return;
        if (_damage is { IsDead: true })
        {
            Die();
            return;
        }
        // Stands above the zero-delta return, and Die switches the flash off itself because a dead
        // enemy no longer gets this far.
        if (MuzzleFlash != null && MuzzleFlash.ActiveSelf && Now >= _flashOff) MuzzleFlash.SetActive(false);
        float dt = Runtime.Clock.FrameDeltaTime;
        if (dt <= 0) return;

        var target = Target;
        bool targetAlive = target != null && !target.IsDestroyed && !target.IsDead && target.GameObject.ActiveInHierarchy;
        _sightTimer -= dt;
        if (_sightTimer <= 0)
        {
            // Carries the overshoot into the next interval: at 0.15, a timer of -0.01 restarts at
            // 0.14. After a frame longer than the interval it is held at 0, so missed checks do
            // not pile up.
            _sightTimer = Math.Max(0f, _sightTimer + SightInterval);
            SeesTarget = targetAlive && Looks(target!);
        }
        // Between checks the last answer stands, but a dead or missing player is dropped at once.
        if (!targetAlive) SeesTarget = false;
        if (SeesTarget)
        {
            _lastSeen = Now;
            // Follows the player's real position every frame while the last check holds, not just
            // on the frames that test sight.
            _lastKnown = target!.Transform.Position;
        }

        switch (AiState)
        {
            case EnemyState.Idle:
            case EnemyState.Patrol:
                if (SeesTarget) Enter(EnemyState.Chase);
                else if (AiState == EnemyState.Idle && PatrolPoints.Count > 0) Enter(EnemyState.Patrol);
                else Wander();
                break;
            case EnemyState.Chase:
                Chase(targetAlive);
                break;
            case EnemyState.Attack:
                // The target may be null here; Attack must test targetAlive before it touches it.
                Attack(target!, targetAlive);
                break;
        }
    }

    private bool Looks(PlayerController target)
    {
        var eye = Transform.Position + new Vector3(0, EyeHeight, 0);
        var to = target.EyePosition - eye;
        float distance = to.Length();
        if (distance > ViewRange) return false;
        bool alerted = AiState is EnemyState.Chase or EnemyState.Attack;
        // The cone is skipped for an alerted enemy, and at almost no distance, where the division
        // would fail. The default 140 degrees allows 70 to either side, a cosine of about 0.34.
        if (!alerted && distance > 1e-3f)
        {
            float cos = Vector3.Dot(Transform.Forward, to / distance);
            if (cos < MathF.Cos(ViewAngle * 0.5f * MathUtil.Deg2Rad)) return false;
        }
        return Sight!.CanSee(eye, target.EyePosition);
    }

    private void Wander()
    {
        if (_movement == null) return;
        _movement.Face(null);
        if (PatrolPoints.Count == 0)
        {
            // Sends the enemy home after a chase; within one unit of its post it stops, so small
            // offsets do not set it walking.
            if (FlatDistance(_home) > 1f) _movement.MoveTo(_home, EnemyGait.Walk);
            else if (_movement.Destination != null) _movement.Stop();
            return;
        }
        // HasArrived is also true after Stop, so a patrol normally opens with a pause, then steps
        // on to the next point, from -1 to 0 the first time.
        if (_movement.HasArrived)
        {
            if (_patrolWaitUntil == 0) _patrolWaitUntil = Now + PatrolPause;
            if (Now < _patrolWaitUntil) return;
            _patrolWaitUntil = 0;
            _patrolIndex = (_patrolIndex + 1) % PatrolPoints.Count;
        }
        if (_patrolIndex < 0) _patrolIndex = 0;
        // The modulo keeps the index valid if the list has shrunk since it was set.
        _movement.MoveTo(PatrolPoints[_patrolIndex % PatrolPoints.Count], EnemyGait.Walk);
    }

    private void Chase(bool targetAlive)
    {
        if (!targetAlive || Now - _lastSeen > LoseTime)
        {
            GiveUp();
            return;
        }
        if (SeesTarget && FlatDistance(_lastKnown) <= AttackRange)
        {
            Enter(EnemyState.Attack);
            return;
        }
        if (_movement == null) return;
        _movement.Face(null);
        // At the last known place it waits until LoseTime runs out or the player is seen again.
        if (FlatDistance(_lastKnown) > _movement.StoppingDistance) _movement.MoveTo(_lastKnown, EnemyGait.Run);
        else _movement.Stop();
    }

    private void Attack(PlayerController target, bool targetAlive)
    {
        if (!targetAlive)
        {
            GiveUp();
            return;
        }
        // The extra 15 percent keeps the enemy from flipping between states at the edge: with a
        // range of 16 it starts attacking at 16 and resumes the chase beyond 18.4.
        if (!SeesTarget || FlatDistance(target.Transform.Position) > AttackRange * 1.15f)
        {
            Enter(EnemyState.Chase);
            return;
        }
        _movement?.Stop();
        _movement?.Face(target.Transform.Position);
        // A body whose limbs are stopped cannot aim; a flinch spoils the aim for a moment.
        if (_movement is { LimbsStopped: true } || IsFlinching || Now < _nextShot) return;
        // The shot time is not moved on while turning, so a shot that is due goes off as soon as
        // the player is within 25 degrees of straight ahead.
        if (!FacesTowards(target.Transform.Position, 25f)) return;
        _nextShot = Now + ShotInterval;
        FireAt(target);
    }

    private void FireAt(PlayerController target)
    {
        // The hit is drawn by chance and no bullet is traced: at 0.35, a draw of 0.2 hits and 0.5
        // misses.
        bool hit = Runtime.Random.Value < Accuracy;
        if (hit) target.Damage(DamagePerShot, (Muzzle ?? Transform).Position);
        if (MuzzleFlash != null)
        {
            // Switching off first activates the flash afresh even if the previous one is still
            // lit.
            MuzzleFlash.SetActive(false);
            MuzzleFlash.SetActive(true);
            _flashOff = Now + 0.06;
        }
        KitAudio.PlayAt(Runtime, ShotSound, (Muzzle ?? Transform).Position, 0.8f);
        Shot?.Invoke(this, hit);
    }

    /// <summary>
    /// EnemyDamage raises this before it sets IsDead, with the amount already multiplied for the
    /// location, so a killing hit passes here too and OnFrame enters Dead afterwards.
    /// </summary>
    private void OnDamaged(EnemyDamage damage, float amount, HitLocation? location)
    {
        if (damage.IsDead || AiState == EnemyState.Dead) return;
        if (Target != null)
        {
            _lastKnown = Target.Transform.Position;
            _lastSeen = Now;
        }
        if (AiState is EnemyState.Idle or EnemyState.Patrol) Enter(EnemyState.Chase);
        // With 100 starting hit points and the default 0.15, a hit of 15 or more flinches; a new
        // flinch restarts the time rather than adding to it.
        if (amount >= FlinchFraction * damage.StartingHitPoints)
        {
            _flinchUntil = Now + FlinchTime;
            Flinched?.Invoke(this);
        }
    }

    private void GiveUp() => Enter(PatrolPoints.Count > 0 ? EnemyState.Patrol : EnemyState.Idle);

    private void Die()
    {
        _movement?.Stop();
        _movement?.Face(null);
        MuzzleFlash?.SetActive(false);
        SeesTarget = false;
        Enter(EnemyState.Dead);
    }

    private void Enter(EnemyState state)
    {
        if (AiState == state) return;
        AiState = state;
        // Taking the later time means leaving and re-entering Attack cannot shorten the wait: at
        // time 10 with a delay of 0.6, a shot due at 10.8 stays there, while one due at 10.2 moves
        // to 10.6.
        if (state == EnemyState.Attack) _nextShot = Math.Max(_nextShot, Now + FirstShotDelay);
        // Chase is left out because it sets its own destination, and Dead because Die has already
        // stopped the body.
        if (state is EnemyState.Idle or EnemyState.Patrol or EnemyState.Attack) _movement?.Stop();
        StateChanged?.Invoke(this, state);
    }

    private bool FacesTowards(Vector3 point, float toleranceDegrees)
    {
        var to = new Vector3(point.X - Transform.Position.X, 0, point.Z - Transform.Position.Z);
        if (to.LengthSquared() < 1e-6f) return true;
        var forward = Transform.Forward;
        forward.Y = 0;
        if (forward.LengthSquared() < 1e-6f) return true;
        return Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(to)) >= MathF.Cos(toleranceDegrees * MathUtil.Deg2Rad);
    }

    /// <summary>
    /// Ignores height, so attack range and arrival are judged on the ground plane, while Looks
    /// measures view range from eye to eye.
    /// </summary>
    private float FlatDistance(Vector3 point)
    {
        var p = Transform.Position;
        return new Vector2(point.X - p.X, point.Z - p.Z).Length();
    }
}

using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Physics;

namespace ShooterKit.Enemies;

/// <summary>
/// How fast an enemy moves and animates, and the moving itself: towards a destination at the gait's speed, turning to
/// face where it goes, sliding along walls and keeping to the ground. The four speeds may change at any time; zero
/// speeds stand it still, and zero animation speeds stop its limbs (it neither turns nor aims then).
/// </summary>
public sealed class EnemyMovement : Behaviour
{
    private Vector3? _destination;
    private Vector3? _faceTarget;
    private int _detourSide;
    private readonly List<Collider> _nearby = new();

    /// <summary>How far ahead a wall turns the enemy aside.</summary>
    private const float LookAhead = 0.5f;

    public float RunSpeed { get; set; } = 4f;
    public float WalkSpeed { get; set; } = 1.5f;
    public float RunAnimationSpeed { get; set; } = 1f;
    public float WalkAnimationSpeed { get; set; } = 1f;

    /// <summary>Degrees per second at animation speed 1.</summary>
    public float TurnSpeed { get; set; } = 360f;

    public float StoppingDistance { get; set; } = 0.4f;

    /// <summary>Half the body's width, kept clear of walls.</summary>
    public float Radius { get; set; } = 0.35f;

    /// <summary>What the enemy cannot walk through and stands on.</summary>
    public int ObstacleMask { get; set; } = KitLayers.SightMask;

    public bool SnapToGround { get; set; } = true;

    /// <summary>Moving enemies keep this far apart, centre to centre, so a group does not merge into one body.</summary>
    public float Spacing { get; set; } = 0.9f;

    public EnemyGait Gait { get; private set; }
    public Vector3? Destination => _destination;
    public bool HasArrived => _destination == null;

    /// <summary>Ground speed reached in the last frame, in world units per second.</summary>
    public float ActualSpeed { get; private set; }

    /// <summary>The speed of the current gait.</summary>
    public float Speed => Gait switch { EnemyGait.Run => RunSpeed, EnemyGait.Walk => WalkSpeed, _ => 0f };

    /// <summary>How fast the limbs play for the current gait; standing breathes at the walk's rate.</summary>
    public float AnimationSpeed => Math.Max(0f, Gait == EnemyGait.Run ? RunAnimationSpeed : WalkAnimationSpeed);

    /// <summary>Both animation speeds are zero: the body holds its pose.</summary>
    public bool LimbsStopped => RunAnimationSpeed <= 0f && WalkAnimationSpeed <= 0f;

    public void MoveTo(Vector3 point, EnemyGait gait)
    {
        _destination = point;
        Gait = gait == EnemyGait.Stand ? EnemyGait.Walk : gait;
    }

    public void Stop()
    {
        _destination = null;
        _detourSide = 0;
        Gait = EnemyGait.Stand;
        ActualSpeed = 0;
    }

    /// <summary>Turns towards a point while standing or moving; null faces where it goes.</summary>
    public void Face(Vector3? point) => _faceTarget = point;

    protected override void OnFrame()
    {
        float dt = Runtime.Clock.FrameDeltaTime;
        ActualSpeed = 0;
        if (dt <= 0) return;
        var position = Transform.Position;
        Vector3 heading = Vector3.Zero;

        if (_destination is { } goal)
        {
            var flat = new Vector3(goal.X - position.X, 0, goal.Z - position.Z);
            float distance = flat.Length();
            if (distance <= StoppingDistance)
            {
                _destination = null;
                Gait = EnemyGait.Stand;
            }
            else
            {
                heading = flat / distance;
                float step = Math.Min(Math.Max(0f, Speed) * dt, distance);
                if (step > 0)
                {
                    var apart = Separation(position);
                    var wanted = apart == Vector3.Zero ? heading : Vector3.Normalize(heading + apart);
                    var move = Steer(position, wanted, step);
                    if (move != Vector3.Zero)
                    {
                        position += move;
                        if (SnapToGround) position = Ground(position);
                        Transform.Position = position;
                        ActualSpeed = move.Length() / dt;
                    }
                }
            }
        }

        var look = _faceTarget is { } f ? new Vector3(f.X - position.X, 0, f.Z - position.Z) : heading;
        if (look.LengthSquared() > 1e-6f && !LimbsStopped) TurnTowards(Vector3.Normalize(look), dt);
    }

    /// <summary>
    /// The move along <paramref name="heading"/>; with a wall in the way it follows the wall, keeping to the side it
    /// chose until the way ahead is clear (so it does not swing back and forth at the wall); zero when boxed in.
    /// </summary>
    private Vector3 Steer(Vector3 position, Vector3 heading, float step)
    {
        var physics = Runtime.Physics;
        var chest = position + new Vector3(0, 0.9f, 0);
        if (!physics.Raycast(chest, heading, out var hit, step + Radius + LookAhead, ObstacleMask))
        {
            _detourSide = 0;
            return heading * step;
        }
        var normal = new Vector3(hit.Normal.X, 0, hit.Normal.Z);
        if (normal.LengthSquared() < 1e-6f) return Vector3.Zero;
        normal = Vector3.Normalize(normal);
        var along = new Vector3(normal.Z, 0, -normal.X);
        if (_detourSide == 0) _detourSide = Vector3.Dot(heading, along) >= 0 ? 1 : -1;
        var tangent = along * _detourSide;
        if (physics.Raycast(chest, tangent, out _, step + Radius, ObstacleMask))
        {
            _detourSide = -_detourSide;
            tangent = -tangent;
            if (physics.Raycast(chest, tangent, out _, step + Radius, ObstacleMask)) return Vector3.Zero;
        }
        return tangent * step;
    }

    /// <summary>A push away from other enemies closer than <see cref="Spacing"/>, stronger the closer they are.</summary>
    private Vector3 Separation(Vector3 position)
    {
        if (Spacing <= 0) return Vector3.Zero;
        var push = Vector3.Zero;
        Runtime.Physics.OverlapSphere(position + new Vector3(0, 1f, 0), Spacing, _nearby, 1 << KitLayers.Enemy);
        for (int i = 0; i < _nearby.Count; i++)
        {
            var other = _nearby[i].GameObject.GetComponent<HitLocation>()?.Owner;
            if (other == null || other.GameObject == GameObject) continue;
            var away = position - other.Transform.Position;
            away.Y = 0;
            float d = away.Length();
            if (d < 1e-3f || d >= Spacing) continue;
            push += away / d * (1f - d / Spacing);
        }
        _nearby.Clear();
        return push;
    }

    private Vector3 Ground(Vector3 position)
    {
        var from = position + new Vector3(0, 0.6f, 0);
        if (Runtime.Physics.Raycast(from, -Vector3.UnitY, out var hit, 1.6f, ObstacleMask)) position.Y = hit.Point.Y;
        return position;
    }

    private void TurnTowards(Vector3 direction, float dt)
    {
        float current = Yaw(Transform.Forward);
        float wanted = Yaw(direction);
        float delta = DeltaAngle(current, wanted);
        float maxTurn = TurnSpeed * dt * Math.Max(AnimationSpeed, 0.5f);
        float turn = Math.Clamp(delta, -maxTurn, maxTurn);
        if (MathF.Abs(turn) < 1e-4f) return;
        Transform.Rotation = YawRotation(current + turn);
    }

    /// <summary>Degrees to the right of -Z.</summary>
    internal static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, -forward.Z) * MathUtil.Rad2Deg;

    internal static Quaternion YawRotation(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, -degrees * MathUtil.Deg2Rad);

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}

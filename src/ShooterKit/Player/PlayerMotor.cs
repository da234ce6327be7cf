using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Physics;

namespace ShooterKit.Player;

/// <summary>
/// Walks, sprints, jumps and crouches the player's body through its character controller, and turns the view:
/// yaw on the body, pitch on <see cref="View"/>, with sensitivity and invert. A recoil kick lifts the view and settles.
/// </summary>
public sealed class PlayerMotor : Behaviour
{
    private float _verticalSpeed;
    private float _pitch;
    private float _recoil;
    private float _height;

    public CharacterController? Body { get; set; }

    /// <summary>The eye: pitch turns it, its height follows the crouch.</summary>
    public Transform? View { get; set; }

    public float WalkSpeed { get; set; } = 4.2f;
    public float SprintSpeed { get; set; } = 6.8f;
    public float CrouchSpeed { get; set; } = 2f;
    public float JumpSpeed { get; set; } = 5.2f;
    public float Gravity { get; set; } = 18f;
    public float StandHeight { get; set; } = 1.8f;
    public float CrouchHeight { get; set; } = 1.1f;

    /// <summary>Eye height below the top of the body.</summary>
    public float EyeBelowTop { get; set; } = 0.18f;

    /// <summary>Height change per second when crouching or standing up.</summary>
    public float CrouchRate { get; set; } = 5f;

    public float LookSensitivity { get; set; } = 1f;
    public bool InvertLook { get; set; }
    public float MaxPitch { get; set; } = 85f;

    /// <summary>How fast a recoil kick settles (per second).</summary>
    public float RecoilRecovery { get; set; } = 9f;

    /// <summary>Degrees to the right of -Z.</summary>
    public float Yaw => Enemies.EnemyMovement.Yaw(Transform.Forward);

    /// <summary>Degrees up, without the recoil kick.</summary>
    public float Pitch => _pitch;

    public bool IsCrouching { get; private set; }
    public bool IsSprinting { get; private set; }
    public bool IsGrounded => Body?.IsGrounded ?? true;

    /// <summary>Ground speed of the last move, in world units per second.</summary>
    public float GroundSpeed { get; private set; }

    /// <summary>The look turn of the last frame after sensitivity, for weapon sway.</summary>
    public Vector2 LastLook { get; private set; }

    public float CurrentHeight => _height;

    /// <summary>0 standing to 1 lying on the ground: the view sinks and tilts as the player goes down.</summary>
    public float Downed { get; set; }

    protected override void OnCreate()
    {
        Body ??= GetComponent<CharacterController>();
        _height = StandHeight;
    }

    protected override void OnStart() => ApplyView();

    /// <summary>Turns by degrees (X right, Y up) scaled by the sensitivity; Y flipped when inverted.</summary>
    public void Look(Vector2 degrees)
    {
        var turn = degrees * LookSensitivity;
        if (InvertLook) turn.Y = -turn.Y;
        LastLook = turn;
        if (turn.X != 0) Transform.Rotation = Enemies.EnemyMovement.YawRotation(Yaw + turn.X);
        _pitch = Math.Clamp(_pitch + turn.Y, -MaxPitch, MaxPitch);
    }

    public void AddRecoil(float degrees) => _recoil = Math.Min(_recoil + degrees, 25f);

    /// <summary>One frame of movement: <paramref name="input"/> X right, Y forward, length at most 1.</summary>
    public void Move(Vector2 input, bool sprint, bool jump, bool crouch, float dt)
    {
        if (dt <= 0) return;
        UpdateCrouch(crouch, dt);
        IsSprinting = sprint && !IsCrouching && input.Y > 0.3f;
        float speed = IsCrouching ? CrouchSpeed : IsSprinting ? SprintSpeed : WalkSpeed;

        var forward = Transform.Forward;
        forward.Y = 0;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : -Vector3.UnitZ;
        var right = new Vector3(-forward.Z, 0, forward.X);
        var wish = (right * input.X + forward * input.Y) * speed;

        if (IsGrounded)
        {
            // A small push keeps the body on the ground going down slopes and steps.
            _verticalSpeed = -2f;
            if (jump && !IsCrouching) _verticalSpeed = JumpSpeed;
        }
        else
        {
            _verticalSpeed -= Gravity * dt;
        }
        if (Body == null && _verticalSpeed < 0) _verticalSpeed = 0;

        var motion = new Vector3(wish.X, _verticalSpeed, wish.Z) * dt;
        var before = Transform.Position;
        if (Body != null) Body.Move(motion);
        else Transform.Position += motion;
        var moved = Transform.Position - before;
        GroundSpeed = new Vector2(moved.X, moved.Z).Length() / dt;
    }

    /// <summary>Lets the body come to rest (death): no more movement, the view keeps settling.</summary>
    public void Halt()
    {
        GroundSpeed = 0;
        IsSprinting = false;
        LastLook = Vector2.Zero;
    }

    protected override void OnLateFrame()
    {
        float dt = Runtime.Clock.FrameDeltaTime;
        if (dt > 0) _recoil *= MathF.Exp(-RecoilRecovery * dt);
        ApplyView();
    }

    private void UpdateCrouch(bool crouch, float dt)
    {
        if (!crouch && IsCrouching && !HeadRoom()) crouch = true;
        IsCrouching = crouch;
        float target = crouch ? CrouchHeight : StandHeight;
        _height = target > _height ? Math.Min(target, _height + CrouchRate * dt) : Math.Max(target, _height - CrouchRate * dt);
        if (Body != null)
        {
            Body.Height = _height;
            Body.Center = new Vector3(0, _height / 2f, 0);
        }
    }

    private bool HeadRoom()
    {
        var top = Transform.Position + new Vector3(0, _height - 0.05f, 0);
        return !Runtime.Physics.Raycast(top, Vector3.UnitY, out _, StandHeight - _height + 0.1f, KitLayers.SightMask);
    }

    private void ApplyView()
    {
        if (View == null) return;
        float down = MathUtil.Clamp01(Downed);
        View.LocalPosition = new Vector3(0, MathUtil.Lerp(_height - EyeBelowTop, 0.3f, down), 0);
        var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (_pitch + _recoil) * MathUtil.Deg2Rad);
        var roll = Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, 35f * down * MathUtil.Deg2Rad);
        View.LocalRotation = roll * pitch;
    }
}

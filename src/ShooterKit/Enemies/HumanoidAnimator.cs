using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;
using ShooterKit.Models;

namespace ShooterKit.Enemies;

/// <summary>
/// Plays a humanoid's limbs: a walk or run cycle at the movement's animation speed (0 holds the pose), with knees that
/// bend through the stride and a forward lean at a run, the rifle raised and the body turned into the aim while
/// attacking, a kick at each shot, a flinch when hit hard, and a fall backwards on death, slowed for a slow-motion
/// death. It runs on game time and never changes the time scale.
/// </summary>
public sealed class HumanoidAnimator : Behaviour
{
    private float _phase;
    private float _stride;
    private float _aim;
    private float _flinch;
    private float _recoil;
    private float _fall;
    private bool _deathSoundPlayed;

    public HumanoidParts? Parts { get; set; }
    public EnemyMovement? Movement { get; set; }
    public EnemyAI? Ai { get; set; }
    public EnemyDamage? Damage { get; set; }

    /// <summary>Stride cycles per second at animation speed 1.</summary>
    public float WalkCycleRate { get; set; } = 1.6f;
    public float RunCycleRate { get; set; } = 2.5f;

    /// <summary>Seconds the fall takes at normal speed.</summary>
    public float FallTime { get; set; } = 0.9f;

    /// <summary>Speed of the fall in a slow-motion death, relative to a normal one.</summary>
    public float SlowMotionFallSpeed { get; set; } = 0.25f;

    /// <summary>Where the walk cycle is, in radians; it stands still while the animation speed is 0.</summary>
    public float CyclePhase => _phase;

    /// <summary>0 standing to 1 lying on the ground.</summary>
    public float FallProgress => _fall;

    protected override void OnCreate()
    {
        Movement ??= GetComponent<EnemyMovement>();
        Ai ??= GetComponent<EnemyAI>();
        Damage ??= GetComponent<EnemyDamage>();
        if (Ai != null) Ai.Flinched += OnFlinched;
    }

    protected override void OnDestroy()
    {
        if (Ai != null) Ai.Flinched -= OnFlinched;
    }

    private void OnFlinched(EnemyAI ai) => _flinch = 1f;

    protected override void OnLateFrame()
    {
        var parts = Parts;
        float dt = Runtime.Clock.FrameDeltaTime;
        if (parts == null || dt <= 0) return;

        if (Damage is { IsDead: true })
        {
            Fall(parts, dt);
            return;
        }

        var movement = Movement;
        float anim = movement?.AnimationSpeed ?? 1f;
        float step = dt * anim;
        if (step <= 0) return;

        bool running = movement?.Gait == EnemyGait.Run;
        float speed = movement?.ActualSpeed ?? 0f;
        float targetStride = speed > 0.05f ? (running ? 1f : 0.6f) : 0f;
        _stride = Approach(_stride, targetStride, step * 4f);
        _phase = (_phase + step * (running ? RunCycleRate : WalkCycleRate) * MathF.Tau * (speed > 0.05f ? 1f : 0.35f)) % (MathF.Tau * 8f);
        _aim = Approach(_aim, Ai?.AiState == EnemyState.Attack ? 1f : 0f, step * 5f);
        _flinch = Approach(_flinch, 0f, step * 3f);
        // The flash shows for a moment at each shot: the rifle kicks up and settles.
        _recoil = parts.MuzzleFlash.ActiveSelf ? 1f : Approach(_recoil, 0f, step * 8f);

        float swing = MathF.Sin(_phase) * 42f * _stride;
        parts.LeftHip.LocalRotation = Primitives.Pitch(swing);
        parts.RightHip.LocalRotation = Primitives.Pitch(-swing);
        // A knee bends while its leg swings through, most at a run.
        float bend = (running ? 70f : 45f) * _stride;
        if (parts.LeftKnee != null) parts.LeftKnee.LocalRotation = Primitives.Pitch(-bend * MathF.Max(0f, MathF.Cos(_phase)));
        if (parts.RightKnee != null) parts.RightKnee.LocalRotation = Primitives.Pitch(-bend * MathF.Max(0f, -MathF.Cos(_phase)));
        float armSwing = -swing * 0.7f;
        parts.LeftShoulder.LocalRotation = Primitives.Pitch(MathUtil.Lerp(armSwing + 20f * _stride, 75f, _aim)) * Primitives.Roll(MathUtil.Lerp(0, 28f, _aim));
        parts.RightShoulder.LocalRotation = Primitives.Pitch(MathUtil.Lerp(-armSwing + 25f, 85f, _aim) + 9f * _recoil * _aim);

        float bob = MathF.Abs(MathF.Sin(_phase)) * 0.05f * _stride;
        float breathe = MathF.Sin(_phase * 0.5f) * 0.006f * (1f - _stride);
        parts.Hips.LocalPosition = new Vector3(0, 0.95f + bob + breathe, 0);
        parts.Chest.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 14f * MathUtil.Deg2Rad * _aim)
            * Primitives.Pitch(-8f * _stride * (running ? 1.6f : 0.4f) + 18f * _flinch + 3f * _recoil * _aim);
        parts.Neck.LocalRotation = Primitives.Pitch(12f * _flinch);
        parts.Body.LocalRotation = Quaternion.Identity;
    }

    private void Fall(HumanoidParts parts, float dt)
    {
        if (!_deathSoundPlayed)
        {
            _deathSoundPlayed = true;
            Audio.KitAudio.PlayAt(Runtime, Audio.KitSounds.EnemyDeath, Transform.Position, 0.8f);
        }
        if (_fall >= 1f) return;
        float rate = Damage!.DeathInSlowMotion ? SlowMotionFallSpeed : 1f;
        _fall = Math.Min(1f, _fall + dt * rate / Math.Max(0.05f, FallTime));
        // Accelerates like a body toppling, then a small settle.
        float t = _fall * _fall;
        parts.Body.LocalRotation = Primitives.Pitch(88f * t);
        parts.Body.LocalPosition = new Vector3(0, 0.12f * MathF.Sin(_fall * MathF.PI), 0.15f * t);
        parts.LeftShoulder.LocalRotation = Primitives.Pitch(MathUtil.Lerp(20f, 150f, t));
        parts.RightShoulder.LocalRotation = Primitives.Pitch(MathUtil.Lerp(40f, 120f, t));
        parts.LeftHip.LocalRotation = Primitives.Pitch(-10f * t);
        parts.RightHip.LocalRotation = Primitives.Pitch(15f * t);
        parts.Chest.LocalRotation = Primitives.Pitch(10f * t);
        parts.Neck.LocalRotation = Primitives.Pitch(-20f * t);
    }

    private static float Approach(float value, float target, float maxDelta) =>
        value < target ? Math.Min(target, value + maxDelta) : Math.Max(target, value - maxDelta);
}

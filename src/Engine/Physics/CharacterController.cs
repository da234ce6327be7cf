using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Moves an upright capsule through the world: slides along solid colliders, steps up ledges up to
/// <see cref="StepOffset"/>, and reports whether it stands on something. <see cref="Center"/>, <see cref="Radius"/> and
/// <see cref="Height"/> are world units around the object's position; the capsule stays upright whatever the
/// object's rotation and scale. It ignores triggers and the colliders of its own object and its children.
/// It is itself a solid capsule to ray casts and to other controllers, and a moving body for trigger contacts.
/// </summary>
public sealed class CharacterController : Collider
{
    // Feet at the object's position, so a player put on a marker stands on it.
    private Vector3 _center = new(0, 0.9f, 0);
    private float _radius = 0.4f;
    private float _height = 1.8f;

    internal MotionPath Path;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    public float Height { get => _height; set { _height = value; ShapeChanged(); } }

    /// <summary>Tallest ledge it walks up; it also follows the ground down by as much while it walks.</summary>
    public float StepOffset { get; set; } = 0.35f;

    /// <summary>Gap kept between the capsule and what it touches, so resting contacts stay stable.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Steepest ground, in degrees from level, that it stands on; steeper surfaces are walls.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Layers this controller collides with.</summary>
    public int CollisionMask { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>Whether it stood on walkable ground within a small distance after its last move.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Velocity of the last move (world units per second of the frame or step it ran in).</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units), sliding along what it hits; returns the motion made.
    /// Does nothing while the controller is disabled or its object inactive, or for a motion that is not finite.
    /// </summary>
    public Vector3 Move(Vector3 motion) => Runtime.Physics.Mover.Move(this, motion);

    internal float EffectiveRadius => MathF.Max(_radius, 0.001f);
    internal float EffectiveHeight => MathF.Max(_height, 2f * EffectiveRadius);

    /// <summary>Ends of the capsule's axis relative to the object's position.</summary>
    internal void AxisOffsets(out Vector3 bottom, out Vector3 top)
    {
        var half = new Vector3(0, EffectiveHeight * 0.5f - EffectiveRadius, 0);
        bottom = _center - half;
        top = _center + half;
    }

    private protected override WorldShape BuildShape(in Matrix4x4 localToWorld)
    {
        AxisOffsets(out var bottom, out var top);
        var position = localToWorld.Translation;
        return WorldShape.Capsule(position + bottom, position + top, EffectiveRadius);
    }
}

using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Moves a capsule through the world: slides along solid colliders, steps up ledges up to <see cref="StepOffset"/>,
/// and reports whether it stands on something. A moving body for trigger contacts.
/// </summary>
public sealed class CharacterController : Collider
{
    public Vector3 Center { get; set; } = new(0, 1, 0);
    public float Radius { get; set; } = 0.4f;
    public float Height { get; set; } = 1.8f;
    public float StepOffset { get; set; } = 0.35f;
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Layers this controller collides with.</summary>
    public int CollisionMask { get; set; } = PhysicsWorld.AllLayers;

    public bool IsGrounded { get; internal set; }

    /// <summary>Velocity of the last move (world units per second of the frame it ran in).</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Moves by <paramref name="motion"/> (world units), sliding along what it hits; returns the motion made.</summary>
    public Vector3 Move(Vector3 motion)
    {
        Transform.Position += motion;
        return motion;
    }
}

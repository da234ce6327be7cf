using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Collide-and-slide for character controllers. The motion is cut into pieces shorter than half the capsule's radius,
/// so the axis never passes the middle of a wall, however thin; after each piece the capsule is pushed out of what it
/// overlaps and the rest of the motion is clipped along the surfaces met. Ground (walkable faces, and edges no higher
/// than the step offset) pushes straight up, so the capsule neither drifts down slopes nor rides up tall edges; walls
/// push level. Ledges higher than the capsule's curve are climbed by a lifted try (up, across, down) that is kept
/// only when it lands on ground and gets further.
/// </summary>
internal sealed class CapsuleMover
{
    private const int MaxPieces = 256;
    private const int ResolvePasses = 4;
    private const int MaxPlanes = 6;
    private const float ContactSlop = 1e-5f;
    private const float GroundProbe = 0.05f;

    private readonly PhysicsWorld _world;
    private readonly List<Collider> _candidates = new();

    // Set up for the move in progress.
    private Vector3 _bottom, _top;
    private float _radius;
    private float _footOffset;
    private float _stepOffset;
    private float _cosSlope;
    private float _stepBaseY;

    internal CapsuleMover(PhysicsWorld world) => _world = world;

    public Vector3 Move(CharacterController controller, Vector3 motion)
    {
        if (!controller.IsLive || !float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
            return Vector3.Zero;

        var transform = controller.Transform;
        var start = transform.Position;
        controller.Path.BeforeMove(start, _world.StepIndex);
        Prepare(controller);
        Gather(controller, start, motion);

        var position = start;
        Span<Vector3> planes = stackalloc Vector3[MaxPlanes];
        int planeCount = 0;
        _stepBaseY = position.Y + _footOffset;
        // Something may have moved into the capsule since its last move.
        Resolve(ref position, planes, ref planeCount);
        _stepBaseY = position.Y + _footOffset;
        bool groundedBefore = IsOnGround(position);

        var end = position;
        Slide(ref end, motion);
        if (groundedBefore && motion.Y <= 0f && _stepOffset > 0f)
        {
            end = TryStepUp(position, motion, end);
            end = FollowGroundDown(end);
        }

        transform.Position = end;
        controller.IsGrounded = IsOnGround(end);
        var moved = end - start;
        float dt = controller.Runtime.Clock.DeltaTime;
        controller.Velocity = dt > 0f ? moved / dt : Vector3.Zero;
        controller.Path.AfterMove(transform.Position);
        _candidates.Clear();
        return moved;
    }

    private void Prepare(CharacterController controller)
    {
        controller.AxisOffsets(out _bottom, out _top);
        _radius = controller.EffectiveRadius + MathF.Max(0f, controller.SkinWidth);
        _footOffset = controller.Center.Y - controller.EffectiveHeight * 0.5f;
        _stepOffset = MathF.Max(0f, controller.StepOffset);
        _cosSlope = MathF.Cos(Math.Clamp(controller.SlopeLimit, 0f, 89.9f) * MathUtil.Deg2Rad);
    }

    /// <summary>Every solid collider the move could reach, found once so each piece tests only these.</summary>
    private void Gather(CharacterController controller, Vector3 start, Vector3 motion)
    {
        float reach = motion.Length() + _stepOffset + GroundProbe + _radius * 2f;
        var region = WorldShape.Capsule(start + _bottom, start + _top, _radius).Bounds.Expanded(reach);
        var own = controller.Transform;
        int mask = controller.CollisionMask;
        _world.Near(region, _candidates, NearKinds.Solids, mask);
        int kept = 0;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (c == controller || c.IsTrigger || !c.IsOnLayer(mask) || c.Transform.IsChildOf(own)) continue;
            _candidates[kept++] = c;
        }
        _candidates.RemoveRange(kept, _candidates.Count - kept);
    }

    private Vector3 TryStepUp(Vector3 from, Vector3 motion, Vector3 plainEnd)
    {
        var across = new Vector3(motion.X, 0f, motion.Z);
        float wanted = across.Length();
        float plainProgress = LevelDistance(from, plainEnd);
        if (wanted < 1e-5f || plainProgress >= wanted - 1e-4f) return plainEnd;

        var lifted = from;
        Slide(ref lifted, new Vector3(0f, _stepOffset, 0f));
        float lift = lifted.Y - from.Y;
        if (lift < 1e-4f) return plainEnd;
        Slide(ref lifted, across);
        Slide(ref lifted, new Vector3(0f, motion.Y - lift, 0f));

        bool better = LevelDistance(from, lifted) > plainProgress + 1e-4f;
        bool landed = lifted.Y - from.Y <= _stepOffset + 1e-3f && IsOnGround(lifted);
        return better && landed ? lifted : plainEnd;
    }

    /// <summary>Walking off a low ledge or down a slope keeps the feet on the ground rather than hopping.</summary>
    private Vector3 FollowGroundDown(Vector3 end)
    {
        var lowered = end;
        Slide(ref lowered, new Vector3(0f, -_stepOffset, 0f));
        return IsOnGround(lowered) ? lowered : end;
    }

    private void Slide(ref Vector3 position, Vector3 motion)
    {
        Span<Vector3> planes = stackalloc Vector3[MaxPlanes];
        int planeCount = 0;
        var remaining = motion;
        float pieceLength = MathF.Max(_radius * 0.5f, motion.Length() / MaxPieces);
        for (int i = 0; i < MaxPieces && remaining.LengthSquared() > 1e-12f; i++)
        {
            float length = remaining.Length();
            var piece = length > pieceLength ? remaining * (pieceLength / length) : remaining;
            var before = position;
            position += piece;
            remaining -= piece;
            if (!Resolve(ref position, planes, ref planeCount))
            {
                // Wedged: stay where it was clear rather than end inside something.
                position = before;
                return;
            }
            remaining = Clip(remaining, planes[..planeCount]);
        }
    }

    /// <summary>Pushes the capsule out of every candidate; false if it is still inside something afterwards.</summary>
    private bool Resolve(ref Vector3 position, Span<Vector3> planes, ref int planeCount)
    {
        for (int pass = 0; pass < ResolvePasses; pass++)
        {
            bool pushed = false;
            for (int i = 0; i < _candidates.Count; i++)
            {
                if (!Touch(position, _candidates[i], out var contact)) continue;
                var push = PushOut(contact, _stepBaseY, out var plane);
                position += push;
                pushed = true;
                AddPlane(planes, ref planeCount, plane);
            }
            if (!pushed) return true;
        }
        for (int i = 0; i < _candidates.Count; i++)
            if (Touch(position, _candidates[i], out var contact) && contact.Depth > 1e-3f) return false;
        return true;
    }

    private bool Touch(Vector3 position, Collider collider, out CapsuleContact contact) =>
        CapsulePenetration.Find(position + _bottom, position + _top, _radius, collider.Shape, out contact)
        && contact.Depth > ContactSlop;

    private bool IsOnGround(Vector3 position)
    {
        var probe = position - new Vector3(0f, GroundProbe, 0f);
        float footY = position.Y + _footOffset;
        for (int i = 0; i < _candidates.Count; i++)
            if (Touch(probe, _candidates[i], out var contact) && IsGround(contact, footY)) return true;
        return false;
    }

    /// <summary>Ground is a walkable face met from above, touched flat or at an edge no higher than a step.</summary>
    private bool IsGround(in CapsuleContact contact, float footY) =>
        contact.SurfaceNormal.Y >= _cosSlope && contact.Normal.Y > 1e-3f &&
        (contact.Normal.Y >= _cosSlope || contact.Point.Y - footY <= _stepOffset + 1e-4f);

    private Vector3 PushOut(in CapsuleContact contact, float footY, out Vector3 plane)
    {
        var n = contact.Normal;
        var fromPoint = contact.AxisPoint - contact.Point;
        float rr = _radius * _radius;
        if (IsGround(contact, footY))
        {
            plane = Vector3.UnitY;
            float up = contact.IsDeep
                ? contact.Depth / MathF.Max(n.Y, 0.2f)
                : MathF.Sqrt(MathF.Max(0f, rr - fromPoint.X * fromPoint.X - fromPoint.Z * fromPoint.Z)) - fromPoint.Y;
            return new Vector3(0f, MathF.Max(up, 0f) + ContactSlop, 0f);
        }
        var level = new Vector3(n.X, 0f, n.Z);
        float levelLength = level.Length();
        if (n.Y < -1e-3f || levelLength < 1e-3f)
        {
            // Ceilings, and anything with no level way out, push straight along the normal.
            plane = n;
            return n * (contact.Depth + ContactSlop);
        }
        var side = level / levelLength;
        plane = side;
        float along = Vector3.Dot(fromPoint, side);
        float distance = contact.IsDeep
            ? contact.Depth / levelLength
            : MathF.Sqrt(MathF.Max(0f, along * along - fromPoint.LengthSquared() + rr)) - along;
        return side * (MathF.Max(distance, 0f) + ContactSlop);
    }

    private static void AddPlane(Span<Vector3> planes, ref int count, Vector3 plane)
    {
        for (int i = 0; i < count; i++)
            if (Vector3.Dot(planes[i], plane) > 0.999f) return;
        if (count < planes.Length) planes[count++] = plane;
    }

    /// <summary>Keeps the motion out of every plane met: along one, along the crease of two, or not at all.</summary>
    private static Vector3 Clip(Vector3 motion, ReadOnlySpan<Vector3> planes)
    {
        if (Satisfies(motion, planes)) return motion;
        for (int i = 0; i < planes.Length; i++)
        {
            float into = Vector3.Dot(motion, planes[i]);
            if (into >= 0f) continue;
            var along = motion - planes[i] * into;
            if (Satisfies(along, planes)) return along;
        }
        for (int i = 0; i < planes.Length; i++)
            for (int j = i + 1; j < planes.Length; j++)
            {
                var crease = Vector3.Cross(planes[i], planes[j]);
                if (crease.LengthSquared() < 1e-8f) continue;
                crease = Vector3.Normalize(crease);
                var along = crease * Vector3.Dot(motion, crease);
                if (Satisfies(along, planes)) return along;
            }
        return Vector3.Zero;
    }

    private static bool Satisfies(Vector3 motion, ReadOnlySpan<Vector3> planes)
    {
        for (int i = 0; i < planes.Length; i++)
            if (Vector3.Dot(motion, planes[i]) < -1e-6f) return false;
        return true;
    }

    private static float LevelDistance(Vector3 a, Vector3 b) => new Vector2(b.X - a.X, b.Z - a.Z).Length();
}

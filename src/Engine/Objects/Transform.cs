using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Objects;

/// <summary>Which frame an axis is given in.</summary>
public enum Space
{
    Self,
    World,
}

/// <summary>
/// Placement of an object: local position, rotation and scale, with the world placement derived through the parents.
/// Axes: +X right, +Y up, forward is -Z (right-handed, like the renderer).
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    // What was derived from the parents, each kept until the placement here or above changes: physics reads the
    // world rotation and scale of every moving shape each frame, and the chains are deep.
    private bool _dirty = true;
    private bool _rotationDirty = true;
    private bool _scaleDirty = true;

    /// <summary>
    /// Moves on whenever the world placement may have changed (here or above): while it stays the same, what was
    /// worked out from <see cref="LocalToWorld"/> still holds, without reading and comparing the matrix.
    /// </summary>
    internal int PlacementVersion { get; private set; }

    public static readonly Vector3 ForwardAxis = -Vector3.UnitZ;

    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    // The hottest placement math is compiled when first called, fully optimised, and not ahead of time: the
    // ahead-of-time code leaves each multiply-add of a matrix or quaternion product (fused or not, as the processor
    // allows) to a call into the runtime, several times slower, until the runtime gets round to recompiling it.
    public Matrix4x4 LocalToWorld
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            if (_dirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = Parent == null ? local : local * Parent.LocalToWorld;
                _dirty = false;
            }
            return _localToWorld;
        }
    }

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent == null) LocalPosition = value;
            else
            {
                Matrix4x4.Invert(Parent.LocalToWorld, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            if (_rotationDirty)
            {
                _rotation = Parent == null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
                _rotationDirty = false;
            }
            return _rotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Product of the local scales up the chain (ignores skew from rotated, non-uniform parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (_scaleDirty)
            {
                _lossyScale = Parent == null ? _localScale : _localScale * Parent.LossyScale;
                _scaleDirty = false;
            }
            return _lossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(ForwardAxis, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the world position and rotation stay where they were.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("an object cannot become its own descendant");
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        MarkDirty();
        if (IsAttached) Runtime.OnParentChanged(GameObject);
    }

    /// <summary>Turns so that forward points at <paramref name="target"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, up ?? Vector3.UnitY);
    }

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathUtil.Deg2Rad * degrees);
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>Turns about a world axis through a world point, moving and turning the object.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathUtil.Deg2Rad * degrees);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>First direct child with this name, or a path "a/b/c" of names.</summary>
    public Transform? Find(string nameOrPath)
    {
        var current = this;
        foreach (var part in nameOrPath.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current._children)
                if (!c.GameObject.IsDestroyed && c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    internal void RemoveChildEntry(Transform child) => _children.Remove(child);

    internal void DetachFromParentForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
        ForgetDerivedRotationAndScale();
    }

    // Without its parent the world rotation and scale here and below are worked out afresh, as they always were.
    private void ForgetDerivedRotationAndScale()
    {
        _rotationDirty = _scaleDirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].ForgetDerivedRotationAndScale();
    }

    // Each derived value is made clean only by reading it, which cleans it in the parents first; so below a transform
    // with all of them dirty everything is dirty already and the marking can stop there.
    private void MarkDirty()
    {
        if (_dirty && _rotationDirty && _scaleDirty) return;
        _dirty = _rotationDirty = _scaleDirty = true;
        PlacementVersion++;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}

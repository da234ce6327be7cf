using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// A shape in world space that follows its transform (position, rotation, lossy scale) at every query; solid, or a
/// trigger that reports moving bodies entering it. It takes part only while it is enabled and its object is active in
/// the hierarchy and not destroyed. Its layer is its object's layer.
/// </summary>
public abstract class Collider : Behaviour
{
    private WorldShape _shape;
    private Matrix4x4 _shapeMatrix;
    private bool _shapeValid;
    private int _shapePlacement;

    public bool IsTrigger { get; set; }

    /// <summary>Given by the world when registered; names a pair of colliders in trigger contacts.</summary>
    internal int Id { get; set; }

    /// <summary>Given anew at each registration, so sorting by it gives the world's own order of its colliders.</summary>
    internal int Order { get; set; }

    /// <summary>The last query that tested this collider, so one listed in several cells of the broad phase is tested once.</summary>
    internal int QueryStamp;

    internal bool IsLive => Enabled && !IsDestroyed && AttachedObject is { ActiveInHierarchy: true, IsDestroyed: false };

    internal bool IsOnLayer(int layerMask) => (layerMask & (1 << GameObject.Layer)) != 0;

    /// <summary>The world shape, rebuilt only when the transform or a size changed since it was last built.</summary>
    internal ref readonly WorldShape Shape
    {
        get
        {
            // Every query asks each collider near it: one whose transform has not been touched since is not read again.
            var transform = Transform;
            if (_shapeValid && _shapePlacement == transform.PlacementVersion) return ref _shape;
            var matrix = transform.LocalToWorld;
            if (!_shapeValid || matrix != _shapeMatrix)
            {
                _shape = BuildShape(matrix);
                _shapeMatrix = matrix;
                _shapeValid = true;
            }
            _shapePlacement = transform.PlacementVersion;
            return ref _shape;
        }
    }

    /// <summary>Size setters call this so the next query rebuilds the shape.</summary>
    private protected void ShapeChanged() => _shapeValid = false;

    private protected abstract WorldShape BuildShape(in Matrix4x4 localToWorld);

    /// <summary>Largest absolute scale of two axes; how a round shape's radius grows with a non-uniform scale.</summary>
    private protected static float RadiusScale(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}

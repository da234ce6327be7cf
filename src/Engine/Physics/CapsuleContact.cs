using System.Numerics;

namespace Engine.Physics;

/// <summary>How a moving capsule overlaps one shape, and which way is out.</summary>
internal struct CapsuleContact
{
    /// <summary>Out of the shape, towards the capsule.</summary>
    public Vector3 Normal;

    /// <summary>The face of the shape that was touched; an edge of a box reports its upper face, so ledges can be stood on.</summary>
    public Vector3 SurfaceNormal;

    /// <summary>The touched point on the shape.</summary>
    public Vector3 Point;

    /// <summary>The nearest point of the capsule's axis.</summary>
    public Vector3 AxisPoint;

    public float Depth;

    /// <summary>The axis itself is inside the shape: <see cref="Point"/> means little and the way out is a face of it.</summary>
    public bool IsDeep;
}

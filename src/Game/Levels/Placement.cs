using System.Numerics;
using Engine;

namespace Game.Levels;

/// <summary>Where something stands (its feet) and which way it faces, as a compass heading: 0 north (-z), 90 east (+x).</summary>
public readonly record struct Placement(Vector3 Position, float Facing)
{
    public Quaternion Rotation => HeadingToRotation(Facing);

    public static Quaternion HeadingToRotation(float heading) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, -heading * MathUtil.Deg2Rad);
}

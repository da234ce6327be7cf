using System.Numerics;

namespace Game.Scenes.Environment;

/// <summary>A straight run on the ground from one point to another: its middle, length and the turn that lays local +x along it.</summary>
internal readonly record struct Span(Vector2 From, Vector2 To)
{
    public float Length => Vector2.Distance(From, To);
    public Vector2 Middle => (From + To) / 2;

    public Quaternion Rotation
    {
        get
        {
            var d = To - From;
            return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-d.Y, d.X));
        }
    }
}

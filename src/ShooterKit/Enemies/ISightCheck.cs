using System.Numerics;

namespace ShooterKit.Enemies;

/// <summary>Whether nothing blocks the view between two points. The default casts a ray; tests put in their own.</summary>
public interface ISightCheck
{
    bool CanSee(Vector3 eye, Vector3 target);
}

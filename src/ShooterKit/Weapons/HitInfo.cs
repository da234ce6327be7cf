using System.Numerics;
using Engine.Physics;

namespace ShooterKit.Weapons;

/// <summary>One hit of a shot, before it is applied.</summary>
public readonly record struct HitInfo(Collider Collider, Vector3 Point, Vector3 Normal, float Distance, Vector3 Direction);

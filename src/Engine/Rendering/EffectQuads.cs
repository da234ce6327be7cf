using System.Numerics;

namespace Engine.Rendering;

/// <summary>One square of an <see cref="EffectQuads"/> set: a spark, a puff or a mark.</summary>
public struct EffectQuad
{
    public Vector3 Position;

    /// <summary>The face's normal for a quad lying on a surface; zero for one that faces the camera.</summary>
    public Vector3 Normal;

    /// <summary>Edge length in world units.</summary>
    public float Size;

    /// <summary>Turn about the facing direction, in radians: two squares a quarter turn apart make a rounder mark.</summary>
    public float Turn;

    public Color Color;
}

/// <summary>
/// A fixed number of small unlit squares (sparks, puffs, bullet marks) that the host draws together, blended and
/// without writing depth, in one draw call for every set in view. The owner fills <see cref="Quads"/> and sets
/// <see cref="Count"/> each frame; nothing here allocates after creation.
/// </summary>
public sealed class EffectQuads : Objects.Component
{
    public EffectQuads(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        Quads = new EffectQuad[capacity];
    }

    /// <summary>The first <see cref="Count"/> are drawn; the array never grows.</summary>
    public EffectQuad[] Quads { get; }

    private int _count;

    public int Count
    {
        get => _count;
        set => _count = Math.Clamp(value, 0, Quads.Length);
    }
}

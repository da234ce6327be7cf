using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A primitive's triangles in arrays, to be copied into a larger mesh by a placement: what merged scenery and the
/// frame's batch of moving meshes are both made of.
/// </summary>
public sealed record MeshTemplate(Vector3[] Positions, Vector3[] Normals, Vector2[] TexCoords, ushort[] Indices)
{
    public int VertexCount => Positions.Length;

    public static MeshTemplate From(MeshData data) =>
        new(data.Positions.ToArray(), data.Normals.ToArray(), data.TexCoords.ToArray(), data.Indices.ToArray());

    /// <summary>
    /// Writes the vertices placed by <paramref name="placement"/> and the triangles, numbered from
    /// <paramref name="firstVertex"/>, into the targets (each exactly as long as this template's).
    /// </summary>
    public void Place(in Matrix4x4 placement, Span<Vector3> positions, Span<Vector3> normals, Span<ushort> indices, int firstVertex)
    {
        PlaceVertices(placement, positions, normals);
        PlaceIndices(IsMirror(placement), indices, firstVertex);
    }

    /// <summary>A placement that turns the triangles inside out, so they must be wound the other way.</summary>
    public static bool IsMirror(in Matrix4x4 placement) => placement.GetDeterminant() < 0;

    /// <summary>Writes only the placed positions and normals.</summary>
    public void PlaceVertices(in Matrix4x4 placement, Span<Vector3> positions, Span<Vector3> normals)
    {
        // Normals go through the inverse transpose, so squashed shapes still light right; a shape squashed flat
        // keeps an upward normal rather than none.
        Matrix4x4.Invert(placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < Positions.Length; i++)
        {
            positions[i] = Vector3.Transform(Positions[i], placement);
            var n = Vector3.TransformNormal(Normals[i], normalMatrix);
            normals[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
    }

    /// <summary>Writes only the triangles, numbered from <paramref name="firstVertex"/>, wound back when mirrored.</summary>
    public void PlaceIndices(bool mirrored, Span<ushort> indices, int firstVertex)
    {
        if (mirrored)
        {
            for (int i = 0; i < Indices.Length; i += 3)
            {
                indices[i] = (ushort)(firstVertex + Indices[i]);
                indices[i + 1] = (ushort)(firstVertex + Indices[i + 2]);
                indices[i + 2] = (ushort)(firstVertex + Indices[i + 1]);
            }
        }
        else
        {
            for (int i = 0; i < Indices.Length; i++) indices[i] = (ushort)(firstVertex + Indices[i]);
        }
    }
}

using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A triangle mesh on the CPU: positions, normals and texture coordinates per vertex, counter-clockwise triangles;
/// merged scenery also has a colour per vertex.
/// </summary>
public sealed class MeshData
{
    public MeshData()
        : this(0, 0)
    {
    }

    /// <summary>An empty mesh with room made for this many vertices and indices.</summary>
    public MeshData(int vertices, int indices)
    {
        Positions = new(vertices);
        Normals = new(vertices);
        TexCoords = new(vertices);
        Colors = new(vertices);
        Indices = new(indices);
    }

    public List<Vector3> Positions { get; }
    public List<Vector3> Normals { get; }
    public List<Vector2> TexCoords { get; }
    public List<ushort> Indices { get; }
    public List<Color> Colors { get; }

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (Positions.Count >= ushort.MaxValue) throw new InvalidOperationException("a mesh holds at most 65535 vertices");
        Positions.Add(position);
        Normals.Add(Vector3.Normalize(normal));
        TexCoords.Add(uv);
        return Positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }
}

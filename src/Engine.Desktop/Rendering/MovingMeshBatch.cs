using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The moving opaque meshes of a frame (enemies, the weapon in hand, pick-ups), placed in the world on the CPU and
/// sent as one vertex-coloured buffer: a soldier is some twenty primitives, and a draw call each cost more than
/// moving their few hundred vertices here. Drawn when full and at the end of the frame's opaque pass.
/// </summary>
internal sealed unsafe class MovingMeshBatch : IDisposable
{
    private const int VertexCapacity = 32768;
    // A round primitive has up to five indices a vertex.
    private const int IndexCapacity = VertexCapacity * 6;

    private Mesh _mesh;
    private int _vertices, _indices;

    public MovingMeshBatch()
    {
        _mesh = new Mesh(VertexCapacity, IndexCapacity / 3);
        // raylib keeps these as the mesh's own memory and frees them with it; they are the staging copies.
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        Raylib.UploadMesh(ref _mesh, true);
    }

    public bool IsEmpty => _vertices == 0;

    /// <summary>False when the mesh would not fit: draw what is held first.</summary>
    public bool TryAdd(MeshTemplate template, in Matrix4x4 world, Engine.Color color)
    {
        var positions = template.Positions;
        var indices = template.Indices;
        if (_vertices + positions.Length > VertexCapacity || _indices + indices.Length > IndexCapacity) return false;

        var p = new Span<Vector3>((Vector3*)_mesh.Vertices + _vertices, positions.Length);
        var n = new Span<Vector3>((Vector3*)_mesh.Normals + _vertices, positions.Length);
        template.Place(world, p, n, new Span<ushort>(_mesh.Indices + _indices, indices.Length), _vertices);
        uint rgba = color.R | (uint)color.G << 8 | (uint)color.B << 16 | (uint)color.A << 24;
        new Span<uint>((uint*)_mesh.Colors + _vertices, positions.Length).Fill(rgba);
        _vertices += positions.Length;
        _indices += indices.Length;
        return true;
    }

    /// <summary>Sends what is held and draws it with <paramref name="material"/> (its colour white); returns the vertices drawn.</summary>
    public int Draw(Material material)
    {
        if (_vertices == 0) return 0;
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, _mesh.Vertices, _vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexNormals, _mesh.Normals, _vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, _mesh.Colors, _vertices * 4, 0);
        Rlgl.UpdateVertexBufferElements(_mesh.VboId[Mesh.VboIdIndexIndices], _mesh.Indices, _indices * sizeof(ushort), 0);
        var part = _mesh;
        part.VertexCount = _vertices;
        part.TriangleCount = _indices / 3;
        Raylib.DrawMesh(part, material, Matrix4x4.Identity);
        int drawn = _vertices;
        _vertices = _indices = 0;
        return drawn;
    }

    public void Dispose() => Raylib.UnloadMesh(_mesh);
}

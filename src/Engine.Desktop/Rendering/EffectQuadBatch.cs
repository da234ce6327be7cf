/*
 * Turns effect quads into world-space vertices on the CPU and draws them through one reusable
 * dynamic mesh. The constructor allocates the arrays and writes the indices; after that, Draw has
 * Add write four vertices per quad, and Flush uploads and draws what has gathered. The count of
 * waiting quads links the two: Add raises it, Flush returns it to zero, and Draw leaves nothing
 * waiting when it returns.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Every <see cref="EffectQuads"/> set of a frame as one vertex-coloured buffer: squares that lie on their surface or
/// face the camera, built on the CPU into memory made once, and sent in one draw call (more only when it is full).
/// </summary>
internal sealed unsafe class EffectQuadBatch : IDisposable
{
    /// <summary>
    /// Four vertices a quad give 8192, so the highest index, 8191, fits the mesh's ushort indices;
    /// a larger capacity must stay within 65536 vertices.
    /// </summary>
    private const int QuadCapacity = 2048;

    private Mesh _mesh;
    private int _quads;

    public EffectQuadBatch()
    {
        _mesh = new Mesh(QuadCapacity * 4, QuadCapacity * 2);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        // The index pattern never changes: two triangles a quad.
        for (int q = 0; q < QuadCapacity; q++)
        {
            int v = q * 4, i = q * 6;
            _mesh.Indices[i] = (ushort)v;
            _mesh.Indices[i + 1] = (ushort)(v + 1);
            _mesh.Indices[i + 2] = (ushort)(v + 2);
            _mesh.Indices[i + 3] = (ushort)v;
            _mesh.Indices[i + 4] = (ushort)(v + 2);
            _mesh.Indices[i + 5] = (ushort)(v + 3);
        }
        Raylib.UploadMesh(ref _mesh, true);
    }

    /// <summary>Draws every set's quads; returns the draw calls it took (0 with nothing to draw).</summary>
    public int Draw(List<EffectQuads> sets, Vector3 eye, Vector3 cameraRight, Vector3 cameraUp, Material material, ref int vertices)
    {
        int calls = 0;
        foreach (var set in sets)
        {
            var quads = set.Quads;
            for (int q = 0; q < set.Count; q++)
            {
                // Flushing before the add keeps Add inside the buffers. For example, 5000 quads go
                // out as 2048, 2048 and 904: three calls, with 20000 added to the caller's vertex
                // count.
                if (_quads == QuadCapacity) { vertices += Flush(material); calls++; }
                Add(quads[q], eye, cameraRight, cameraUp);
            }
        }
        if (_quads > 0) { vertices += Flush(material); calls++; }
        return calls;
    }

    private void Add(in EffectQuad quad, Vector3 eye, Vector3 cameraRight, Vector3 cameraUp)
    {
        Vector3 right, up, facing;
        // A normal of near-zero length marks a quad that faces the camera.
        if (quad.Normal.LengthSquared() < 1e-6f)
        {
            right = cameraRight;
            up = cameraUp;
            facing = Vector3.Normalize(eye - quad.Position);
        }
        else
        {
            facing = Vector3.Normalize(quad.Normal);
            // The helper axis must not be nearly parallel to the normal, or the cross product
            // would collapse. A normal of +Y takes X instead, giving right = +Z and up = +X.
            var across = MathF.Abs(facing.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
            right = Vector3.Normalize(Vector3.Cross(across, facing));
            up = Vector3.Cross(facing, right);
        }
        if (quad.Turn != 0)
        {
            float c = MathF.Cos(quad.Turn), s = MathF.Sin(quad.Turn);
            (right, up) = (right * c + up * s, up * c - right * s);
        }
        float half = quad.Size * 0.5f;
        right *= half;
        up *= half;
        int v = _quads * 4;
        var p = (Vector3*)_mesh.Vertices + v;
        // Counter-clockwise seen from the front.
        p[0] = quad.Position - right - up;
        p[1] = quad.Position + right - up;
        p[2] = quad.Position + right + up;
        p[3] = quad.Position - right + up;
        var n = (Vector3*)_mesh.Normals + v;
        n[0] = n[1] = n[2] = n[3] = facing;
        var color = quad.Color;
        // Red goes in the lowest byte, so on a little-endian machine memory holds R, G, B, A.
        uint rgba = color.R | (uint)color.G << 8 | (uint)color.B << 16 | (uint)color.A << 24;
        var colors = (uint*)_mesh.Colors + v;
        colors[0] = colors[1] = colors[2] = colors[3] = rgba;
        _quads++;
    }

    private int Flush(Material material)
    {
        int count = _quads * 4;
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, _mesh.Vertices, count * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexNormals, _mesh.Normals, count * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, _mesh.Colors, count * 4, 0);
        // Only this struct copy gets the smaller counts; it shares the buffers, and _mesh keeps
        // its full capacity.
        var part = _mesh;
        part.VertexCount = count;
        part.TriangleCount = _quads * 2;
        Raylib.DrawMesh(part, material, Matrix4x4.Identity);
        _quads = 0;
        return count;
    }

    public void Dispose() => Raylib.UnloadMesh(_mesh);
}

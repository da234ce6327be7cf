using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>Copies a CPU mesh into raylib's buffers and onto the GPU, then lets the CPU copy go.</summary>
internal static unsafe class MeshUpload
{
    public static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        // raylib frees these with its own allocator when the mesh is unloaded.
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        bool colored = data.Colors.Count == data.VertexCount;
        if (colored) mesh.AllocColors();
        var positions = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        var uvs = mesh.TexCoordsAs<float>();
        var indices = mesh.IndicesAs<ushort>();
        var colors = colored ? mesh.ColorsAs<byte>() : default;
        for (int i = 0; i < data.VertexCount; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            var t = data.TexCoords[i];
            positions[i * 3] = p.X; positions[i * 3 + 1] = p.Y; positions[i * 3 + 2] = p.Z;
            normals[i * 3] = n.X; normals[i * 3 + 1] = n.Y; normals[i * 3 + 2] = n.Z;
            uvs[i * 2] = t.X; uvs[i * 2 + 1] = t.Y;
            if (!colored) continue;
            var c = data.Colors[i];
            colors[i * 4] = c.R; colors[i * 4 + 1] = c.G; colors[i * 4 + 2] = c.B; colors[i * 4 + 3] = c.A;
        }
        for (int i = 0; i < data.Indices.Count; i++) indices[i] = data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        FreeCpuCopy(ref mesh);
        return mesh;
    }

    /// <summary>
    /// Frees the CPU side of a mesh that is on the GPU and never changes: drawing reads only the GPU buffers. raylib
    /// does look at whether the mesh has indices, to draw it indexed, so the index array gives way to a one-entry
    /// stand-in rather than to nothing.
    /// </summary>
    public static void FreeCpuCopy(ref Mesh mesh)
    {
        if (mesh.VaoId == 0) return;
        Free(ref mesh.Vertices);
        Free(ref mesh.Normals);
        Free(ref mesh.TexCoords);
        Free(ref mesh.Colors);
        if (mesh.Indices != null)
        {
            Raylib.MemFree(mesh.Indices);
            mesh.Indices = (ushort*)Raylib.MemAlloc(sizeof(ushort));
        }
    }

    private static void Free<T>(ref T* pointer) where T : unmanaged
    {
        if (pointer == null) return;
        Raylib.MemFree(pointer);
        pointer = null;
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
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
        // Vector2, Vector3 and the engine's colour are laid out as raylib's arrays are: plain copies.
        CollectionsMarshal.AsSpan(data.Positions).CopyTo(new Span<Vector3>(mesh.Vertices, data.VertexCount));
        CollectionsMarshal.AsSpan(data.Normals).CopyTo(new Span<Vector3>(mesh.Normals, data.VertexCount));
        CollectionsMarshal.AsSpan(data.TexCoords).CopyTo(new Span<Vector2>(mesh.TexCoords, data.VertexCount));
        if (colored) MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(data.Colors)).CopyTo(new Span<byte>(mesh.Colors, data.VertexCount * 4));
        CollectionsMarshal.AsSpan(data.Indices).CopyTo(new Span<ushort>(mesh.Indices, data.Indices.Count));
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

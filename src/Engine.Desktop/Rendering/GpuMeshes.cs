using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The primitives uploaded to the GPU, at each detail, with their CPU templates for batching. Only after the window
/// exists: making a mesh before that crashes raylib.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private readonly Mesh[] _meshes;
    private readonly PrimitiveMeshSet _set = PrimitiveMeshSet.Shared;

    public GpuMeshes()
    {
        _meshes = new Mesh[_set.Count];
        for (int i = 0; i < _meshes.Length; i++) _meshes[i] = MeshUpload.Upload(_set.Data(i));
    }

    public MeshTemplate Template(PrimitiveMesh kind, MeshDetail detail) => _set.Template(PrimitiveMeshSet.Index(kind, detail));

    public Mesh this[PrimitiveMesh kind] => _meshes[PrimitiveMeshSet.Index(kind, MeshDetail.High)];

    public Mesh this[PrimitiveMesh kind, MeshDetail detail] => _meshes[PrimitiveMeshSet.Index(kind, detail)];

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
    }
}

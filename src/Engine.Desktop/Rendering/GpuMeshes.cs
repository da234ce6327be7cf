using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The primitives uploaded to the GPU, at each detail, and kept on the CPU too for batching. Only after the window
/// exists: making a mesh before that crashes raylib.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private static readonly int Details = Enum.GetValues<MeshDetail>().Length;
    private readonly Mesh[] _meshes;
    private readonly MeshTemplate[] _templates;

    public GpuMeshes()
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        _meshes = new Mesh[kinds.Length * Details];
        _templates = new MeshTemplate[kinds.Length * Details];
        foreach (var kind in kinds)
            foreach (var detail in Enum.GetValues<MeshDetail>())
            {
                var data = PrimitiveMeshBuilder.Build(kind, detail);
                _meshes[Index(kind, detail)] = MeshUpload.Upload(data);
                _templates[Index(kind, detail)] = MeshTemplate.From(data);
            }
    }

    public MeshTemplate Template(PrimitiveMesh kind, MeshDetail detail) => _templates[Index(kind, detail)];

    public Mesh this[PrimitiveMesh kind] => _meshes[Index(kind, MeshDetail.High)];

    public Mesh this[PrimitiveMesh kind, MeshDetail detail] => _meshes[Index(kind, detail)];

    private static int Index(PrimitiveMesh kind, MeshDetail detail) => (int)kind * Details + (int)detail;

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
    }
}

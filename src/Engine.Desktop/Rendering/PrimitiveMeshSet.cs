using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Every primitive at each detail, built on the CPU: the same for every renderer of the process, so built once, and
/// on a worker as a run starts (it needs no window), rather than when the first 3D scene's renderer is made.
/// </summary>
internal sealed class PrimitiveMeshSet
{
    public static readonly int Details = Enum.GetValues<MeshDetail>().Length;
    private static readonly Lazy<PrimitiveMeshSet> Built = new(() => new PrimitiveMeshSet(), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly MeshData[] _data;
    private readonly MeshTemplate[] _templates;

    private PrimitiveMeshSet()
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        _data = new MeshData[kinds.Length * Details];
        _templates = new MeshTemplate[kinds.Length * Details];
        foreach (var kind in kinds)
            foreach (var detail in Enum.GetValues<MeshDetail>())
            {
                var data = PrimitiveMeshBuilder.Build(kind, detail);
                _data[Index(kind, detail)] = data;
                _templates[Index(kind, detail)] = MeshTemplate.From(data);
            }
    }

    /// <summary>The set, built now unless a worker has built it or is building it.</summary>
    public static PrimitiveMeshSet Shared => Built.Value;

    /// <summary>Builds the set on a worker; returns at once.</summary>
    public static void BuildAhead() => _ = Task.Run(() => Built.Value);

    public int Count => _data.Length;

    public MeshData Data(int index) => _data[index];

    public MeshTemplate Template(int index) => _templates[index];

    public static int Index(PrimitiveMesh kind, MeshDetail detail) => (int)kind * Details + (int)detail;
}

using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// One buffer of the moving-mesh batch. The pieces of a frame come in the scene's order, so piece k of this frame
/// is usually piece k of the last one: when it is the same shape at the same place in the buffer, only what changed
/// (its placement, its colour, its winding) is written, and only the stretch that was written is sent.
/// </summary>
internal sealed unsafe class BatchPage : IDisposable
{
    /// <summary>The most a page can hold: its triangles are numbered with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private readonly int _vertexCapacity, _indexCapacity;

    private record struct Slot(MeshTemplate Template, Matrix4x4 World, uint Rgba, bool Mirrored, int FirstVertex, int FirstIndex);

    private readonly List<Slot> _slots;
    private Mesh _mesh;
    private int _count, _valid, _vertices, _indices;
    private Range _moved = Range.None, _recoloured = Range.None, _rewound = Range.None;

    public BatchPage(int vertexCapacity)
    {
        _vertexCapacity = Math.Clamp(vertexCapacity, 1, MaxVertices);
        // A round primitive has up to five indices a vertex.
        _indexCapacity = _vertexCapacity * 6;
        // Room for a page of cubes from the start, so that a busier frame later seldom has to grow it.
        _slots = new List<Slot>(_vertexCapacity / 24);
        _mesh = new Mesh(_vertexCapacity, _indexCapacity / 3);
        // raylib keeps these as the mesh's own memory and frees them with it; they are the staging copies, and
        // always hold what the GPU holds once a page is drawn.
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        Raylib.UploadMesh(ref _mesh, true);
    }

    public bool IsEmpty => _count == 0;
    public int SentVertices { get; private set; }
    public int SentIndices { get; private set; }

    /// <summary>False when the mesh would not fit: the next page takes it.</summary>
    public bool TryAdd(MeshTemplate template, in Matrix4x4 world, Engine.Color color)
    {
        int vertexCount = template.VertexCount, indexCount = template.Indices.Length;
        if (_vertices + vertexCount > _vertexCapacity || _indices + indexCount > _indexCapacity) return false;
        uint rgba = color.R | (uint)color.G << 8 | (uint)color.B << 16 | (uint)color.A << 24;
        bool mirrored = MeshTemplate.IsMirror(world);
        var slot = new Slot(template, world, rgba, mirrored, _vertices, _indices);
        var was = _count < _valid ? _slots[_count] : default;
        bool same = _count < _valid && ReferenceEquals(was.Template, template) && was.FirstVertex == _vertices && was.FirstIndex == _indices;
        if (!same || was.World != world)
        {
            template.PlaceVertices(world, new Span<Vector3>((Vector3*)_mesh.Vertices + _vertices, vertexCount),
                new Span<Vector3>((Vector3*)_mesh.Normals + _vertices, vertexCount));
            _moved = _moved.With(_vertices, _vertices + vertexCount);
        }
        if (!same || was.Rgba != rgba)
        {
            new Span<uint>((uint*)_mesh.Colors + _vertices, vertexCount).Fill(rgba);
            _recoloured = _recoloured.With(_vertices, _vertices + vertexCount);
        }
        if (!same || was.Mirrored != mirrored)
        {
            template.PlaceIndices(mirrored, new Span<ushort>(_mesh.Indices + _indices, indexCount), _vertices);
            _rewound = _rewound.With(_indices, _indices + indexCount);
        }
        if (_count < _slots.Count) _slots[_count] = slot;
        else _slots.Add(slot);
        _count++;
        _vertices += vertexCount;
        _indices += indexCount;
        return true;
    }

    /// <summary>Sends what changed and draws what is held; returns the vertices drawn.</summary>
    public int Draw(Material material)
    {
        SentVertices = SentIndices = 0;
        if (_count == 0) return 0;
        if (!_moved.IsEmpty)
        {
            int from = _moved.From, length = _moved.To - _moved.From;
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, (Vector3*)_mesh.Vertices + from, length * sizeof(Vector3), from * sizeof(Vector3));
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexNormals, (Vector3*)_mesh.Normals + from, length * sizeof(Vector3), from * sizeof(Vector3));
            SentVertices = length;
        }
        if (!_recoloured.IsEmpty)
        {
            int from = _recoloured.From, length = _recoloured.To - _recoloured.From;
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, (uint*)_mesh.Colors + from, length * 4, from * 4);
        }
        if (!_rewound.IsEmpty)
        {
            int from = _rewound.From, length = _rewound.To - _rewound.From;
            Rlgl.UpdateVertexBufferElements(_mesh.VboId[Mesh.VboIdIndexIndices], _mesh.Indices + from, length * sizeof(ushort), from * sizeof(ushort));
            SentIndices = length;
        }
        var part = _mesh;
        part.VertexCount = _vertices;
        part.TriangleCount = _indices / 3;
        Raylib.DrawMesh(part, material, Matrix4x4.Identity);
        int drawn = _vertices;
        _valid = _count;
        _count = _vertices = _indices = 0;
        _moved = _recoloured = _rewound = Range.None;
        return drawn;
    }

    public void Dispose() => Raylib.UnloadMesh(_mesh);

    /// <summary>The stretch of a buffer written this frame, from the first changed element to the last.</summary>
    private readonly record struct Range(int From, int To)
    {
        public static readonly Range None = new(int.MaxValue, 0);
        public bool IsEmpty => To <= From;
        public Range With(int from, int to) => new(Math.Min(From, from), Math.Max(To, to));
    }
}

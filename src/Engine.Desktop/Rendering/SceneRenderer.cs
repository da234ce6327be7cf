using System.Numerics;
using Engine.Desktop.Ui;
using Engine.Rendering;
using Engine.SceneManagement;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The 3D pass: the scene through the chosen camera, lit by the scene's sun and ambient light with its fog; opaque
/// meshes first, then see-through ones from far to near, then world canvases from far to near.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly GpuMeshes _meshes = new();
    private readonly LitShader _shader = new();
    private readonly Material _material;
    private readonly List<MeshRenderer> _transparent = new();
    private readonly List<(float Distance, int From, int To, Canvas Canvas)> _worldCanvases = new();
    private readonly Comparison<MeshRenderer> _farToNear;
    private Vector3 _eye;
    private RenderStats _stats;

    public SceneRenderer(Engine.Logging.GameLog log)
    {
        _material = Raylib.LoadMaterialDefault();
        if (_shader.IsValid) _material.Shader = _shader.Shader;
        else log.Warning("render: the lighting shader did not compile; drawing unlit");
        _farToNear = (a, b) => Vector3.DistanceSquared(b.Transform.Position, _eye).CompareTo(Vector3.DistanceSquared(a.Transform.Position, _eye));
    }

    /// <summary>Where the camera was this frame (the audio listener).</summary>
    public Vector3 EyePosition => _eye;
    public Vector3 EyeRight { get; private set; } = Vector3.UnitX;

    public RenderStats Stats => _stats;

    public void Draw(Camera camera, SceneContents contents, Scene scene, int width, int height, List<UiDrawItem> worldUi, WorldUiPainter worldPainter)
    {
        var t = camera.Transform;
        _eye = t.Position;
        var rotation = t.Rotation;
        EyeRight = Vector3.Transform(Vector3.UnitX, rotation);
        var view = Projection.View(_eye, rotation);
        var projection = Projection.Perspective(camera.FieldOfView, width / (float)Math.Max(1, height), camera.Near, camera.Far);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        RaylibMatrix.MultiplyCurrent(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        RaylibMatrix.MultiplyCurrent(view);
        Rlgl.EnableDepthTest();

        _stats = default;
        if (_shader.IsValid) _shader.SetFrame(scene.Lighting, scene.Fog, _eye);
        _transparent.Clear();
        foreach (var mesh in contents.Meshes)
        {
            if (mesh.Color.A < 255) { _transparent.Add(mesh); continue; }
            DrawMesh(mesh);
        }
        if (_transparent.Count > 0)
        {
            _transparent.Sort(_farToNear);
            foreach (var mesh in _transparent) DrawMesh(mesh);
        }

        DrawWorldCanvases(worldUi, worldPainter);

        // Back to raylib's 2D state, as its own end of 3D mode leaves it.
        Raylib.EndMode3D();
    }

    private void DrawMesh(MeshRenderer mesh)
    {
        if (mesh.Color.A == 0) return;
        var c = mesh.Color;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
        if (_shader.IsValid) _shader.SetUnlit(mesh.Unlit);
        Raylib.DrawMesh(_meshes[mesh.Mesh], _material, RaylibMatrix.ToRaylib(mesh.Transform.LocalToWorld));
        _stats.DrawCalls++;
    }

    private void DrawWorldCanvases(List<UiDrawItem> items, WorldUiPainter painter)
    {
        if (items.Count == 0) return;
        _worldCanvases.Clear();
        int start = 0;
        for (int i = 1; i <= items.Count; i++)
        {
            if (i < items.Count && items[i].Canvas == items[start].Canvas) continue;
            var canvas = items[start].Canvas;
            _worldCanvases.Add((Vector3.DistanceSquared(canvas.Transform.Position, _eye), start, i, canvas));
            start = i;
        }
        _worldCanvases.Sort((a, b) => b.Distance.CompareTo(a.Distance));

        // Flat labels and bars: hidden behind walls, but they write no depth so their own layers never fight.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var (_, from, to, canvas) in _worldCanvases)
            painter.Draw(items, from, to, canvas.Transform.LocalToWorld);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
    }
}

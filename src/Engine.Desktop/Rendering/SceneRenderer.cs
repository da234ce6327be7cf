using System.Numerics;
using Engine.Desktop.Ui;
using Engine.Rendering;
using Engine.SceneManagement;
using Engine.Services;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The 3D pass: the scene through the chosen camera, lit by the scene's sun and ambient light with its fog; moving
/// opaque meshes batched and merged scenery first, then see-through ones from far to near, then the effect quads
/// (sparks, puffs, marks) in one batch, then world canvases from far to near. The
/// weapon in hand (a view model seen through its own camera) is drawn first, in a depth range of its own in front of
/// everything else, so no wall ever cuts into it. Whatever lies wholly outside the view is left out before any draw
/// call. On a software renderer the frame is handed over in parts, so its threads fill the first part while the rest
/// is still being sent.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly GpuMeshes _meshes = new();
    // The lit pieces (soldiers, weapons, pick-ups) fill a page of the largest size at a busy moment; the unlit ones
    // (lamps, flashes) are few.
    private readonly MovingMeshBatch _litBatch = new(BatchPage.MaxVertices), _unlitBatch = new(8192);
    // The weapon in hand has batches of its own: sharing the scene's, each pass would undo what the other sent.
    private readonly MovingMeshBatch _heldLitBatch = new(8192), _heldUnlitBatch = new(1024);
    private bool _gatheringHeld;
    // Blob shadows: a flat disc under each soldier, all in one blended draw.
    private readonly MovingMeshBatch _blobBatch = new(4096);
    private readonly EffectQuadBatch _effects = new();
    private readonly StaticAreas _scenery = new();
    private readonly LitShader _shader = new();
    private readonly SurfaceAtlas _surfaces = new();
    private Material _material;
    private readonly List<MeshRenderer> _transparent = new();
    private readonly List<(float Distance, int From, int To, Canvas Canvas)> _worldCanvases = new();
    private readonly Comparison<MeshRenderer> _farToNear;
    private readonly List<(float Distance, StaticArea Area, int Index, bool Textured, bool Sorted, Vector3 Eye)> _sceneryOrder = new();
    private static readonly Comparison<(float Distance, StaticArea Area, int Index, bool Textured, bool Sorted, Vector3 Eye)> NearToFar = (a, b) => a.Distance.CompareTo(b.Distance);
    private readonly int _handOffVertices;
    private int _sentSinceHandOff;
    private Vector3 _eye, _forward;
    private float _detailEnd;
    private RenderStats _stats;
    private ShadowGrid _shadows = ShadowGrid.AllLit;
    private Matrix4x4 _worldToShadows = Matrix4x4.Identity;

    // Where the surface textures start to fade, and where they are gone, in metres along the view: each textured
    // pixel costs a software renderer a texture read, so only what is near enough to show grain gets one.
    private static readonly Vector2 DetailRange = new(8f, 22f);

    // A part big enough that the hand-over costs little next to filling it.
    private const int SoftwareHandOffVertices = 12000;

    // The slice of the depth buffer the weapon in hand is drawn into; the scene gets the rest behind it.
    private const double HeldDepth = 0.02;

    public SceneRenderer(Engine.Logging.GameLog log, bool softwareRenderer = false)
    {
        _handOffVertices = softwareRenderer ? SoftwareHandOffVertices : 0;
        _material = Raylib.LoadMaterialDefault();
        if (_shader.IsValid) _material.Shader = _shader.Use(textured: false);
        else log.Warning("render: the lighting shader did not compile; drawing unlit");
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _surfaces.Texture;
        _farToNear = (a, b) => Vector3.DistanceSquared(b.Transform.Position, _eye).CompareTo(Vector3.DistanceSquared(a.Transform.Position, _eye));
    }

    /// <summary>Where the camera was this frame (the audio listener).</summary>
    public Vector3 EyePosition => _eye;
    public Vector3 EyeRight { get; private set; } = Vector3.UnitX;

    public RenderStats Stats => _stats;

    /// <summary>The detail to build scenery with and draw it at; scenery already built keeps its own.</summary>
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.Medium;

    /// <summary>
    /// Merges, bakes and uploads the scenery under <paramref name="markers"/> now, whether or not it is switched on
    /// yet, so that no frame has to (only uploads what <paramref name="ahead"/> holds already merged); returns how many
    /// areas were new, and how many of them were merged ahead.
    /// </summary>
    public (int Built, int Ahead) PrepareScenery(List<StaticGeometry> markers, Lighting lighting, SceneryAhead? ahead = null)
    {
        _scenery.ReleaseDestroyed();
        int before = _scenery.Built, aheadBefore = _scenery.Ahead;
        foreach (var marker in markers) _scenery.Get(marker, lighting, Quality, ahead);
        return (_scenery.Built - before, _scenery.Ahead - aheadBefore);
    }

    public void Draw(Camera camera, SceneContents contents, Scene scene, int width, int height, List<UiDrawItem> worldUi, WorldUiPainter worldPainter,
        float brightness = 1f)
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
        var detail = Quality == GraphicsQuality.Low ? Vector2.Zero : DetailRange;
        _forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        _detailEnd = detail.Y;
        if (_shader.IsValid)
        {
            _shader.SetFrame(scene.Lighting, scene.Fog, _eye, _forward, detail);
            _shader.SetBrightness(brightness);
        }
        var frustum = Frustum.FromViewProjection(view * projection);
        _transparent.Clear();
        _scenery.ReleaseDestroyed();
        int mergedBefore = _scenery.Built;
        FindShadows(contents, scene.Lighting);
        // Room for the most this scene can put in view, so that turning round allocates nothing.
        _transparent.EnsureCapacity(contents.SeeThrough + _scenery.LooseCount);
        _sceneryOrder.EnsureCapacity(_scenery.MergedCount);
        // Near things first, so the depth test turns away the hidden pixels of what is drawn after: moving things
        // (the weapon in hand, enemies) are mostly close, then the scenery from near to far.
        // Opaque pixels replace what is behind them: blending them only costs a software renderer a read per pixel.
        Rlgl.DisableColorBlend();
        bool held = contents.Held.Count > 0 && contents.ViewModel?.Camera == camera;
        if (held) DrawHeld(contents.Held, frustum, contents.ViewModel!.Light);
        else _transparent.EnsureCapacity(contents.SeeThrough + _scenery.LooseCount + contents.Held.Count);
        GatherOpaque(contents.Meshes, frustum, 1f);
        if (!held) GatherOpaque(contents.Held, frustum, 1f);
        DrawBatch(_litBatch, unlit: false);
        DrawBatch(_unlitBatch, unlit: true);
        HandOff();
        _sceneryOrder.Clear();
        foreach (var marker in contents.Scenery) GatherScenery(_scenery.Get(marker, scene.Lighting, Quality), frustum);
        _stats.SceneryMerged = _scenery.Built - mergedBefore;
        _sceneryOrder.Sort(NearToFar);
        DrawScenery();
        Rlgl.EnableColorBlend();
        if (Quality != GraphicsQuality.Low) DrawBlobShadows(contents.BlobShadows, frustum);
        if (_transparent.Count > 0)
        {
            _transparent.Sort(_farToNear);
            foreach (var mesh in _transparent)
            {
                var world = mesh.Transform.LocalToWorld;
                var (centre, radius) = PrimitiveBounds.Sphere(mesh.Mesh, world);
                DrawMesh(mesh, world, Tessellation.ForView(radius * 2, Vector3.Distance(centre, _eye)));
            }
        }
        DrawEffects(contents.Effects, rotation);

        DrawWorldCanvases(worldUi, worldPainter);
        if (held) GlFunctions.DepthRange(0, 1);
        // The screen's canvases are painted while the scene is filled.
        HandOff();

        // Back to raylib's 2D state, as its own end of 3D mode leaves it.
        Raylib.EndMode3D();
    }

    private void GatherOpaque(List<MeshRenderer> meshes, in Frustum frustum, float light)
    {
        foreach (var mesh in meshes)
        {
            if (mesh.Color.A == 0) continue;
            var world = mesh.Transform.LocalToWorld;
            var (centre, radius) = PrimitiveBounds.Sphere(mesh.Mesh, world);
            if (!frustum.Intersects(centre, radius)) { _stats.Culled++; continue; }
            if (mesh.Color.A < 255) { _transparent.Add(mesh); continue; }
            Batch(mesh, world, Tessellation.ForView(radius * 2, Vector3.Distance(centre, _eye)), light);
        }
    }

    // First, so that the depth test turns away the scene's pixels behind it; see-through parts of it go straight in.
    private void DrawHeld(List<MeshRenderer> meshes, in Frustum frustum, float light)
    {
        GlFunctions.DepthRange(0, HeldDepth);
        int seeThrough = _transparent.Count;
        _gatheringHeld = true;
        GatherOpaque(meshes, frustum, light);
        _gatheringHeld = false;
        DrawBatch(_heldLitBatch, unlit: false);
        DrawBatch(_heldUnlitBatch, unlit: true);
        if (_transparent.Count > seeThrough)
        {
            Rlgl.EnableColorBlend();
            for (int i = seeThrough; i < _transparent.Count; i++)
            {
                var mesh = _transparent[i];
                DrawMesh(mesh, mesh.Transform.LocalToWorld, MeshDetail.High);
            }
            _transparent.RemoveRange(seeThrough, _transparent.Count - seeThrough);
            Rlgl.DisableColorBlend();
        }
        GlFunctions.DepthRange(HeldDepth, 1);
    }

    private void DrawEffects(List<EffectQuads> effects, Quaternion rotation)
    {
        if (effects.Count == 0) return;
        // Blended over the scene, hidden behind walls, but writing no depth so that they never hide one another.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        if (_shader.IsValid)
        {
            _material.Shader = _shader.Use(textured: false);
            _shader.SetUnlit(true);
            _shader.SetSurface(SurfaceMode.Plain);
        }
        int vertices = 0;
        _stats.DrawCalls += _effects.Draw(effects, _eye, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), _material, ref vertices);
        Sent(vertices);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>The baked sun on the ground that moving things take: that of the first scenery in view that has one.</summary>
    private void FindShadows(SceneContents contents, Lighting lighting)
    {
        _shadows = ShadowGrid.AllLit;
        foreach (var marker in contents.Scenery)
        {
            var area = _scenery.Get(marker, lighting, Quality);
            if (area.Shadows.Width == 0) continue;
            _shadows = area.Shadows;
            Matrix4x4.Invert(marker.Transform.LocalToWorld, out _worldToShadows);
            return;
        }
    }

    private void GatherScenery(StaticArea area, in Frustum frustum)
    {
        var world = area.Marker.Transform.LocalToWorld;
        // The eye in the scenery's own space, where its faces' runs lie; a mirroring placement turns the GPU's idea of
        // front and back round, so that scenery is drawn whole.
        var worldToArea = Matrix4x4.Identity;
        bool sorted = world.GetDeterminant() > 0 && Matrix4x4.Invert(world, out worldToArea);
        var eye = Vector3.Transform(_eye, worldToArea);
        for (int i = 0; i < area.Count; i++)
        {
            var (_, _, min, max, _) = area[i];
            var (worldMin, worldMax) = PrimitiveBounds.Box((max - min) / 2, world, (min + max) / 2);
            if (!frustum.Intersects(worldMin, worldMax)) { _stats.Culled++; continue; }
            float distance = Vector3.DistanceSquared(Vector3.Clamp(_eye, worldMin, worldMax), _eye);
            _sceneryOrder.Add((distance, area, i, NearestDepth(worldMin, worldMax) < _detailEnd, sorted, eye));
        }
        foreach (var loose in area.Loose)
        {
            var (centre, radius) = PrimitiveBounds.Sphere(loose.Mesh, loose.Transform.LocalToWorld);
            if (frustum.Intersects(centre, radius)) _transparent.Add(loose);
            else _stats.Culled++;
        }
    }

    /// <summary>How far along the view the nearest corner of a world box lies (the shader's fade goes by that depth).</summary>
    private float NearestDepth(Vector3 min, Vector3 max)
    {
        var f = _forward;
        float nearest = (f.X < 0 ? max.X : min.X) * f.X + (f.Y < 0 ? max.Y : min.Y) * f.Y + (f.Z < 0 ? max.Z : min.Z) * f.Z;
        return nearest - Vector3.Dot(_eye, f);
    }

    private void DrawScenery()
    {
        // The merged meshes carry their colours per vertex.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        Span<(int First, int Count)> stretches = stackalloc (int, int)[FacingRuns.MaxStretches];
        foreach (var (_, area, index, textured, sorted, eye) in _sceneryOrder)
        {
            var (mesh, unlit, _, _, runs) = area[index];
            if (_shader.IsValid)
            {
                // Only lit scenery begun before the textures have faded out shows any: the rest takes the
                // program without them, which gives the same pixels for less.
                _material.Shader = _shader.Use(textured && !unlit);
                _shader.SetUnlit(unlit);
                _shader.SetSurface(unlit ? SurfaceMode.SunInAlpha : SurfaceMode.Baked);
            }
            var placement = RaylibMatrix.ToRaylib(area.Marker.Transform.LocalToWorld);
            int count = sorted ? runs.Facing(eye, stretches) : 0;
            if (!sorted || count == 1 && stretches[0].Count == runs.Indices)
            {
                Raylib.DrawMesh(mesh, _material, placement);
                Sent(mesh.VertexCount);
            }
            else
            {
                DrawStretches(mesh, placement, stretches[..count], runs.Indices);
            }
            _stats.DrawCalls++;
        }
    }

    /// <summary>
    /// Draws only <paramref name="stretches"/> of <paramref name="mesh"/>'s index buffer. raylib sets up the mesh's
    /// matrices, colour and textures with a draw of nothing; the stretches follow with that same state.
    /// </summary>
    private void DrawStretches(Mesh mesh, in Matrix4x4 placement, ReadOnlySpan<(int First, int Count)> stretches, int indices)
    {
        var setUp = mesh;
        setUp.TriangleCount = 0;
        Raylib.DrawMesh(setUp, _material, placement);
        if (stretches.Length == 0) return;
        Rlgl.EnableShader(_material.Shader.Id);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_surfaces.Texture.Id);
        Rlgl.EnableVertexArray(mesh.VaoId);
        int drawn = 0;
        foreach (var (first, count) in stretches)
        {
            Rlgl.DrawVertexArrayElements(first, count, null);
            drawn += count;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        // What the hand-over counts, in the mesh's own vertices a triangle.
        Sent((int)((long)mesh.VertexCount * drawn / Math.Max(1, indices)));
    }

    // Dark enough to ground a figure, light enough that two overlapping do not look like a hole.
    private static readonly Engine.Color BlobColor = new(0, 0, 0, 90);

    /// <summary>
    /// Every blob shadow in view as flat discs just above the ground, in one blended draw that writes no depth, so
    /// overlapping blobs and the ground under them never fight.
    /// </summary>
    private void DrawBlobShadows(List<BlobShadow> blobs, in Frustum frustum)
    {
        if (blobs.Count == 0) return;
        var disc = _meshes.Template(PrimitiveMesh.Cylinder, MeshDetail.Low);
        foreach (var blob in blobs)
        {
            var at = blob.Transform.Position + new Vector3(0, 0.03f, 0);
            if (!frustum.Intersects(at, blob.Radius)) { _stats.Culled++; continue; }
            var world = Matrix4x4.CreateScale(blob.Radius * 2, 0.005f, blob.Radius * 2) * Matrix4x4.CreateTranslation(at);
            _blobBatch.Add(disc, world, BlobColor);
        }
        if (_blobBatch.IsEmpty) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawBatchAs(_blobBatch, unlit: true, SurfaceMode.Plain);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void Batch(MeshRenderer mesh, in Matrix4x4 world, MeshDetail detail, float light)
    {
        var batch = _gatheringHeld ? (mesh.Unlit ? _heldUnlitBatch : _heldLitBatch) : (mesh.Unlit ? _unlitBatch : _litBatch);
        var color = light == 1f || mesh.Unlit ? mesh.Color : Primitives.Shade(mesh.Color, light);
        // An opaque batch's alpha is free: it carries the sun of the ground cell the part is in.
        if (!mesh.Unlit) color = color with { A = _shadows.SunAt(Vector3.Transform(world.Translation, _worldToShadows)) };
        batch.Add(_meshes.Template(mesh.Mesh, detail), world, color);
    }

    private void DrawBatch(MovingMeshBatch batch, bool unlit) => DrawBatchAs(batch, unlit, SurfaceMode.SunInAlpha);

    private void DrawBatchAs(MovingMeshBatch batch, bool unlit, SurfaceMode mode)
    {
        if (batch.IsEmpty) return;
        // The batch carries its colours per vertex.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        if (_shader.IsValid)
        {
            _material.Shader = _shader.Use(textured: false);
            _shader.SetUnlit(unlit);
            _shader.SetSurface(mode);
        }
        for (int page = 0, pages = batch.PageCount; page < pages; page++)
        {
            Sent(batch.Draw(page, _material));
            _stats.DrawCalls++;
        }
        _stats.BatchVerticesSent += batch.SentVertices;
    }

    private void DrawMesh(MeshRenderer mesh, in Matrix4x4 world, MeshDetail detail)
    {
        var c = mesh.Color;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
        if (_shader.IsValid)
        {
            _material.Shader = _shader.Use(textured: false);
            _shader.SetUnlit(mesh.Unlit);
            _shader.SetSurface(SurfaceMode.Plain);
        }
        var gpuMesh = _meshes[mesh.Mesh, detail];
        Raylib.DrawMesh(gpuMesh, _material, RaylibMatrix.ToRaylib(world));
        _stats.DrawCalls++;
        Sent(gpuMesh.VertexCount);
    }

    private void Sent(int vertices)
    {
        _sentSinceHandOff += vertices;
        if (_handOffVertices > 0 && _sentSinceHandOff >= _handOffVertices) HandOff();
    }

    private void HandOff()
    {
        if (_handOffVertices == 0 || _sentSinceHandOff == 0) return;
        Rlgl.DrawRenderBatchActive();
        GlFunctions.Flush();
        _sentSinceHandOff = 0;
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
        _scenery.Dispose();
        _effects.Dispose();
        _litBatch.Dispose();
        _unlitBatch.Dispose();
        _heldLitBatch.Dispose();
        _heldUnlitBatch.Dispose();
        _blobBatch.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
        _surfaces.Dispose();
    }
}

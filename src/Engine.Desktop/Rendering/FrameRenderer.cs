using Engine.Desktop.Ui;
using Engine.Logging;
using Engine.Runtime;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>One frame of the game: the sky (a colour, or an open sky painted behind), the 3D scene with its world canvases, then the screen canvases on top.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly SceneContents _contents = new();
    private readonly List<Engine.Rendering.StaticGeometry> _allScenery = new();
    private readonly List<UiDrawItem> _screenUi = new();
    private readonly List<UiDrawItem> _worldUi = new();
    // Made for the first scene with something to draw in 3D: the splash needs none of its shaders and textures.
    private SceneRenderer? _sceneRenderer;
    private readonly GameLog _log;
    private readonly UiPainter _uiPainter;
    private readonly WorldUiPainter _worldPainter;
    private readonly TextureCache _textures;
    private readonly MultisampleTarget _multisample;
    private readonly string? _rendererName;

    public FrameRenderer(GameLog log, Task<FontFiles>? fontFiles = null, FontPrefetch? fontPrefetch = null)
    {
        Fonts = new FontLibrary(log, fontFiles, fontPrefetch);
        _textures = new TextureCache(log);
        _rendererName = GlFunctions.RendererName();
        _log = log;
        _uiPainter = new UiPainter(Fonts, _textures);
        _worldPainter = new WorldUiPainter(Fonts, _textures);
        _multisample = new MultisampleTarget(log);
        log.Info($"render: OpenGL renderer {_rendererName ?? "unknown"}");
    }

    public FontLibrary Fonts { get; }

    public RenderStats Stats => _sceneRenderer?.Stats ?? default;

    private SceneRenderer Scene3D => _sceneRenderer ??= new SceneRenderer(_log, Multisampling.IsSoftware(_rendererName));

    /// <summary>The camera drawn through last frame, if any: the audio listener.</summary>
    public (System.Numerics.Vector3 Position, System.Numerics.Vector3 Right)? Listener { get; private set; }

    public void Draw(GameRuntime runtime, int width, int height, double seconds)
    {
        _textures.BeginFrame();
        _contents.Gather(runtime);
        var scene = runtime.ActiveScene;
        // The lowest quality keeps the plain sky colour.
        var open = runtime.Services.Screen.Quality != Engine.Services.GraphicsQuality.Low ? scene.Sky : null;
        var sky = open != null ? SkyPainter.ClearColor(open) : scene.Lighting.Sky;
        var skyColor = new Raylib_cs.Color(sky.R, sky.G, sky.B, (byte)255);
        Raylib.ClearBackground(skyColor);

        if (_contents.Camera is { } camera)
        {
            int samples = Multisampling.Samples(runtime.Services.Screen.AntiAliasing, _rendererName);
            bool multisampled = _multisample.Begin(samples, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            if (multisampled) Raylib.ClearBackground(skyColor);
            if (open != null)
                SkyPainter.Draw(open, scene.Lighting, camera.Transform.Rotation, camera.FieldOfView, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            runtime.Ui.CollectWorldDrawList(_worldUi);
            if (_sceneRenderer != null || !NothingIn3D())
            {
                var scene3D = Scene3D;
                scene3D.Quality = runtime.Services.Screen.Quality;
                scene3D.Draw(camera, _contents, scene, width, height, _worldUi, _worldPainter, runtime.Services.Screen.Brightness);
                Listener = (scene3D.EyePosition, scene3D.EyeRight);
            }
            // A camera with nothing to draw (the splash's) gets no 3D renderer made for it.
            else Listener = (camera.Transform.Position, System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitX, camera.Transform.Rotation));
            if (multisampled) _multisample.End();
        }
        else
        {
            Listener = null;
        }

        runtime.Ui.CollectDrawList(_screenUi);
        _uiPainter.Draw(_screenUi, height, seconds);
    }

    private bool NothingIn3D() =>
        _contents.Meshes.Count == 0 && _contents.Scenery.Count == 0 && _contents.Held.Count == 0 && _contents.Effects.Count == 0 && _contents.BlobShadows.Count == 0 && _worldUi.Count == 0;

    /// <summary>
    /// Does now what a new scene's first frame would otherwise do for the first time: merges and uploads its scenery
    /// (switched on or not; only uploads what <paramref name="ahead"/> holds merged already), and, for a 3D scene,
    /// draws one frame that is never shown, so that the shaders, the moving-mesh batch's buffers and the text's glyphs
    /// are all in use before the first frame that is.
    /// </summary>
    public ScenePreparation Prepare(GameRuntime runtime, int width, int height, double seconds, SceneryAhead? ahead = null)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        _allScenery.Clear();
        SceneContents.FindScenery(runtime, _allScenery);
        int merged = 0, mergedAhead = 0;
        if (_allScenery.Count > 0 || _sceneRenderer != null)
        {
            Scene3D.Quality = runtime.Services.Screen.Quality;
            (merged, mergedAhead) = Scene3D.PrepareScenery(_allScenery, runtime.ActiveScene.Lighting, ahead);
        }
        double mergeMs = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        _contents.Gather(runtime);
        // Only a scene with scenery (a mission): the splash and the menu are mostly text, whose first frame costs
        // about what an unseen one would, so drawing it twice would only add a frame to the start-up.
        bool drawn = _contents.Camera != null && _allScenery.Count > 0;
        if (drawn)
        {
            // Into one pixel of the back buffer, never presented: the shaders are set up by the draw calls, not by
            // the pixels filled, and the real first frame clears it.
            Raylib.BeginDrawing();
            Rlgl.Viewport(0, 0, 1, 1);
            Draw(runtime, width, height, seconds);
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            GlFunctions.Finish();
        }
        return new ScenePreparation(merged, drawn, mergeMs, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds, mergedAhead);
    }

    public void Dispose()
    {
        _multisample.Dispose();
        _sceneRenderer?.Dispose();
        _textures.Dispose();
        Fonts.Dispose();
    }
}

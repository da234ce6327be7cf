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
    private readonly SceneRenderer _scene;
    private readonly UiPainter _uiPainter;
    private readonly WorldUiPainter _worldPainter;
    private readonly TextureCache _textures;
    private readonly MultisampleTarget _multisample;
    private readonly string? _rendererName;

    public FrameRenderer(GameLog log, Task<FontFiles>? fontFiles = null)
    {
        Fonts = new FontLibrary(log, fontFiles);
        _textures = new TextureCache(log);
        _rendererName = GlFunctions.RendererName();
        _scene = new SceneRenderer(log, Multisampling.IsSoftware(_rendererName));
        _uiPainter = new UiPainter(Fonts, _textures);
        _worldPainter = new WorldUiPainter(Fonts, _textures);
        _multisample = new MultisampleTarget(log);
        log.Info($"render: OpenGL renderer {_rendererName ?? "unknown"}");
    }

    public FontLibrary Fonts { get; }

    public RenderStats Stats => _scene.Stats;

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
            _scene.Quality = runtime.Services.Screen.Quality;
            _scene.Draw(camera, _contents, scene, width, height, _worldUi, _worldPainter, runtime.Services.Screen.Brightness);
            if (multisampled) _multisample.End();
            Listener = (_scene.EyePosition, _scene.EyeRight);
        }
        else
        {
            Listener = null;
        }

        runtime.Ui.CollectDrawList(_screenUi);
        _uiPainter.Draw(_screenUi, height, seconds);
    }

    /// <summary>
    /// Does now what a new scene's first frame would otherwise do for the first time: merges and uploads its scenery
    /// (switched on or not), and, for a 3D scene, draws one frame that is never shown, so that the shaders, the
    /// moving-mesh batch's buffers and the text's glyphs are all in use before the first frame that is.
    /// </summary>
    public ScenePreparation Prepare(GameRuntime runtime, int width, int height, double seconds)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        _allScenery.Clear();
        SceneContents.FindScenery(runtime, _allScenery);
        _scene.Quality = runtime.Services.Screen.Quality;
        int merged = _scene.PrepareScenery(_allScenery, runtime.ActiveScene.Lighting);
        double mergeMs = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        _contents.Gather(runtime);
        // Only a scene with scenery (a mission): the splash and the menu are mostly text, whose first frame costs
        // about what an unseen one would, so drawing it twice would only add a frame to the start-up.
        bool drawn = _contents.Camera != null && _allScenery.Count > 0;
        if (drawn)
        {
            // Into the back buffer, never presented: the real first frame clears it.
            Raylib.BeginDrawing();
            Draw(runtime, width, height, seconds);
            Rlgl.DrawRenderBatchActive();
            GlFunctions.Finish();
        }
        return new ScenePreparation(merged, drawn, mergeMs, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    public void Dispose()
    {
        _multisample.Dispose();
        _scene.Dispose();
        _textures.Dispose();
        Fonts.Dispose();
    }
}

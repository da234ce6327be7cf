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
            _scene.Draw(camera, _contents, scene, width, height, _worldUi, _worldPainter);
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

    public void Dispose()
    {
        _multisample.Dispose();
        _scene.Dispose();
        _textures.Dispose();
        Fonts.Dispose();
    }
}

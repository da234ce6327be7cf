using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// An off-screen multisampled colour and depth buffer the size of the window: the 3D pass draws into it and it is
/// resolved onto the window before the screen's UI is painted on top (flat UI gains nothing from the extra samples).
/// Made again when the window's size or the sample count changes.
/// </summary>
internal sealed class MultisampleTarget : IDisposable
{
    private readonly GameLog _log;
    private uint _framebuffer, _color, _depth;
    private int _width, _height, _requested;
    private bool _broken;

    public MultisampleTarget(GameLog log) => _log = log;

    /// <summary>Sends drawing to the multisampled buffer; false (drawing goes to the window) when samples is 0 or it cannot be made.</summary>
    public bool Begin(int samples, int width, int height)
    {
        if (samples <= 0 || _broken || width <= 0 || height <= 0) return false;
        if (samples != _requested || width != _width || height != _height)
        {
            Release();
            if (!Create(samples, width, height)) return false;
        }
        Rlgl.DrawRenderBatchActive();
        GlFunctions.BindFramebuffer(GlFunctions.Framebuffer, _framebuffer);
        return true;
    }

    /// <summary>Resolves the samples onto the window and sends drawing back to it.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        GlFunctions.BindFramebuffer(GlFunctions.ReadFramebuffer, _framebuffer);
        GlFunctions.BindFramebuffer(GlFunctions.DrawFramebuffer, 0);
        GlFunctions.BlitFramebuffer(_width, _height);
        GlFunctions.BindFramebuffer(GlFunctions.Framebuffer, 0);
    }

    private bool Create(int requested, int width, int height)
    {
        int samples = requested;
        if (!GlFunctions.Load(out var problem))
        {
            _broken = true;
            _log.Warning($"render: anti-aliasing is not available ({problem}); drawing without it");
            return false;
        }
        int most = GlFunctions.GetInteger(GlFunctions.MaxSamples);
        if (most > 0) samples = Math.Min(samples, most);
        _framebuffer = GlFunctions.GenFramebuffer();
        GlFunctions.BindFramebuffer(GlFunctions.Framebuffer, _framebuffer);
        _color = GlFunctions.GenRenderbuffer();
        GlFunctions.BindRenderbuffer(_color);
        GlFunctions.RenderbufferStorageMultisample(samples, GlFunctions.Rgba8, width, height);
        GlFunctions.FramebufferRenderbuffer(GlFunctions.ColorAttachment0, _color);
        _depth = GlFunctions.GenRenderbuffer();
        GlFunctions.BindRenderbuffer(_depth);
        GlFunctions.RenderbufferStorageMultisample(samples, GlFunctions.Depth24Stencil8, width, height);
        GlFunctions.FramebufferRenderbuffer(GlFunctions.DepthStencilAttachment, _depth);
        bool complete = GlFunctions.CheckFramebufferStatus() == GlFunctions.FramebufferComplete;
        GlFunctions.BindRenderbuffer(0);
        GlFunctions.BindFramebuffer(GlFunctions.Framebuffer, 0);
        if (!complete)
        {
            Release();
            _broken = true;
            _log.Warning($"render: a {samples}x multisampled buffer of {width}x{height} cannot be made; drawing without anti-aliasing");
            return false;
        }
        (_requested, _width, _height) = (requested, width, height);
        _log.Info($"render: anti-aliasing {samples}x at {width}x{height}");
        return true;
    }

    private void Release()
    {
        if (_framebuffer != 0) GlFunctions.DeleteFramebuffer(_framebuffer);
        if (_color != 0) GlFunctions.DeleteRenderbuffer(_color);
        if (_depth != 0) GlFunctions.DeleteRenderbuffer(_depth);
        _framebuffer = _color = _depth = 0;
        _requested = _width = _height = 0;
    }

    public void Dispose() => Release();
}

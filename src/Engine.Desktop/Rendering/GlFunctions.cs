using System.Runtime.InteropServices;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls raylib does not wrap (multisampled render buffers, texture swizzles, flushing and the
/// renderer's name), looked up in the system's libGL, the library raylib's window draws through. Only valid once the
/// window's context exists.
/// </summary>
internal static unsafe partial class GlFunctions
{
    public const uint Renderer = 0x1F01, Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, RenderbufferTarget = 0x8D41;
    public const uint Rgba8 = 0x8058, Depth24Stencil8 = 0x88F0, ColorAttachment0 = 0x8CE0, DepthStencilAttachment = 0x821A;
    public const uint FramebufferComplete = 0x8CD5, ColorBufferBit = 0x4000, Nearest = 0x2600, MaxSamples = 0x8D57;
    private const string Library = "libGL.so.1";

    private static bool _loaded;
    private static delegate* unmanaged<int, uint*, void> _genFramebuffers, _genRenderbuffers, _deleteFramebuffers, _deleteRenderbuffers;
    private static delegate* unmanaged<uint, uint, void> _bindFramebuffer, _bindRenderbuffer;
    private static delegate* unmanaged<uint, int, uint, int, int, void> _renderbufferStorageMultisample;
    private static delegate* unmanaged<uint, uint, uint, uint, void> _framebufferRenderbuffer;
    private static delegate* unmanaged<uint, uint> _checkFramebufferStatus;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blitFramebuffer;

    [LibraryImport(Library)]
    private static partial byte* glGetString(uint name);

    [LibraryImport(Library)]
    private static partial void glFlush();

    [LibraryImport(Library)]
    private static partial void glFinish();

    /// <summary>Waits until the renderer has done everything sent so far.</summary>
    public static void Finish() => glFinish();

    [LibraryImport(Library)]
    private static partial void glBindTexture(uint target, uint texture);

    [LibraryImport(Library)]
    private static partial void glTexParameteriv(uint target, uint name, int* values);

    private const uint Texture2D = 0x0DE1, TextureSwizzleRgba = 0x8E46, Red = 0x1903, One = 1;

    /// <summary>Makes a one-channel texture read as white with that channel as its alpha.</summary>
    public static void SwizzleToAlpha(uint texture)
    {
        int* swizzle = stackalloc int[] { (int)One, (int)One, (int)One, (int)Red };
        glBindTexture(Texture2D, texture);
        glTexParameteriv(Texture2D, TextureSwizzleRgba, swizzle);
        glBindTexture(Texture2D, 0);
    }

    [LibraryImport(Library)]
    private static partial void glDepthRange(double near, double far);

    /// <summary>Maps the depth of what is drawn next into [near, far] of the depth buffer (0 to 1 as normal).</summary>
    public static void DepthRange(double near, double far) => glDepthRange(near, far);

    /// <summary>Hands what is drawn so far to the renderer, so a software one can fill it while the rest is sent.</summary>
    public static void Flush() => glFlush();

    [LibraryImport(Library)]
    private static partial void glGetIntegerv(uint name, int* value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);

    /// <summary>The renderer's name ("llvmpipe (LLVM 15.0.7, 256 bits)"), or null when the library cannot be reached.</summary>
    public static string? RendererName()
    {
        try
        {
            var text = glGetString(Renderer);
            return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Looks up the framebuffer calls; false (and why) when this OpenGL lacks them.</summary>
    public static bool Load(out string? problem)
    {
        problem = null;
        if (_loaded) return true;
        try
        {
            _genFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenFramebuffers");
            _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenRenderbuffers");
            _deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteFramebuffers");
            _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteRenderbuffers");
            _bindFramebuffer = (delegate* unmanaged<uint, uint, void>)Find("glBindFramebuffer");
            _bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Find("glBindRenderbuffer");
            _renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Find("glRenderbufferStorageMultisample");
            _framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)Find("glFramebufferRenderbuffer");
            _checkFramebufferStatus = (delegate* unmanaged<uint, uint>)Find("glCheckFramebufferStatus");
            _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Find("glBlitFramebuffer");
            _loaded = true;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = e.Message;
            return false;
        }
    }

    private static nint Find(string name)
    {
        var address = glXGetProcAddressARB(name);
        return address != 0 ? address : throw new EntryPointNotFoundException($"OpenGL has no {name}");
    }

    public static int GetInteger(uint name)
    {
        int value = 0;
        glGetIntegerv(name, &value);
        return value;
    }

    public static uint GenFramebuffer() { uint id; _genFramebuffers(1, &id); return id; }
    public static uint GenRenderbuffer() { uint id; _genRenderbuffers(1, &id); return id; }
    public static void DeleteFramebuffer(uint id) => _deleteFramebuffers(1, &id);
    public static void DeleteRenderbuffer(uint id) => _deleteRenderbuffers(1, &id);
    public static void BindFramebuffer(uint target, uint id) => _bindFramebuffer(target, id);
    public static void BindRenderbuffer(uint id) => _bindRenderbuffer(RenderbufferTarget, id);
    public static void RenderbufferStorageMultisample(int samples, uint format, int width, int height) =>
        _renderbufferStorageMultisample(RenderbufferTarget, samples, format, width, height);
    public static void FramebufferRenderbuffer(uint attachment, uint renderbuffer) =>
        _framebufferRenderbuffer(Framebuffer, attachment, RenderbufferTarget, renderbuffer);
    public static uint CheckFramebufferStatus() => _checkFramebufferStatus(Framebuffer);
    public static void BlitFramebuffer(int width, int height) =>
        _blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
}

using Engine.Services;

namespace Engine.Desktop.Rendering;

/// <summary>How many samples a pixel gets for an anti-aliasing setting on a given renderer.</summary>
public static class Multisampling
{
    // Mesa's and others' CPU renderers, where every extra sample is paid for by the processor.
    private static readonly string[] SoftwareRenderers = { "llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "lavapipe" };

    public static bool IsSoftware(string? renderer)
    {
        if (renderer == null) return false;
        foreach (var name in SoftwareRenderers)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>0 for none; "auto" is off on a software renderer (or one that does not say what it is) and 4x otherwise.</summary>
    public static int Samples(AntiAliasing setting, string? renderer) => setting switch
    {
        AntiAliasing.Off => 0,
        AntiAliasing.X2 => 2,
        AntiAliasing.X4 => 4,
        _ => renderer == null || IsSoftware(renderer) ? 0 : 4,
    };
}

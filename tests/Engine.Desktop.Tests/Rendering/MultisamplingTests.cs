/*
 * Checks how many samples Multisampling.Samples picks from the setting and the renderer's name.
 */
using Engine.Desktop.Rendering;
using Engine.Services;

namespace Engine.Desktop.Tests.Rendering;

public class MultisamplingTests
{
    /// <summary>
    /// Auto treats an unknown (null) renderer like a software one and gives 0; X2 and X4 give their
    /// count even on software renderers.
    /// </summary>
    [Theory]
    [InlineData(AntiAliasing.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", 0)]
    [InlineData(AntiAliasing.Auto, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 4)]
    [InlineData(AntiAliasing.Auto, null, 0)]
    [InlineData(AntiAliasing.Off, "NVIDIA GeForce RTX 3060/PCIe/SSE2", 0)]
    [InlineData(AntiAliasing.X2, "llvmpipe (LLVM 15.0.6, 256 bits)", 2)]
    [InlineData(AntiAliasing.X4, "SwiftShader Device", 4)]
    public void Auto_is_off_on_a_software_renderer_and_a_chosen_setting_is_kept(AntiAliasing setting, string? renderer, int samples) =>
        Assert.Equal(samples, Multisampling.Samples(setting, renderer));
}

/*
 * Checks that ElfSymbolTable.Find looks up names in a library file given by its path, and rejects
 * a file of another format with InvalidDataException.
 */
using Engine.Desktop.Input;
using WindowTesting;

namespace Engine.Desktop.Tests.Input;

public class ElfSymbolTableTests
{
    [Fact]
    public void The_shipped_raylib_names_the_hidden_GLFW_setter_and_an_export()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(library), $"raylib is not where the package puts it: {library}");
        var symbols = ElfSymbolTable.Find(library, new[] { "InitWindow", "glfwSetMouseButtonCallback", "NoSuchSymbol" });
        Assert.True(symbols["InitWindow"] > 0);
        Assert.True(symbols["glfwSetMouseButtonCallback"] > 0);
        // A name that is not found is left out of the result, not given as zero.
        Assert.False(symbols.ContainsKey("NoSuchSymbol"));
    }

    [Fact]
    public void A_file_that_is_not_ELF_is_refused()
    {
        using var dir = new TempFolder();
        // At 76 characters the text outruns the 64 bytes of a 64-bit ELF header, so shortness
        // alone cannot cause the refusal.
        var path = dir.Write("fake.so", "not a library at all, just text that is long enough to hold a header........");
        Assert.Throws<InvalidDataException>(() => ElfSymbolTable.Find(path, new[] { "InitWindow" }));
    }
}

/*
 * Checks the lookup of function symbols in an ELF library, using the bundled Linux raylib binary
 * and then small files that are not usable libraries.
 */
using ArenaHost.Engine.Desktop.Input;

namespace ArenaHost.Engine.Desktop.Tests.Input;

public class ElfSymbolsTests
{
    /// <summary>
    /// The last name exists in no library, so the first test also shows that unmatched names are
    /// left out.
    /// </summary>
    private static readonly HashSet<string> Wanted = ["InitWindow", "glfwSetMouseButtonCallback", "no such function"];

    [Fact]
    public void Finds_exported_and_unexported_functions_of_the_raylib_library()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

        var found = ElfSymbols.Functions(library, Wanted);

        // Ordinal order puts the capital "I" before the lowercase "g".
        Assert.Equal(["InitWindow", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.NotEqual(found["InitWindow"], found["glfwSetMouseButtonCallback"]);
    }

    /// <summary>
    /// The third case has the right magic number, but its class byte is 1, meaning 32-bit.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a library")]
    [InlineData("\u007fELF\u0001\u0001 a 32-bit header")]
    public void Other_files_give_no_functions(string content)
    {
        var file = Path.GetTempFileName();
        File.WriteAllText(file, content);
        try
        {
            Assert.Empty(ElfSymbols.Functions(file, Wanted));
        }
        finally
        {
            File.Delete(file);
        }
    }
}

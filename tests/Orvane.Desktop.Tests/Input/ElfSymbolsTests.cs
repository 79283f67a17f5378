/*
 * Looks up symbols in the raylib library that lies beside the tests, and gives ElfSymbols.Read
 * files that are not ELF. A name that is not found is left out of the result, while an unusable
 * file gives null.
 */
using Orvane.Desktop.Input;

namespace Orvane.Desktop.Tests.Input;

public sealed class ElfSymbolsTests
{
    private static readonly string Library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_shipped_library_names_the_window_library_s_button_handler_and_the_exports_beside_it()
    {
        var symbols = ElfSymbols.Read(Library, ["glfwSetMouseButtonCallback", "glfwGetCurrentContext", "InitWindow", "no such symbol"]);
        Assert.NotNull(symbols);
        Assert.Equal(["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"], symbols.Keys.Order(StringComparer.Ordinal));
        Assert.All(symbols.Values, v => Assert.NotEqual(0UL, v));
        Assert.Equal(3, symbols.Values.Distinct().Count());
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an ELF file at all, just text that is long enough to have a header's worth of bytes in it")]
    public void A_file_that_is_not_a_64_bit_elf_file_gives_nothing(string text)
    {
        string file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, text);
            // The empty file has no header to read; the long text has enough bytes for one, so it
            // must be refused for its content.
            Assert.Null(ElfSymbols.Read(file, ["InitWindow"]));
        }
        finally
        {
            File.Delete(file);
        }
    }
}

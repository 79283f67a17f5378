using System.Collections.Concurrent;

namespace Orvane.Engine.Ui;

/// <summary>
/// The UI's fonts: TrueType files in the "assets/fonts" folder next to the program, by file name without extension.
/// The window draws from the same files and the same character set, so measured and drawn text agree.
/// </summary>
public static class UiFonts
{
    public const string Regular = "Roboto-Medium";
    public const string Bold = "Roboto-Bold";

    /// <summary>Characters the UI can draw beyond printable ASCII.</summary>
    public const string ExtraCharacters = "°•×÷±…–—‘’“”€£¥©®™éèêëáàâäóòôöúùûüíìîïçñÉÀÇ";

    private static readonly ConcurrentDictionary<string, FontMetrics> Loaded = new(StringComparer.Ordinal);

    /// <summary>Where the fonts are read from; tests and tools may point it elsewhere.</summary>
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public static string FilePath(string name) => Path.Combine(Folder, name + ".ttf");

    public static FontMetrics Get(string name) => Loaded.GetOrAdd(name, static n =>
    {
        string path = FilePath(n);
        if (!File.Exists(path))
            throw new FileNotFoundException($"UI font \"{n}\" is missing: expected {path}", path);
        return new FontMetrics(File.ReadAllBytes(path), n);
    });

    public static bool IsDrawable(int codepoint) =>
        codepoint is >= 32 and <= 126 || (codepoint <= 0xffff && ExtraCharacters.Contains((char)codepoint));

    /// <summary>Every character the UI draws, for the window to build its glyph atlases from.</summary>
    public static int[] DrawableCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++)
            list.Add(c);
        foreach (char c in ExtraCharacters)
            list.Add(c);
        return list.ToArray();
    }
}

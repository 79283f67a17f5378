namespace Orvane.Desktop.Tests.Support;

/// <summary>
/// Where pictures from the window tests are kept: always under TestResults/screenshots (for people to look at after a
/// run), and also over the reviewed copies in docs/screenshots when ORVANE_UPDATE_SCREENSHOTS is 1.
/// </summary>
public static class ScreenshotStore
{
    /// <summary>The repository's folder, or null where the tests run outside it.</summary>
    public static string? Root
    {
        get
        {
            string? root = AppContext.BaseDirectory;
            while (root is not null && !File.Exists(Path.Combine(root, "Orvane.slnx")))
                root = Path.GetDirectoryName(root);
            return root;
        }
    }

    public static void Keep(string file)
    {
        if (Root is not { } root)
            return;
        string name = Path.GetFileName(file);
        string results = Path.Combine(root, "TestResults", "screenshots");
        Directory.CreateDirectory(results);
        File.Copy(file, Path.Combine(results, name), overwrite: true);
        if (Environment.GetEnvironmentVariable("ORVANE_UPDATE_SCREENSHOTS") == "1")
            File.Copy(file, Path.Combine(root, "docs", "screenshots", name), overwrite: true);
    }
}

using Orvane.Engine.Diagnostics;
using Orvane.Engine.Storage;
using Raylib_cs;

namespace Orvane.Desktop.Hosting;

/// <summary>The window's icon: the same picture the desktop entry shows, from the icons folder beside the program.</summary>
internal static class WindowIcon
{
    public static string DefaultFile => Path.Combine(AppContext.BaseDirectory, "icons", "orvane-256.png");

    /// <summary>Sets the open window's icon from <paramref name="file"/>; a missing or unreadable picture is a line in the log.</summary>
    public static unsafe bool Set(string file)
    {
        if (!IsPictureFile(file))
        {
            Log.Warn($"No window icon: {file} is missing, not a regular file or too large");
            return false;
        }
        var image = Raylib.LoadImage(file);
        if (image.Data is null || image.Width <= 0 || image.Height <= 0)
        {
            Log.Warn($"No window icon: {file} is not a picture that can be read");
            return false;
        }
        // The window system takes 8-bit RGBA only.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
        return true;
    }

    // A pipe or a device standing there would hang the read; a link to a real file is fine (a packager's layout).
    private static bool IsPictureFile(string file)
    {
        try
        {
            string target = RegularFile.KindOf(file) == EntryKind.SymbolicLink ? File.ResolveLinkTarget(file, returnFinalTarget: true)?.FullName ?? file : file;
            return RegularFile.KindOf(target) == EntryKind.RegularFile && new FileInfo(target).Length <= MaxBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private const long MaxBytes = 16 << 20;
}

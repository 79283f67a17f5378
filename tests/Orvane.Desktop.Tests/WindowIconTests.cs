/*
 * Checks the window icon in two ways: that the default file is present under its expected path,
 * and that a bad file makes the setter return false and log one line. The second test builds each
 * bad case in its own temp folder, listens to the shared log while it calls the setter, then
 * unhooks the listener and deletes the folder even on failure.
 */
using Orvane.Desktop.Hosting;
using Orvane.Engine.Diagnostics;

namespace Orvane.Desktop.Tests;

/// <summary>
/// The window's icon is read from the icons folder beside the program; whatever stands there instead of a picture
/// leaves the window without one and says so in one line of the log, before any window call (none is open here).
/// </summary>
public sealed class WindowIconTests
{
    [Fact]
    public void The_icon_beside_the_built_game_is_the_256_pixel_one()
    {
        Assert.True(File.Exists(WindowIcon.DefaultFile), $"no icon at {WindowIcon.DefaultFile}");
        Assert.EndsWith(Path.Combine("icons", "orvane-256.png"), WindowIcon.DefaultFile, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("folder")]
    [InlineData("not a picture")]
    [InlineData("cut short")]
    [InlineData("named pipe")]
    public void Anything_but_a_readable_picture_is_a_line_in_the_log(string what)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var temp = Directory.CreateTempSubdirectory("orvane-icon-");
        string file = Path.Combine(temp.FullName, "orvane-256.png");
        var lines = new List<string>();
        // Log.Written is static, so lines from elsewhere can arrive too; matching on the unique
        // temp path keeps just those about this file.
        void listen(LogLevel level, string line)
        {
            if (line.Contains(file, StringComparison.Ordinal))
                lines.Add(line);
        }
        Log.Written += listen;
        try
        {
            // "missing" has no case here, so nothing is created and the path stays empty.
            switch (what)
            {
                case "folder":
                    Directory.CreateDirectory(file);
                    break;
                case "not a picture":
                    File.WriteAllText(file, "hello");
                    break;
                case "cut short":
                    // The first 200 bytes of the real icon start like a genuine picture but end
                    // early.
                    File.WriteAllBytes(file, File.ReadAllBytes(WindowIcon.DefaultFile)[..200]);
                    break;
                case "named pipe":
                    // Opening a pipe that has no writer normally blocks, so a plain read here
                    // could hang.
                    using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [file])!)
                    {
                        mkfifo.WaitForExit();
                        Assert.Equal(0, mkfifo.ExitCode);
                    }
                    break;
            }
            Assert.False(WindowIcon.Set(file));
            Assert.StartsWith("No window icon", Assert.Single(lines), StringComparison.Ordinal);
        }
        finally
        {
            Log.Written -= listen;
            temp.Delete(recursive: true);
        }
    }
}

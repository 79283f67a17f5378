using System.Diagnostics;
using Orvane.Desktop.Tests.Support;
using Orvane.Release.Tests.Support;
using Orvane.Tests.Shared;
using Xunit.Abstractions;
using static Orvane.Desktop.Tests.Support.MenuPaths;

namespace Orvane.Release.Tests;

/// <summary>
/// The build a person downloads: published for Linux and Windows, each folder holds the game, its native library,
/// the fonts, the licences and the icons (and on Linux the desktop entry and the installer); the Linux one, copied to
/// a fresh folder and started with nothing in its environment but DISPLAY, plays a shot through the menus, and the
/// Windows one does the same under Wine. The Linux installer is tested in <see cref="InstallerTests"/>.
/// </summary>
[Collection(PublishedBuildCollection.Name)]
public sealed partial class PublishedBuildTests
{
    /// <summary>
    /// Both paths go into the --trace-ui list and later into `SettledUiRect`, so one constant
    /// serves both uses and the traced control is the one looked up.
    /// </summary>
    private const string Ok = "Canvas/AllParent/InGame/OkBtn/Btn";
    private const string DragRelease = "Canvas/AllParent/InGame/PowerMeters/Parent/DragRelease/Slider";

    /// <summary>
    /// The exact contents of licenses/ apart from README.txt: a text added to or dropped from the
    /// build has to change here too, and the README must name it.
    /// </summary>
    private static readonly string[] Licences =
    [
        "dotnet-LICENSE.TXT", "dotnet-THIRD-PARTY-NOTICES.TXT", "Raylib-cs-LICENSE.txt", "raylib-LICENSE.txt", "GLFW-LICENSE.txt", "raylib-bundled-MIT.txt",
        "System.CommandLine-LICENSE.txt", "Roboto-LICENSE-Apache-2.0.txt", "Roboto-copyright.txt",
    ];

    internal static readonly int[] IconSizes = [16, 32, 48, 64, 128, 256];

    private readonly PublishedBuild build;
    private readonly ITestOutputHelper output;

    public PublishedBuildTests(PublishedBuild build, ITestOutputHelper output)
    {
        this.build = build;
        this.output = output;
    }

    /// <summary>
    /// Each row becomes one test case, its columns matched by position to the theory's four
    /// parameters.
    /// </summary>
    public static TheoryData<string, string, string, string> Runtimes() => new()
    {
        // runtime, the game, its native library, the runtime's own library (a Native AOT build has none)
        { "linux-x64", "Orvane", "libraylib.so", "libcoreclr.so" },
        { "win-x64", "Orvane.exe", "raylib.dll", "coreclr.dll" },
    };

    [Theory]
    [MemberData(nameof(Runtimes))]
    public void The_published_folder_holds_the_game_its_library_the_fonts_the_licences_and_the_icons(string runtime, string game, string library, string runtimeLibrary)
    {
        string dir = build.Folder(runtime);
        bool linux = runtime.StartsWith("linux", StringComparison.Ordinal);
        byte[] binaryMagic = linux ? [0x7F, (byte)'E', (byte)'L', (byte)'F'] : [(byte)'M', (byte)'Z'];
        foreach (string binary in new[] { game, library })
            Assert.True(StartsWith(Path.Combine(dir, binary), binaryMagic), $"{binary} is missing or not a {runtime} binary");
        // Self-contained: the runtime ships in the folder, or the game is compiled ahead of time and needs none.
        Assert.True(File.Exists(Path.Combine(dir, runtimeLibrary)) || !File.Exists(Path.Combine(dir, "Orvane.dll")),
            "the folder holds neither the .NET runtime nor a natively compiled game");

        foreach (string font in new[] { "Roboto-Bold.ttf", "Roboto-Medium.ttf", "Roboto-LICENSE-Apache-2.0.txt" })
            Assert.True(new FileInfo(Path.Combine(dir, "assets", "fonts", font)) is { Exists: true, Length: > 0 }, $"assets/fonts/{font} is missing");

        string licences = Path.Combine(dir, "licenses");
        foreach (string licence in Licences)
            Assert.True(new FileInfo(Path.Combine(licences, licence)) is { Exists: true, Length: > 200 }, $"licenses/{licence} is missing or empty");
        Assert.Contains("MIT", File.ReadAllText(Path.Combine(licences, "dotnet-LICENSE.TXT")), StringComparison.Ordinal);
        // The folder's guide names every text in it, and nothing that is not there.
        string guide = File.ReadAllText(Path.Combine(licences, "README.txt"));
        var inFolder = Directory.GetFiles(licences).Select(f => Path.GetFileName(f)).Where(n => n != "README.txt").Order().ToList();
        Assert.Equal(Licences.Order(), inFolder);
        foreach (string named in inFolder)
            Assert.Contains(named, guide, StringComparison.Ordinal);

        foreach (int size in IconSizes)
            Assert.Equal((size, size), PngSize(Path.Combine(dir, "icons", $"orvane-{size}.png")));

        Assert.Equal(linux, File.Exists(Path.Combine(dir, "orvane.desktop")));
        Assert.Equal(linux, File.Exists(Path.Combine(dir, "install.sh")));

        // The README's size of this folder, within a tenth.
        string readme = File.ReadAllText(Path.Combine(BuiltProgram.RepositoryRoot(), "README.md")).ReplaceLineEndings(" ");
        var stated = System.Text.RegularExpressions.Regex.Match(readme, (linux ? "Linux" : "Windows") + @" folder[^.]*? about (\d+) MB");
        Assert.True(stated.Success, $"the README gives no size of the {runtime} folder");
        double megabytes = Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length) / (1024.0 * 1024.0);
        Assert.InRange(megabytes, int.Parse(stated.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) * 0.9, int.Parse(stated.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) * 1.1);
        if (linux && OperatingSystem.IsLinux())
        {
            foreach (string executable in new[] { game, "install.sh" })
                Assert.True((File.GetUnixFileMode(Path.Combine(dir, executable)) & UnixFileMode.UserExecute) != 0, $"{executable} is not executable");
            var entry = DesktopEntry.Read(Path.Combine(dir, "orvane.desktop"));
            Assert.Equal("Application", entry["Type"]);
            Assert.Equal("Orvane", entry["Name"]);
            Assert.Equal(["Game", "SportsGame"], entry["Categories"].Split(';', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal("orvane", entry["Icon"]);
            AssertValid(Path.Combine(dir, "orvane.desktop"));
        }
    }

    /// <summary>
    /// With neither HOME nor a display, the complaint about HOME must be the only one: a further
    /// line about the display would break the single-line check.
    /// </summary>
    [Fact]
    public void Without_HOME_or_a_data_folder_the_published_build_says_so_in_one_line_and_exits_2()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var temp = Directory.CreateTempSubdirectory("orvane-nohome-");
        try
        {
            string game = Path.Combine(build.Folder("linux-x64"), "Orvane");
            // The game runs in an empty folder of its own, so anything it writes relative to its
            // working directory shows up in the last check.
            string cwd = Directory.CreateDirectory(Path.Combine(temp.FullName, "cwd")).FullName;
            var run = GameProcess.RunBare(game, display: null, cwd, TimeSpan.FromSeconds(30), "--exit-after-frames", "1");
            Assert.Equal(2, run.ExitCode);
            // `Assert.Single` fails on silence as well as on a second line, such as a stack trace,
            // and hands back the one line for the checks below.
            string line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("HOME", line, StringComparison.Ordinal);
            Assert.Contains("--data-dir", line, StringComparison.Ordinal);
            // Nothing was made in a folder nobody named.
            Assert.Empty(Directory.EnumerateFileSystemEntries(cwd));
        }
        finally
        {
            temp.Delete(recursive: true);
        }
    }

    [DisplayFact]
    public void The_Linux_build_from_a_fresh_folder_with_a_bare_environment_plays_a_shot_through_the_menus()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var temp = Directory.CreateTempSubdirectory("orvane-fresh-");
        try
        {
            string game = Path.Combine(build.FreshCopy("linux-x64", temp.FullName), "Orvane");
            using var session = MatchSession.StartBare(game, 1280, 720, "--trace-ui", string.Join(',', All, Ok, DragRelease));
            var menu = new MenuDriver(session);
            menu.WaitForMainMenu(TimeSpan.FromSeconds(60));
            // The window shows the game's icon, read from the published folder: 256 x 256, the black ball in the middle.
            var icon = session.WindowProperty("_NET_WM_ICON").Split('=')[1].Split(',').Select(v => uint.Parse(v.Trim(), System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            Assert.Equal([256u, 256u], icon[..2]);
            // Row 128, a quarter of the way in: the black of the ball, clear of its number.
            uint middle = icon[2 + 128 * 256 + 60], corner = icon[2];
            Assert.True(middle >> 24 == 0xFF && (middle & 0xFF) < 0x40, $"the icon's middle is {middle:X8}, not the black ball");
            Assert.Equal(0u, corner >> 24);

            menu.Go(EightBall, "ModeTypeSelect");
            menu.Go(TwoPlayers, "EnterName");
            menu.TypeInto(Name1, "Ann");
            menu.Go(StartGame, "Help");
            menu.Go(HelpBack, "InGame");
            PlayTheBreak(session, "published-build");

            Assert.Equal(0, session.CloseWindow(TimeSpan.FromSeconds(15)));
            string log = File.ReadAllText(Path.Combine(session.DataDir, "orvane.log"));
            Assert.DoesNotContain("error", log, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain("window icon", log, StringComparison.Ordinal);
        }
        finally
        {
            temp.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The break of a match just begun, by real input: the breaker leaves the cue ball in hand on its spot, then pulls
    /// the cue back and lets go; it waits for the balls to come to rest, keeping pictures of both moments.
    /// </summary>
    private static void PlayTheBreak(MatchSession session, string pictures)
    {
        session.WaitFor("toss", TimeSpan.FromSeconds(30));
        // The breaker has the cue ball in hand behind the line: leave it on its spot, then pull the cue back and let go.
        var ok = session.SettledUiRect(Ok);
        session.Input.Click(ok.X + ok.W / 2, ok.Y + ok.H / 2);
        var track = session.SettledUiRect(DragRelease);
        float x = track.X + track.W / 2, top = track.Y + track.H;
        session.Input.Drag(x, top - 2, x, top - 0.6f * track.H, steps: 12);
        var strike = session.WaitFor("strike");
        Assert.Equal("PLAYER_1", strike.GetProperty("player").GetString());
        Assert.True(strike.GetProperty("power").GetSingle() > 0.3f, $"a weak break: {strike}");
        Thread.Sleep(400);
        session.Keep($"{pictures}-break-1280x720");
        session.WaitFor(e => e.Name == "rest" && e.Json.GetProperty("shot").GetInt32() == 1, TimeSpan.FromSeconds(90));
        Thread.Sleep(1000);
        session.Keep($"{pictures}-after-the-break-1280x720");
    }

    /// <summary>desktop-file-validate's verdict, where Debian's desktop-file-utils is installed (.ci/run installs it).</summary>
    internal static void AssertValid(string entryFile)
    {
        const string validator = "/usr/bin/desktop-file-validate";
        if (!File.Exists(validator))
            return;
        var run = Process.Start(new ProcessStartInfo(validator, [entryFile]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        string said = run.StandardOutput.ReadToEnd() + run.StandardError.ReadToEnd();
        run.WaitForExit();
        Assert.True(run.ExitCode == 0 && said.Trim().Length == 0, $"desktop-file-validate: {said}");
    }

    internal static bool StartsWith(string file, byte[] magic)
    {
        if (!File.Exists(file))
            return false;
        using var stream = File.OpenRead(file);
        var head = new byte[magic.Length];
        return stream.Read(head) == magic.Length && head.AsSpan().SequenceEqual(magic);
    }

    /// <summary>A PNG's width and height from its header.</summary>
    internal static (int Width, int Height) PngSize(string file)
    {
        Assert.True(StartsWith(file, [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]), $"{file} is missing or not a PNG");
        var header = File.ReadAllBytes(file).AsSpan(16, 8);
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }
}

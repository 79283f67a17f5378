/*
 * Runs the published Linux folder's install.sh as a real child process against a made-up HOME
 * inside a temporary directory, then judges it by its exit code, its error text and the files it
 * leaves. The shared build fixture supplies the folder, and every run goes through one helper that
 * fixes the script's environment. The first test is one sequence in which each step builds on the
 * last: install, install again, uninstall. The second puts requests to the script that it must
 * turn down, and checks that the disk is untouched. Both pass without checking anything on systems
 * other than Linux.
 */
using System.Diagnostics;
using Orvane.Desktop.Tests.Support;
using Orvane.Release.Tests.Support;

namespace Orvane.Release.Tests;

/// <summary>The Linux folder's installer: the menu entry it writes, its removal, and what it refuses.</summary>
public sealed partial class PublishedBuildTests
{
    [Fact]
    public void The_installer_writes_a_menu_entry_whose_quoted_paths_lead_to_the_installed_game_and_takes_it_all_away_again()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var temp = Directory.CreateTempSubdirectory("orvane-install-");
        try
        {
            string folder = build.Folder("linux-x64");
            // Every character the entry's quoting must escape, and a space.
            string home = Directory.CreateDirectory(Path.Combine(temp.FullName, "home of a \"b\" $c `d` %e \\f")).FullName;
            string share = Path.Combine(home, ".local", "share");
            // The player's data sits under the same .local/share the installer writes to, so it is
            // planted first: the last assertion shows that uninstalling leaves it alone.
            string data = Directory.CreateDirectory(Path.Combine(share, "Orvane")).FullName;
            File.WriteAllText(Path.Combine(data, "save.dat"), "{}");

            var installed = Installer(folder, home);
            Assert.True(installed.ExitCode == 0, installed.StandardError);
            string app = Path.Combine(home, ".local", "lib", "orvane");
            string entryFile = Path.Combine(share, "applications", "orvane.desktop");
            var entry = DesktopEntry.Read(entryFile);
            // Exec is a command line, so it is split into arguments before comparing. The home
            // path holds spaces, and bad quoting would give several arguments or a wrong path
            // instead of exactly one.
            Assert.Equal([Path.Combine(app, "Orvane")], DesktopEntry.ExecArguments(entry["Exec"]));
            Assert.Equal(Path.Combine(app, "Orvane"), DesktopEntry.Unescape(entry["TryExec"]));
            string icon = DesktopEntry.Unescape(entry["Icon"]);
            Assert.Equal(Path.Combine(share, "icons", "hicolor", "256x256", "apps", "orvane.png"), icon);
            Assert.Equal((256, 256), PngSize(icon));
            foreach (int size in IconSizes)
                Assert.Equal((size, size), PngSize(Path.Combine(share, "icons", "hicolor", $"{size}x{size}", "apps", "orvane.png")));
            // The four bytes are the mark of an ELF binary; a missing file makes StartsWith return
            // false, so this covers absence too.
            Assert.True(StartsWith(Path.Combine(app, "Orvane"), [0x7F, (byte)'E', (byte)'L', (byte)'F']), "the installed game is missing");
            // Only the link's own target is read, not the end of a chain. An ordinary file there
            // gives null and fails the comparison.
            Assert.Equal(Path.Combine(app, "Orvane"), File.ResolveLinkTarget(Path.Combine(home, ".local", "bin", "orvane"), returnFinalTarget: false)?.FullName);
            // Does nothing where the validator is not installed, so the assertions above have to
            // stand without it.
            AssertValid(entryFile);

            // Again over the first: the same result.
            Assert.Equal(0, Installer(folder, home).ExitCode);
            Assert.True(File.Exists(Path.Combine(app, "Orvane")));

            // The uninstall is run by the install.sh inside the installed folder, which proves the
            // script was installed along with the game and can remove the very directory it is
            // running in.
            var removed = Installer(Path.Combine(app), home, "--uninstall");
            Assert.True(removed.ExitCode == 0, removed.StandardError);
            Assert.False(Directory.Exists(app) || File.Exists(entryFile) || File.Exists(icon) || File.Exists(Path.Combine(home, ".local", "bin", "orvane")),
                "something of the install was left");
            Assert.Equal("{}", File.ReadAllText(Path.Combine(data, "save.dat")));
        }
        finally
        {
            temp.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_installer_refuses_what_it_cannot_do_safely_in_one_line_with_exit_2()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var temp = Directory.CreateTempSubdirectory("orvane-refuse-");
        try
        {
            string folder = build.Folder("linux-x64");
            string home = Directory.CreateDirectory(Path.Combine(temp.FullName, "home")).FullName;
            // The installer alone, away from the build it belongs to.
            string alone = Directory.CreateDirectory(Path.Combine(temp.FullName, "alone")).FullName;
            File.Copy(Path.Combine(folder, "install.sh"), Path.Combine(alone, "install.sh"));
            // The script is started directly as a program, so the copy needs its execute bit to
            // get as far as refusing.
            File.SetUnixFileMode(Path.Combine(alone, "install.sh"), File.GetUnixFileMode(Path.Combine(folder, "install.sh")));
            // Something else where the game would go.
            string taken = Directory.CreateDirectory(Path.Combine(temp.FullName, "taken", ".local", "lib", "orvane")).FullName;
            // With HOME set to "taken", the install folder already exists and holds a file that is
            // not the game's; its text is compared after the runs.
            File.WriteAllText(Path.Combine(taken, "notes.txt"), "mine");

            (string Case, string Folder, string? Home, string[] Args, string Says)[] cases =
            [
                ("an unknown option", folder, home, ["--force"], "unknown option"),
                ("no HOME", folder, null, [], "HOME is not set"),
                ("a relative HOME", folder, "home", [], "not an absolute path"),
                ("not beside a build", alone, home, [], "not a published build"),
                ("a folder of someone else's", folder, Path.Combine(temp.FullName, "taken"), [], "not an earlier install"),
            ];
            // The cases share one temporary tree, which works in any order because a refusal must
            // change nothing.
            foreach (var (name, from, at, args, says) in cases)
            {
                var run = Installer(from, at, args);
                Assert.True(run.ExitCode == 2, $"{name}: exit {run.ExitCode}, {run.StandardError}");
                // The reason must be in the last non-empty line: "a\nb\n" splits into "a" and "b",
                // and "b" is searched.
                Assert.Contains(says, run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1], StringComparison.Ordinal);
            }
            Assert.Equal("mine", File.ReadAllText(Path.Combine(taken, "notes.txt")));
            Assert.False(Directory.Exists(Path.Combine(home, ".local")), "a refused run wrote into HOME");
        }
        finally
        {
            temp.Delete(recursive: true);
        }
    }

    /// <summary>Runs the folder's install.sh with only HOME (unless null) and a plain PATH in its environment.</summary>
    private static GameProcess.Result Installer(string folder, string? home, params string[] args)
    {
        var start = new ProcessStartInfo(Path.Combine(folder, "install.sh"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder,
        };
        foreach (string a in args)
            start.ArgumentList.Add(a);
        // The block starts out filled with the test process's own variables; clearing it keeps the
        // developer's settings from changing the result.
        start.Environment.Clear();
        start.Environment["PATH"] = "/usr/bin:/bin";
        if (home is not null)
            start.Environment["HOME"] = home;
        using var process = Process.Start(start)!;
        // Stderr is drained in the background while stdout is read here; reading one after the
        // other could hang once the script filled the unread pipe.
        var stderr = process.StandardError.ReadToEndAsync();
        string stdout = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "install.sh did not finish");
        return new GameProcess.Result(process.ExitCode, stdout, stderr.Result);
    }
}

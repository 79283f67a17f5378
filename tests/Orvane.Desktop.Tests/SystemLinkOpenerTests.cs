/*
 * Tests how a link is handed to an external opener program, using small shell scripts in a
 * temporary folder as openers. The scripts append what they saw to a file, and the tests poll that
 * file because the script may still be running when Open returns. The remaining tests need no
 * script: they check that a relative, missing or non-executable opener makes Open return false.
 */
using System.Runtime.Versioning;
using Orvane.Desktop.Hosting;

namespace Orvane.Desktop.Tests;

public sealed class SystemLinkOpenerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's scripts or output,
    /// and Dispose removes the folder afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("orvane-opener-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A stand-in for xdg-open that writes each argument it was given on a line of its own.</summary>
    [UnsupportedOSPlatform("windows")]
    private string FakeOpener(string got)
    {
        string script = Path.Combine(folder, "fake-open");
        // The quoted "$@" keeps each argument whole, and appending keeps them all: arguments "a b"
        // and "c" would give two lines, not three or one.
        File.WriteAllText(script, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> '{got}'; done\necho noise on its output\n");
        // A newly written file has no execute bit, so without this the script could not be
        // started.
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    [Fact]
    public void The_address_reaches_the_opener_as_its_one_argument_and_no_shell_reads_it()
    {
        if (OperatingSystem.IsWindows())
            return;
        string got = Path.Combine(folder, "got.txt");
        string marker = Path.Combine(folder, "shell-ran");
        var address = new Uri("https://orvane.example/a?x=1&y=$(touch%20" + marker + ");z=`id`");
        Assert.True(new SystemLinkOpener(FakeOpener(got)).Open(address));

        // Waiting for the closing newline, not just for the file, avoids reading it between its
        // creation and the write.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(got) && File.ReadAllText(got).EndsWith('\n'), TimeSpan.FromSeconds(10)), "the opener never ran");
        Assert.Equal([address.AbsoluteUri], File.ReadAllLines(got));
        Assert.False(File.Exists(marker));
    }

    [Fact]
    public void A_bare_opener_name_is_looked_up_on_PATH_alone_never_in_a_relative_or_empty_entry()
    {
        if (OperatingSystem.IsWindows())
            return;
        string got = Path.Combine(folder, "got.txt");
        // The same name in a folder reached only through relative PATH entries (the current folder among them) and
        // in an absolute one: only the absolute one may run.
        string trap = Directory.CreateDirectory(Path.Combine(folder, "trap")).FullName;
        string real = Directory.CreateDirectory(Path.Combine(folder, "real")).FullName;
        foreach (var (at, says) in new[] { (trap, "trap"), (real, "real") })
        {
            string script = Path.Combine(at, "orvane-test-opener");
            File.WriteAllText(script, $"#!/bin/sh\necho {says} >> '{got}'\n");
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        // Relative to the current folder, so this entry really does lead to the trap script.
        string relativeTrap = Path.GetRelativePath(Directory.GetCurrentDirectory(), trap);
        // The trap comes first, so a lookup that accepted relative entries would record "trap"
        // before reaching the real folder.
        string path = string.Join(':', relativeTrap, "", ".", real);
        Assert.Null(SystemLinkOpener.FindOnPath("orvane-test-opener", string.Join(':', relativeTrap, "", ".")));

        // The lookup delegate supplies this PATH to the opener alone, leaving the test process's
        // environment unchanged.
        Assert.True(new SystemLinkOpener("orvane-test-opener", name => name == "PATH" ? path : null).Open(new Uri("https://orvane.example/")));
        Assert.True(SpinWait.SpinUntil(() => File.Exists(got) && File.ReadAllText(got).EndsWith('\n'), TimeSpan.FromSeconds(10)), "the opener never ran");
        Assert.Equal(["real"], File.ReadAllLines(got));
    }

    [Fact]
    public void A_relative_opener_path_is_refused_with_a_line_in_the_log()
    {
        var lines = new List<string>();
        void said(Orvane.Engine.Diagnostics.LogLevel level, string line)
        {
            lock (lines)
                lines.Add(line);
        }
        Orvane.Engine.Diagnostics.Log.Written += said;
        try
        {
            Assert.False(new SystemLinkOpener("bin/xdg-open").Open(new Uri("https://orvane.example/")));
        }
        finally
        {
            // The event is static, so a handler left attached would outlive this test and go on
            // collecting lines.
            Orvane.Engine.Diagnostics.Log.Written -= said;
        }
        // Both fragments must occur in the same line; unrelated log lines do no harm.
        lock (lines)
            Assert.Contains(lines, l => l.Contains("link.opener", StringComparison.Ordinal) && l.Contains("relative path", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("no-such-opener-anywhere")]
    [InlineData("/nonexistent/xdg-open")]
    public void A_missing_opener_answers_false_and_throws_nothing(string program)
    {
        Assert.False(new SystemLinkOpener(program).Open(new Uri("https://orvane.example/")));
    }

    [Fact]
    public void An_opener_that_is_not_a_program_answers_false()
    {
        // The file exists but is written without an execute bit, unlike the missing programs
        // above.
        string plain = Path.Combine(folder, "not-a-program.txt");
        File.WriteAllText(plain, "just text\n");
        Assert.False(new SystemLinkOpener(plain).Open(new Uri("https://orvane.example/")));
    }
}

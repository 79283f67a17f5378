/*
 * Runs SystemLinkOpener against a script that records its arguments, then against programs that
 * cannot start, checking the answer from Open each time. xUnit builds a new instance for each test
 * case, so each gets its own temporary folder, which Dispose removes with the script and its
 * record.
 */
using System.Runtime.Versioning;
using Orvane.Desktop.Hosting;

namespace Orvane.Desktop.Tests;

public sealed class SystemLinkOpenerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("orvane-opener-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A stand-in for xdg-open that writes each argument it was given on a line of its own.</summary>
    [UnsupportedOSPlatform("windows")]
    private string FakeOpener(string got)
    {
        string script = Path.Combine(folder, "fake-open");
        // Appending with one line per argument makes a split address show up as extra lines.
        File.WriteAllText(script, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> '{got}'; done\necho noise on its output\n");
        // A newly written file has no execute bit, and without it the script could not be started.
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

        // Open may return before the script has written; the final newline shows that the argument
        // is complete.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(got) && File.ReadAllText(got).EndsWith('\n'), TimeSpan.FromSeconds(10)), "the opener never ran");
        Assert.Equal([address.AbsoluteUri], File.ReadAllLines(got));
        Assert.False(File.Exists(marker));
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
        // Unlike the missing openers, this file exists, but on Unix it lacks the execute bit.
        string plain = Path.Combine(folder, "not-a-program.txt");
        File.WriteAllText(plain, "just text\n");
        Assert.False(new SystemLinkOpener(plain).Open(new Uri("https://orvane.example/")));
    }
}

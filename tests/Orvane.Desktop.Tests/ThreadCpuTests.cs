using Orvane.Desktop.Hosting;

namespace Orvane.Desktop.Tests;

public sealed class ThreadCpuTests
{
    [Theory]
    // utime 700 and stime 42 are the 14th and 15th fields.
    [InlineData("4242 (llvmpipe-3) S 1 4242 4242 0 -1 4194624 10 0 0 0 700 42 0 0 20 0 17 0 100 0 0", "llvmpipe-3", 742L)]
    // A name may hold spaces and parentheses: the fields start after the last ')'.
    [InlineData("7 (a (b) c) R 1 7 7 0 -1 0 0 0 0 0 5 6 0 0 20 0 1 0 9 0 0", "a (b) c", 11L)]
    public void A_stat_line_gives_the_thread_s_name_and_its_user_and_system_ticks(string line, string comm, long ticks) =>
        Assert.Equal((comm, ticks), ThreadCpu.Parse(line));

    [Theory]
    [InlineData("")]
    [InlineData("12 (short) S 1 2 3")]
    [InlineData("12 (bad) S 1 2 3 0 -1 0 0 0 0 0 x 6 0 0")]
    public void A_line_that_is_not_a_stat_line_gives_nothing(string line) => Assert.Null(ThreadCpu.Parse(line));

    [Fact]
    public void This_process_reads_with_its_game_share_within_its_total()
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Null(ThreadCpu.Read());
            return;
        }
        // Burn a little CPU so the total is above a tick.
        var until = DateTime.UtcNow.AddMilliseconds(60);
        while (DateTime.UtcNow < until)
            Thread.SpinWait(1000);
        var reading = Assert.NotNull(ThreadCpu.Read());
        Assert.True(reading.ProcessSeconds > 0);
        // No llvmpipe here: everything is the game's own.
        Assert.Equal(0, reading.RasteriserSeconds);
        Assert.Equal(reading.ProcessSeconds, reading.GameSeconds);
    }
}

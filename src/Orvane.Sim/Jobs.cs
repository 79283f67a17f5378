namespace Orvane.Sim;

/// <summary>
/// Games played at once: each job is a thread of this process with its own games, each game its own world, so
/// nothing of one game reaches another.
/// </summary>
internal static class Jobs
{
    // A game runs as deep as on the main thread, whose stack is this size on Linux.
    private const int StackBytes = 8 << 20;

    /// <summary>Runs <paramref name="job"/>(0) … (<paramref name="jobs"/> − 1) each on its own thread (one job on this one) and waits for them all.</summary>
    public static void Run(int jobs, Action<int> job)
    {
        if (jobs == 1)
        {
            job(0);
            return;
        }
        var threads = Enumerable.Range(0, jobs).Select(j => new Thread(() => job(j), StackBytes) { Name = $"job {j}", IsBackground = true }).ToList();
        foreach (var thread in threads)
            thread.Start();
        foreach (var thread in threads)
            thread.Join();
    }

    /// <summary>What a game that threw is reported with: the exception's type, message and where it was thrown.</summary>
    public static string Crashed(Exception e)
    {
        string where = e.StackTrace?.Split('\n', 2)[0].Trim() ?? "";
        return $"the game threw {e.GetType().Name}: {e.Message}" + (where.Length > 0 ? $" ({where})" : "");
    }
}

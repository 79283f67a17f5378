namespace Orvane.Sim;

/// <summary>
/// Games played at once: each job is a thread of this process with its own games, each game its own world, so
/// nothing of one game reaches another.
/// </summary>
internal static class Jobs
{
    // A game runs as deep as on the main thread, whose stack is this size on Linux.
    private const int StackBytes = 8 << 20;

    /// <summary>
    /// Plays games 0, 1, 2 … on <paramref name="jobs"/> threads (one job on this one), each job taking the next game
    /// not yet taken, so a long game holds up no other; a job stops at the first game <paramref name="more"/> refuses.
    /// Returns once every job has stopped.
    /// </summary>
    public static void Run(int jobs, Func<int, bool> more, Action<int> play)
    {
        int next = -1;
        void Job()
        {
            for (int index = Interlocked.Increment(ref next); more(index); index = Interlocked.Increment(ref next))
                play(index);
        }
        if (jobs == 1)
        {
            Job();
            return;
        }
        var threads = Enumerable.Range(0, jobs).Select(j => new Thread(Job, StackBytes) { Name = $"job {j}", IsBackground = true }).ToList();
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

using Microsoft.AspNetCore.Connections;

namespace Orvane.Board;

/// <summary>
/// Counts the connections Kestrel has accepted and says in one line when they reach the limit, past which Kestrel
/// refuses new ones; once they have fallen to three quarters of it, the next time the limit is reached is said again.
/// One line an episode, so a flood of connections cannot flood the log as well.
/// </summary>
internal sealed class ConnectionWatch(int limit, ILogger log)
{
    private int open;
    private int atLimit;

    public int Open => Volatile.Read(ref open);

    public ConnectionDelegate Around(ConnectionDelegate next) => async connection =>
    {
        int now = Interlocked.Increment(ref open);
        if (now >= limit && Interlocked.Exchange(ref atLimit, 1) == 0)
            log.LogWarning("The board has {Open} connections open, its limit (ORVANE_BOARD_MAX_CONNECTIONS): new connections are refused until some close", now);
        try
        {
            await next(connection);
        }
        finally
        {
            if (Interlocked.Decrement(ref open) <= limit * 3 / 4)
                Volatile.Write(ref atLimit, 0);
        }
    };
}

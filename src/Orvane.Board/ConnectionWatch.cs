using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Orvane.Board;

/// <summary>
/// Holds the service to its connection limit by not accepting past it: a connection beyond the limit waits in the
/// kernel's accept queue (which costs the process no file handle) until one closes, and past that queue the client's
/// connect fails. Accepting and closing the excess instead would take a handle for each, and a burst of them could
/// still run the process out. Reaching the limit is said in one line; once the open connections have fallen to
/// three quarters of it, the next time it is reached is said again, so a flood of connections is not a flood of lines.
/// </summary>
internal sealed class ConnectionWatch(int limit, ILogger log)
{
    private readonly SemaphoreSlim free = new(limit, limit);
    private int atLimit;

    /// <summary>Waits for room for one more connection.</summary>
    public async ValueTask EnterAsync(CancellationToken cancel)
    {
        if (free.Wait(0))
            return;
        if (Interlocked.Exchange(ref atLimit, 1) == 0)
            log.LogWarning("The board has {Open} connections open, its limit (ORVANE_BOARD_MAX_CONNECTIONS): new connections wait or are refused until some close", limit);
        await free.WaitAsync(cancel);
    }

    public void Leave()
    {
        if (free.Release() + 1 >= limit / 4)
            Volatile.Write(ref atLimit, 0);
    }

    /// <summary>The transport's listeners, each accepting only while there is room.</summary>
    public IConnectionListenerFactory Around(IConnectionListenerFactory transport) => new Factory(transport, this);

    private sealed class Factory(IConnectionListenerFactory transport, ConnectionWatch watch) : IConnectionListenerFactory
    {
        public async ValueTask<IConnectionListener> BindAsync(EndPoint endpoint, CancellationToken cancel) =>
            new Listener(await transport.BindAsync(endpoint, cancel), watch);
    }

    private sealed class Listener(IConnectionListener inner, ConnectionWatch watch) : IConnectionListener
    {
        public EndPoint EndPoint => inner.EndPoint;

        public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancel = default)
        {
            await watch.EnterAsync(cancel);
            ConnectionContext? connection;
            try
            {
                connection = await inner.AcceptAsync(cancel);
            }
            catch
            {
                watch.Leave();
                throw;
            }
            if (connection is null)
            {
                watch.Leave();
                return null;
            }
            // Fired once the transport has closed the socket, so its handle is free again.
            connection.ConnectionClosed.Register(static state => ((ConnectionWatch)state!).Leave(), watch);
            return connection;
        }

        public ValueTask UnbindAsync(CancellationToken cancel = default) => inner.UnbindAsync(cancel);

        public ValueTask DisposeAsync() => inner.DisposeAsync();
    }
}

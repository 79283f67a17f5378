using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Orvane.Board.Load;

/// <summary>
/// An idle flood: as many TCP connections as asked, each sending nothing, held open for the flood's length and opened
/// again whenever the service closes one, while a probe fetches a board every 200 ms with a 1 s time-out. Then all
/// are closed and the probe goes on until the service answers again. Nothing here sends a key.
/// </summary>
internal sealed class Flood(Uri url, int connections, int seconds)
{
    private long opened, refusedAtOnce, closedByService, connectFailures, probesAnswered, probesFailed;

    public async Task RunAsync()
    {
        var endpoint = new IPEndPoint(IPAddress.Parse(url.Host == "localhost" ? "127.0.0.1" : url.Host), url.Port);
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        using var probe = new HttpClient(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.Zero }) { Timeout = TimeSpan.FromSeconds(1) };
        var clock = Stopwatch.StartNew();
        var holders = Enumerable.Range(0, connections).Select(_ => Task.Run(() => holdAsync(endpoint, stop.Token))).ToList();
        var probing = probeAsync(probe, stop.Token);
        await Task.WhenAll(holders);
        await probing;
        Console.WriteLine($"flood: {connections} idle connections held for {clock.Elapsed.TotalSeconds:F1} s: opened {opened}, refused at once {refusedAtOnce}, "
            + $"closed idle by the service {closedByService}, connects that failed {connectFailures}");
        Console.WriteLine($"flood: probes answered {probesAnswered}, failed or refused {probesFailed}");

        // After the flood: how long the first request takes to be answered, the flood's sockets closing meanwhile.
        using var patient = new HttpClient { Timeout = TimeSpan.FromSeconds(60) };
        var after = Stopwatch.StartNew();
        Console.WriteLine(await answersAsync(patient)
            ? $"flood: the first request after the flood was answered in {after.Elapsed.TotalSeconds:F2} s"
            : $"flood: the first request after the flood failed after {after.Elapsed.TotalSeconds:F2} s");
    }

    private async Task holdAsync(IPEndPoint endpoint, CancellationToken stop)
    {
        var buffer = new byte[64];
        while (!stop.IsCancellationRequested)
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                await socket.ConnectAsync(endpoint, stop);
                Interlocked.Increment(ref opened);
                var held = Stopwatch.StartNew();
                int read = await socket.ReceiveAsync(buffer, SocketFlags.None, stop);
                Interlocked.Increment(ref held.Elapsed < TimeSpan.FromMilliseconds(500) ? ref refusedAtOnce : ref closedByService);
                _ = read;
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (SocketException)
            {
                Interlocked.Increment(ref connectFailures);
            }
            // A refused connection is not tried again in a tight loop.
            await Task.Delay(100, CancellationToken.None);
        }
    }

    private async Task probeAsync(HttpClient probe, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            Interlocked.Increment(ref await answersAsync(probe) ? ref probesAnswered : ref probesFailed);
            try
            {
                await Task.Delay(200, stop);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    private async Task<bool> answersAsync(HttpClient probe)
    {
        try
        {
            using var reply = await probe.GetAsync(new Uri(url, BoardService.GET_PATH + "?id=1"));
            return reply.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return false;
        }
    }
}

using System.Net;
using Orvane.Board.Load;

// Load on a board service: many clients of mixed fetches and submissions, then every board checked against what was
// sent. With --serve it runs the service itself, and with --kill-at it kills it with SIGKILL mid-run and starts it again.
LoadOptions options;
try
{
    options = LoadOptions.Parse(args, Environment.GetEnvironmentVariable);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine("orvane-board-load: " + e.Message);
    return 2;
}

using var http = new HttpClient(new SocketsHttpHandler
{
    MaxConnectionsPerServer = options.Clients,
    ConnectTimeout = TimeSpan.FromSeconds(5),
    PooledConnectionIdleTimeout = TimeSpan.FromMinutes(5),
    AutomaticDecompression = DecompressionMethods.None,
})
{ Timeout = TimeSpan.FromSeconds(30) };

// One service per address; --kill-at kills the first.
var services = options.Serve
    ? options.Urls.Select((url, i) => new ServiceProcess(url, Path.Combine(Path.GetTempPath(), $"orvane-board-load-service-{i}.log"))).ToList()
    : [];
try
{
    foreach (var (service, url) in services.Zip(options.Urls))
    {
        await service.StartAsync(http);
        Console.WriteLine($"started the service (PID {service.Pid}) on {url}");
    }
    if (options.Flood > 0)
        await new Flood(options.Urls[0], options.Flood, options.FloodSeconds).RunAsync();
    if (options.FloodOnly)
        return 0;
    return await new LoadRun(options, http).RunAsync(services.FirstOrDefault());
}
catch (Exception e) when (e is InvalidOperationException or HttpRequestException or TaskCanceledException or System.ComponentModel.Win32Exception)
{
    Console.Error.WriteLine("orvane-board-load: " + e.Message);
    return 2;
}
finally
{
    foreach (var service in services)
        service.Dispose();
}

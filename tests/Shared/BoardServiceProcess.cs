using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Orvane.Tests.Shared;

/// <summary>
/// The real board service, the built src/Orvane.Board, run as its own process on 127.0.0.1 with a fresh data folder,
/// its key and no submission limit; stopped (by its own process id) and its folder removed on dispose.
/// </summary>
public sealed class BoardServiceProcess : IDisposable
{
    public const string KEY = "Srv9Key7Of19Chars4Z";

    private readonly Process process;
    private readonly string folder = Directory.CreateTempSubdirectory("orvane-board-service-").FullName;

    /// <param name="environment">Further variables for the service (a limit, ASPNETCORE_ENVIRONMENT …).</param>
    public BoardServiceProcess(int? port = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        Port = port ?? FreePort();
        var start = new ProcessStartInfo(ExecutablePath)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(ExecutablePath)!,
        };
        start.ArgumentList.Add("--urls");
        start.ArgumentList.Add(BaseUrl);
        start.Environment["ORVANE_BOARD_KEY"] = KEY;
        start.Environment["ORVANE_BOARD_DATA"] = folder;
        start.Environment["ORVANE_BOARD_SUBMITS_PER_MINUTE"] = "0";
        start.Environment.Remove("ORVANE_BOARD_POSTGRES");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.Add(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.Add(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        WaitUntilAnswering();
    }

    private readonly List<string> errors = new();

    /// <summary>The lines the service has written so far, standard output and error: its log.</summary>
    public string[] LogLines
    {
        get
        {
            lock (errors)
                return [.. errors];
        }
    }

    public int Port { get; }

    /// <summary>The service's process number.</summary>
    public int Pid => process.Id;

    public string BaseUrl => $"http://127.0.0.1:{Port}";

    public HttpClient Client { get; } = new() { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>The service built beside this test assembly's configuration.</summary>
    public static string ExecutablePath => BuiltProgram.PathOf("Orvane.Board", "Orvane.Board");

    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>A submission of another player, sent straight to the service as the game would.</summary>
    public void Submit(string uid, string name, int score)
    {
        var form = new FormUrlEncodedContent([new("secretKey", KEY), new("playerName", name), new("gameScore", score.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new("gameId", "2"), new("uid", uid), new("pl", "2")]);
        var reply = Client.PostAsync(BaseUrl + "/games/highscores/submit-score.php", form).GetAwaiter().GetResult();
        if (reply.StatusCode != HttpStatusCode.OK)
            throw new InvalidOperationException($"the service refused a seed score: {(int)reply.StatusCode} {reply.Content.ReadAsStringAsync().GetAwaiter().GetResult()}");
    }

    /// <summary>The board's lines as the service gives them now.</summary>
    public string[] Lines() =>
        Client.GetStringAsync(BaseUrl + "/games/highscores/get-scores.php?id=2").GetAwaiter().GetResult().Trim().Split('\n');

    /// <summary>A player identifier of the game's alphabet, distinct for each <paramref name="i"/> below 1024.</summary>
    public static string PlayerId(int i)
    {
        const string alphabet = "123456789ABCDEFGHKLMNPQRSTUVWXYZ";
        return "SEEDPLAY" + alphabet[i / 32 % 32] + alphabet[i % 32];
    }

    private void WaitUntilAnswering()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (process.HasExited)
                throw new InvalidOperationException($"the board service ended with {process.ExitCode}: {string.Join(" | ", errors)}");
            try
            {
                using var probe = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
                if (probe.GetAsync(BaseUrl + "/games/highscores/get-scores.php?id=2").GetAwaiter().GetResult().StatusCode == HttpStatusCode.OK)
                    return;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                // Not listening yet.
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException("the board service did not answer within 30 s");
    }

    /// <summary>Ends the service now, as a crash or a pulled plug would.</summary>
    public void Stop()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
        }
    }

    public void Dispose()
    {
        Stop();
        process.Dispose();
        Client.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A file the killed service still held; the temp folder is cleaned by the system.
        }
    }
}

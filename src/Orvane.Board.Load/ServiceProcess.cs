/*
 * Runs the board service as a child process through the dotnet command and appends its output to a
 * log file. StartAsync returns only once the service answers a fetch, so callers can send load
 * straight away. After Kill, StartAsync may be called again for a new process on the same address;
 * Dispose ends whichever one is still running.
 */
using System.Diagnostics;

namespace Orvane.Board.Load;

/// <summary>The board service run by the load itself (from its build beside this tool), so that it can be killed and started again.</summary>
internal sealed class ServiceProcess(Uri url, string logFile) : IDisposable
{
    /// <summary>
    /// Null before the first start and after Kill.
    /// </summary>
    private Process? process;

    public int Pid => process?.Id ?? 0;

    public async Task StartAsync(HttpClient http)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Orvane.Board.dll");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { dll, "--urls", url.GetLeftPart(UriPartial.Authority) })
            start.ArgumentList.Add(a);
        process = Process.Start(start) ?? throw new InvalidOperationException("the board service did not start");
        var log = new StreamWriter(logFile, append: true) { AutoFlush = true };
        process.OutputDataReceived += (_, e) => write(log, e.Data);
        process.ErrorDataReceived += (_, e) => write(log, e.Data);
        // Both redirected streams must be drained, or the service would block once a pipe filled
        // up.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            // An early exit, such as a taken port, is reported at once instead of after the full
            // minute.
            if (process.HasExited)
                throw new InvalidOperationException($"the board service stopped at start with exit code {process.ExitCode}: see {logFile}");
            try
            {
                using var probe = await http.GetAsync(new Uri(url, BoardService.GET_PATH + "?id=1"));
                if (probe.IsSuccessStatusCode)
                    return;
            }
            catch (HttpRequestException)
            {
                // Not listening yet.
            }
            await Task.Delay(50);
        }
        throw new InvalidOperationException("the board service did not answer within a minute of its start");
    }

    /// <summary>SIGKILL, by PID: no shutdown, no flush, as a crash or an out-of-memory kill would end it.</summary>
    public void Kill()
    {
        process?.Kill();
        // Waiting for the exit lets the system release the port before a new process tries to
        // listen on it.
        process?.WaitForExit();
        process?.Dispose();
        process = null;
    }

    public void Dispose()
    {
        if (process is { HasExited: false })
        {
            process.Kill();
            process.WaitForExit();
        }
        process?.Dispose();
    }

    private static void write(StreamWriter log, string? line)
    {
        // A null line marks the end of a stream.
        if (line is null)
            return;
        // The output and error handlers can run at the same time on different threads, and
        // StreamWriter is not thread-safe.
        lock (log)
            log.WriteLine(line);
    }
}

using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Orvane.Board.Tests.Support;

/// <summary>
/// A private PostgreSQL cluster in a temporary folder, on a free port of 127.0.0.1, started once for the test run
/// and stopped when it ends. Each test gets a schema of its own. Where no server can be started the cases say why
/// and skip.
/// </summary>
public sealed class PostgresCluster
{
    private static readonly Lazy<PostgresCluster> shared = new(() => new PostgresCluster());
    private static int schemas;

    private readonly string? folder;
    private readonly string? binaries;
    private readonly string? runAs;

    /// <summary>Why the PostgreSQL cases cannot run, or null when the cluster is up.</summary>
    public string? SkipReason { get; }

    public string ConnectionString { get; } = "";

    public static PostgresCluster Shared => shared.Value;

    private PostgresCluster()
    {
        binaries = findBinaries();
        if (binaries is null)
        {
            SkipReason = "no PostgreSQL server binaries (initdb, pg_ctl) found: install Debian's postgresql package or set ORVANE_TEST_PG_BIN";
            return;
        }
        // initdb refuses to run as root; the cluster then belongs to the postgres account the package made.
        if (!OperatingSystem.IsWindows() && geteuid() == 0)
        {
            if (!accountExists("postgres") || !File.Exists("/usr/sbin/runuser") && !File.Exists("/sbin/runuser"))
            {
                SkipReason = "running as root with no 'postgres' account (or runuser) to run the PostgreSQL test cluster as";
                return;
            }
            runAs = "postgres";
        }
        folder = Directory.CreateTempSubdirectory("orvane-board-pg-").FullName;
        try
        {
            if (runAs is not null)
                run("chown", ["-R", runAs, folder], asUser: false);
            string data = Path.Combine(folder, "data");
            run(Path.Combine(binaries, "initdb"), ["-D", data, "-U", "board", "-A", "trust", "-E", "UTF8", "--no-locale"]);
            int port = freePort();
            // Speed over durability: the cases test the SQL, not the disk.
            string options = $"-c listen_addresses=127.0.0.1 -p {port} -c unix_socket_directories={folder} -c fsync=off -c synchronous_commit=off -c full_page_writes=off";
            run(Path.Combine(binaries, "pg_ctl"), ["-D", data, "-l", Path.Combine(folder, "log"), "-o", options, "-w", "-t", "30", "start"]);
            AppDomain.CurrentDomain.ProcessExit += (_, _) => stop(data);
            ConnectionString = $"Host=127.0.0.1;Port={port};Username=board;Database=postgres;Pooling=true";
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or System.ComponentModel.Win32Exception)
        {
            SkipReason = "the PostgreSQL test cluster could not be started: " + e.Message;
            deleteFolder();
        }
    }

    /// <summary>A connection string onto a new, empty schema.</summary>
    public string NewSchema()
    {
        string schema = "t" + Interlocked.Increment(ref schemas).ToString(System.Globalization.CultureInfo.InvariantCulture);
        using (var connection = new NpgsqlConnection(ConnectionString))
        {
            connection.Open();
            using var command = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
            command.ExecuteNonQuery();
        }
        return ConnectionString + ";Search Path=" + schema;
    }

    /// <summary>
    /// Stops the cluster and removes its folder from a process of its own: the test host is ended soon after its exit
    /// handlers start, often before a stop it waited for would be over.
    /// </summary>
    private void stop(string data)
    {
        string pgCtl = Path.Combine(binaries!, "pg_ctl");
        var start = new ProcessStartInfo { FileName = "/bin/sh", UseShellExecute = false };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(runAs is null
            ? "\"$1\" -D \"$2\" -m immediate -w stop >/dev/null 2>&1; rm -rf \"$3\""
            : "runuser -u \"$4\" -- \"$1\" -D \"$2\" -m immediate -w stop >/dev/null 2>&1; rm -rf \"$3\"");
        foreach (string a in new[] { "sh", pgCtl, data, folder!, runAs ?? "" })
            start.ArgumentList.Add(a);
        try
        {
            Process.Start(start)?.Dispose();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Without a shell the cluster stays until the machine's next clean-up of its temporary folder.
        }
    }

    private void deleteFolder()
    {
        try
        {
            if (folder is not null)
                Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind is harmless.
        }
    }

    private static string? findBinaries()
    {
        var candidates = new List<string>();
        if (Environment.GetEnvironmentVariable("ORVANE_TEST_PG_BIN") is { Length: > 0 } given)
            candidates.Add(given);
        // Debian keeps the server's programs out of PATH, one folder per major version: newest first.
        if (Directory.Exists("/usr/lib/postgresql"))
            candidates.AddRange(Directory.GetDirectories("/usr/lib/postgresql")
                .OrderByDescending(d => int.TryParse(Path.GetFileName(d), out int v) ? v : 0)
                .Select(d => Path.Combine(d, "bin")));
        candidates.AddRange((Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries));
        return candidates.FirstOrDefault(d => File.Exists(Path.Combine(d, "initdb")) && File.Exists(Path.Combine(d, "pg_ctl")));
    }

    private void run(string program, string[] arguments, bool asUser = true)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (asUser && runAs is not null)
        {
            start.FileName = File.Exists("/usr/sbin/runuser") ? "/usr/sbin/runuser" : "/sbin/runuser";
            foreach (string a in new[] { "-u", runAs, "--", program })
                start.ArgumentList.Add(a);
        }
        else
        {
            start.FileName = program;
        }
        foreach (string a in arguments)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException(program + " did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException(Path.GetFileName(program) + " did not finish in a minute");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(program)} failed ({process.ExitCode}): {(errors.Result + output.Result).Trim().ReplaceLineEndings(" ")}");
    }

    private static bool accountExists(string name) =>
        File.Exists("/etc/passwd") && File.ReadLines("/etc/passwd").Any(line => line.StartsWith(name + ":", StringComparison.Ordinal));

    private static int freePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern uint geteuid();
}

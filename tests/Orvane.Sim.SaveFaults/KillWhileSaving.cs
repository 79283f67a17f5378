using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Orvane.Engine.Storage;
using Orvane.Game;

namespace Orvane.Sim.SaveFaults;

/// <summary>
/// A process saving the record in a loop, killed with SIGKILL at a random moment: the file it leaves must be the last
/// record it said it saved or the one it was writing, whole, never anything in between.
/// </summary>
public static class KillWhileSaving
{
    /// <summary>
    /// The loop: load the folder's record as the game does (holding the folder's lock, as the game does), then save
    /// it again and again, each time with the next number in it, saying "saved N" once save N has returned.
    /// </summary>
    public static int SaveLoop(string folder)
    {
        using var held = DataFolderLock.TryAcquire(folder) ?? throw new IOException($"{folder} is in use");
        var record = new SaveSystem(new AppStorage(folder)).Load();
        for (int n = record.timePlayed + 1; ; n++)
        {
            Number(record, n);
            record.Save(record);
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"saved {n}"));
        }
    }

    /// <summary>What save N holds: N itself, and a name whose length changes so that files differ in size.</summary>
    private static void Number(SaveSystem record, int n)
    {
        record.timePlayed = n;
        record.ballsPotted = 3 * n;
        record.playerNames[0] = "P" + n.ToString(CultureInfo.InvariantCulture) + new string('x', n * 37 % 61);
    }

    /// <summary>
    /// Starts the loop (this tool's own <paramref name="toolDll"/>), kills it after a random wait once it has saved
    /// at least once, and checks what the file holds. Returns the last save the loop said it made, the one the file
    /// holds, and a problem, or null.
    /// </summary>
    public static (int Acknowledged, int Held, string? Problem) KillOnce(string toolDll, string folder, Random random)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { toolDll, "save-loop", "--data-dir", folder })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var said = new List<string>();
        var firstSave = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
                return;
            lock (said)
                said.Add(e.Data);
            firstSave.Set();
        };
        process.BeginOutputReadLine();
        var error = process.StandardError.ReadToEndAsync();
        if (!firstSave.Wait(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            return (0, 0, $"the loop never saved: {StartCheck.Cut(error.Result)}");
        }
        Thread.Sleep(random.Next(0, 120));
        // Process.Kill is SIGKILL on Linux: no handler, no flush, no finally runs.
        process.Kill();
        process.WaitForExit();
        int acknowledged;
        lock (said)
            acknowledged = int.Parse(said.Last(l => l.StartsWith("saved ", StringComparison.Ordinal))[6..], CultureInfo.InvariantCulture);
        var (held, problem) = Check(folder, acknowledged);
        return (acknowledged, held, problem);
    }

    private static (int, string?) Check(string folder, int acknowledged)
    {
        string save = HostileSaveFiles.SavePath(folder);
        string text;
        SaveSystem held;
        try
        {
            text = RegularFile.ReadAllText(save, FileStore.MaxFileBytes);
            held = JsonRecords.FromJson<SaveSystem>(text);
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidDataException)
        {
            return (0, $"after save {acknowledged} the file is broken: {e.Message}");
        }
        int n = held.timePlayed;
        var expected = JsonRecords.FromJson<SaveSystem>(text);
        Number(expected, n);
        if (n != acknowledged && n != acknowledged + 1)
            return (n, $"after save {acknowledged} the file holds save {n}");
        if (JsonRecords.ToJson(expected) != text)
            return (n, $"the file holds save {n}, but not as it was written: {StartCheck.Cut(text)}");
        return (n, null);
    }
}

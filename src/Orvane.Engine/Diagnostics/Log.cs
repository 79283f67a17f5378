using Orvane.Engine.Storage;

namespace Orvane.Engine.Diagnostics;

/// <summary>Plain-text diagnostic log: standard error, and a file in the data folder once the host opens one.</summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static StreamWriter? file;

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether lines also go to standard error (tests keep their output quiet).</summary>
    public static bool ToStandardError { get; set; } = true;

    /// <summary>Every line as it is written, for a test that must see what was logged.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Whether lines currently go to a file.</summary>
    public static bool HasFile
    {
        get
        {
            lock (Gate)
                return file is not null;
        }
    }

    /// <summary>
    /// Starts a fresh log file at <paramref name="path"/>. Only a regular file is written: a link, a folder or a named
    /// pipe standing there is kept aside under a ".corrupt" name first, and the run goes on without a file when even
    /// that fails. Each of these says so on standard error and in the log.
    /// </summary>
    public static void OpenFile(string path)
    {
        string? problem = null;
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            try
            {
                file = Create(path);
            }
            catch (NotARegularFileException e)
            {
                try
                {
                    string aside = FileStore.MoveAside(path);
                    file = Create(path);
                    problem = $"{e.Message}: kept aside as {aside}, a new log is started";
                }
                catch (IOException again)
                {
                    problem = $"{e.Message} and could not be moved aside ({again.Message}): this run keeps no log file";
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"the log file could not be opened ({e.Message}): this run keeps no log file";
            }
        }
        if (problem is not null)
            Warn(problem);
    }

    private static StreamWriter Create(string path) =>
        new(RegularFile.Open(path, FileMode.Create, FileAccess.Write)) { AutoFlush = true };

    public static void CloseFile()
    {
        lock (Gate)
        {
            try
            {
                file?.Dispose();
            }
            catch (IOException)
            {
                // Its last lines were already reported lost.
            }
            file = null;
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warn(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Writes one entry. Outside text reaches the log inside messages (replies, settings, file names, exception
    /// messages about them), so every entry is cleaned of escape sequences, control characters and the passwords of
    /// addresses here, where no caller can forget it.
    /// </summary>
    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
            return;
        message = OutsideText.CleanLines(message);
        string line = level switch
        {
            LogLevel.Warning => "warning: " + message,
            LogLevel.Error => "error: " + message,
            _ => message,
        };
        Written?.Invoke(level, message);
        lock (Gate)
        {
            if (ToStandardError)
                Console.Error.WriteLine(line);
            try
            {
                file?.WriteLine(line);
            }
            catch (IOException e)
            {
                // A full disk must not stop the game: the log goes on on standard error alone.
                DropFile();
                Console.Error.WriteLine($"warning: the log file could not be written ({e.Message}); logging to standard error only");
            }
        }
    }

    private static void DropFile()
    {
        var broken = file;
        file = null;
        try
        {
            broken?.Dispose();
        }
        catch (IOException)
        {
            // The flush of the unwritten rest fails the same way.
        }
    }
}

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

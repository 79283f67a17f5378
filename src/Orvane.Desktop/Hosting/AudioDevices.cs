namespace Orvane.Desktop.Hosting;

/// <summary>Whether opening an audio device is worth trying.</summary>
internal static class AudioDevices
{
    /// <summary>
    /// On Linux, false when there is neither a sound card nor a sound server socket: opening one then only fails,
    /// after the sound library has printed a page of errors.
    /// </summary>
    public static bool Likely()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any())
            return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }
}

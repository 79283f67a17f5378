using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Orvane.Engine.Diagnostics;
using Raylib_cs;

namespace Orvane.Desktop.Input;

/// <summary>
/// Every mouse button press and release in the order the window system sent them, with where the pointer was.
/// Raylib keeps only each button's state at the end of a frame, so a press and release inside one frame (a quick
/// click, a touchpad tap) would leave no trace. Raylib carries its window library inside itself without exporting
/// it; on Linux its full symbol table names the library's functions, so we put our own button handler in front of
/// Raylib's (which still runs first, keeping Raylib's state right). Where that cannot be done the window's polled
/// state is all there is.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const string SetCallback = "glfwSetMouseButtonCallback", CurrentContext = "glfwGetCurrentContext";
    private static readonly string[] Anchors = ["InitWindow", "PollInputEvents"];

    private static readonly List<(int Button, bool Down, Vector2 Position)> pending = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibHandler;

    /// <summary>Whether presses and releases are seen one by one.</summary>
    public static bool Hooked { get; private set; }

    /// <summary>Puts the handler in place once the window is open; logs why when it cannot.</summary>
    public static void Hook()
    {
        string? problem;
        try
        {
            problem = TryHook();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or DllNotFoundException)
        {
            problem = e.Message;
        }
        if (problem is null)
            Log.Info("Mouse buttons: every press and release is read in order");
        else
            Log.Warn($"Mouse buttons: read once a frame ({problem}); a click shorter than a frame may be missed");
    }

    /// <summary>Moves the events since the last call, oldest first, into <paramref name="into"/>.</summary>
    public static void Take(List<(int Button, bool Down, Vector2 Position)> into)
    {
        into.AddRange(pending);
        pending.Clear();
    }

    private static string? TryHook()
    {
        if (!OperatingSystem.IsLinux())
            return "only on Linux";
        nint raylib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        if (LoadedPath() is not { } path)
            return "the loaded library was not found";
        var symbols = ElfSymbols.Read(path, [SetCallback, CurrentContext, .. Anchors]);
        if (symbols is null || !symbols.ContainsKey(SetCallback) || !symbols.ContainsKey(CurrentContext) || !Anchors.All(symbols.ContainsKey))
            return "the library carries no symbol table";
        // The load address, from an exported function; a second one proves the table belongs to the loaded file.
        nint loadAddress = NativeLibrary.GetExport(raylib, Anchors[0]) - (nint)symbols[Anchors[0]];
        if (loadAddress + (nint)symbols[Anchors[1]] != NativeLibrary.GetExport(raylib, Anchors[1]))
            return "the symbol table does not match the loaded library";
        var currentContext = (delegate* unmanaged[Cdecl]<nint>)(loadAddress + (nint)symbols[CurrentContext]);
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(loadAddress + (nint)symbols[SetCallback]);
        nint window = currentContext();
        if (window == 0)
            return "no window";
        var previous = setCallback(window, &OnButton);
        if (previous is null)
        {
            setCallback(window, null);
            return "Raylib had no button handler";
        }
        raylibHandler = previous;
        Hooked = true;
        return null;
    }

    /// <summary>The file the running process mapped Raylib's native library from.</summary>
    private static string? LoadedPath()
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash >= 0 && Path.GetFileName(line.AsSpan(slash)).StartsWith("libraylib.so", StringComparison.Ordinal))
                return line[slash..];
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        raylibHandler(window, button, action, mods);
        // Raylib's pointer position is already this event's: the window system sends moves before the press.
        pending.Add((button, action != 0, Raylib.GetMousePosition()));
    }
}

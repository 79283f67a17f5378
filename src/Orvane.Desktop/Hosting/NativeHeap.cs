using System.Runtime.InteropServices;
using Orvane.Engine.Diagnostics;

namespace Orvane.Desktop.Hosting;

/// <summary>
/// Keeps the C heap from holding on to memory it no longer uses. glibc raises its mmap threshold each time a large
/// block is freed, so later large blocks (font atlases, pictures the rasteriser works through) come from the heap,
/// and once freed they stay in the process as free space between live blocks: a soak's resident memory grew by tens of
/// megabytes that way while the memory in use stayed flat. A fixed threshold gives large blocks back when they are
/// freed, and a trim at each scene change returns what the heap holds free. Elsewhere (Windows, other C libraries)
/// there is nothing to do.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int LargeBlockBytes = 256 * 1024;
    private static bool available = OperatingSystem.IsLinux();

    /// <summary>Sets the fixed threshold; called once, before the window library allocates.</summary>
    public static void Configure()
    {
        if (available && !Call(() => mallopt(MmapThreshold, LargeBlockBytes) == 1))
            Log.Info("C heap: the mmap threshold could not be fixed; freed memory may stay with the process");
    }

    /// <summary>Returns the heap's free pages to the system.</summary>
    public static void Trim()
    {
        if (available)
            Call(() => malloc_trim(0) >= 0);
    }

    private static bool Call(Func<bool> call)
    {
        try
        {
            return call();
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc: no such tuning, and none needed.
            available = false;
            return false;
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}

using System.Runtime.InteropServices;
using Orvane.Desktop.Hosting;

namespace Orvane.Desktop.Tests;

public sealed class NativeHeapTests
{
    private const int MiB = 1024 * 1024;

    [Fact]
    public void A_large_block_goes_back_to_the_system_when_freed_even_after_a_larger_one_was()
    {
        if (!OperatingSystem.IsLinux())
            return;
        NativeHeap.Configure();
        // Freeing a large mapped block is what makes glibc serve later large blocks from its heap, where they stay.
        // Blocks this large cannot be served from free space the rest of the test process left in the heap: with the
        // threshold fixed, nothing of that size has gone there.
        Marshal.FreeHGlobal(Touched(30 * MiB));
        long before = MappedBytes();
        nint block = Touched(12 * MiB);
        long held = MappedBytes();
        Marshal.FreeHGlobal(block);
        long after = MappedBytes();
        Assert.True(held - before >= 12 * MiB, $"the 12 MiB block came from the heap ({held - before} bytes mapped for it)");
        Assert.True(held - after >= 12 * MiB, $"only {held - after} bytes went back when the block was freed");
    }

    private static nint Touched(int bytes)
    {
        // AllocHGlobal is malloc on Linux.
        nint block = Marshal.AllocHGlobal(bytes);
        for (int i = 0; i < bytes; i += 4096)
            Marshal.WriteByte(block, i, 1);
        return block;
    }

    private static long MappedBytes() => (long)mallinfo2().hblkhd;

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [DllImport("libc.so.6")]
    private static extern MallInfo2 mallinfo2();
}

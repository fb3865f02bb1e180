// How the C library's allocator hands large blocks back, so picture decoding leaves no resident memory behind.
using System.Runtime.InteropServices;

namespace Lumora.Engine;

/// <summary>
/// On glibc, a freed block larger than the allocator's mmap threshold raises the threshold to its size, so later
/// blocks of that size (a decoded picture, a font's glyph sheet) come from the heap and stay resident once freed,
/// one heap per worker thread. A fixed threshold keeps every large block mapped on its own and returned when freed.
/// Elsewhere (another C library, another system) nothing changes.
/// </summary>
public static unsafe class NativeHeap
{
    private const int MmapThresholdOption = -3; // M_MMAP_THRESHOLD
    private const int MmapThreshold = 128 * 1024; // glibc's own starting value

    public static void KeepLargeBlocksMapped()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc)) return;
        if (NativeLibrary.TryGetExport(libc, "mallopt", out var mallopt))
            ((delegate* unmanaged<int, int, int>)mallopt)(MmapThresholdOption, MmapThreshold);
    }
}

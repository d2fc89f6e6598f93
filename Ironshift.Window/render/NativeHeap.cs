using System.Runtime.InteropServices;

namespace Ironshift.Window.Render;

/// <summary>
/// The C heap under the software GL: a scene's vertex buffers and pictures are freed into it when the
/// scene goes, but the C library keeps the pages for itself. Trimming hands the free ones back. Only
/// glibc has the call; elsewhere this does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns the C heap's free pages to the system; a millisecond or two.</summary>
    public static void Trim()
    {
        if (unavailable) return;
        try { _ = malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}

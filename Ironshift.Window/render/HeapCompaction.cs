using System.Diagnostics;
using System.Runtime;
using Ironshift.Platform.Logging;

namespace Ironshift.Window.Render;

/// <summary>
/// One full, compacting collection, large arrays included, once a loading scene is ready behind its loading
/// screen: building it leaves tens of megabytes of dead mesh and batch arrays that a collection of the
/// young objects never reaches, and the scene's first frames would otherwise take fresh memory beside them.
/// A still loading screen hides the pause.
/// </summary>
internal static class HeapCompaction
{
    public static void AfterLoad(Log log)
    {
        long before = GC.GetTotalMemory(false);
        long start = Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        log.Info(FormattableString.Invariant($"Heap compacted after loading in {ms:F1} ms: {before / 1048576.0:F0} MB -> {GC.GetTotalMemory(false) / 1048576.0:F0} MB."));
    }
}

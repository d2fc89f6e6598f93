using System.Diagnostics;
using System.Runtime;
using Ironshift.Platform.Logging;

namespace Ironshift.Window.Render;

/// <summary>
/// Full, compacting collections, large arrays included, while a scene loads behind its loading screen:
/// building it leaves tens of megabytes of dead mesh and batch arrays that a collection of the young
/// objects never reaches, and each new build step (and the scene's first frames) would otherwise take
/// fresh memory beside them. A still loading screen hides the pauses.
/// </summary>
internal static class HeapCompaction
{
    /// <summary>Growth of the heap since the last compaction that is worth another one.</summary>
    private const long Growth = 32L << 20;
    private static long after;

    /// <summary>Compacts when the heap grew by <see cref="Growth"/> since the last compaction.</summary>
    public static void WhenGrown(Log log)
    {
        if (GC.GetTotalMemory(false) - after >= Growth) AfterLoad(log, "loading steps");
    }

    public static void AfterLoad(Log log, string after)
    {
        long before = GC.GetTotalMemory(false);
        long start = Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        HeapCompaction.after = GC.GetTotalMemory(false);
        log.Info(FormattableString.Invariant($"Heap compacted after {after} in {ms:F1} ms: {before / 1048576.0:F0} MB -> {HeapCompaction.after / 1048576.0:F0} MB."));
    }
}

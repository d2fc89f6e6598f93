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

    /// <summary>Compactions made so far.</summary>
    public static int Count { get; private set; }

    /// <summary>Compacts when the heap grew by <see cref="Growth"/> since the last compaction.</summary>
    public static void WhenGrown(Log log)
    {
        if (GC.GetTotalMemory(false) - after >= Growth) AfterLoad(log, "loading steps");
    }

    /// <summary>
    /// A few frames into a new scene the last one's pictures, sounds, decoded files and meshes are dead,
    /// many in the large-object heap, still holding their pages: with the game's frames allocating nothing,
    /// no collection would come to hand them back. One compaction does (1-3 ms from a menu, about 6 ms
    /// after a mission).
    /// </summary>
    public static void AfterSceneChange(Log log) => AfterLoad(log, "the scene change");

    public static void AfterLoad(Log log, string after)
    {
        long before = GC.GetTotalMemory(false);
        long start = Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        NativeHeap.Trim();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        HeapCompaction.after = GC.GetTotalMemory(false);
        Count++;
        log.Info(FormattableString.Invariant($"Heap compacted after {after} in {ms:F1} ms: {before / 1048576.0:F0} MB -> {HeapCompaction.after / 1048576.0:F0} MB."));
    }
}

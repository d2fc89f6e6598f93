using System.Diagnostics;
using System.Globalization;

namespace Ironshift.Window;

/// <summary>
/// Where this process's memory is, for the benchmarks: the peak working set, the resident memory now split
/// into anonymous pages (heaps: the managed one, the driver's, raylib's), mapped files (code of the runtime,
/// the libraries and the software GL) and shared pages (the window's pixels, the runtime's code pages), and
/// the managed heap's committed and live bytes. The split comes from /proc, so it is zero elsewhere.
/// </summary>
internal readonly record struct MemoryFigures(long Peak, long Anonymous, long Files, long Shared, long ManagedCommitted, long ManagedHeap)
{
    public static MemoryFigures Read()
    {
        long peak;
        using (var self = Process.GetCurrentProcess()) peak = self.PeakWorkingSet64;
        var gc = GC.GetGCMemoryInfo();
        long anon = 0, file = 0, shmem = 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = Kilobytes(line);
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = Kilobytes(line);
                else if (line.StartsWith("RssShmem:", StringComparison.Ordinal)) shmem = Kilobytes(line);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return new MemoryFigures(peak, anon, file, shmem, gc.TotalCommittedBytes, gc.HeapSizeBytes);
    }

    /// <summary>Anonymous pages outside the managed heap: native heaps, the driver's buffers and textures, the runtime's own.</summary>
    public long NativeAnonymous => Math.Max(0, Anonymous - ManagedCommitted);

    private static long Kilobytes(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long kb) ? kb * 1024 : 0;
    }

    /// <summary>The figures as key=value words (bytes), for a parent process to read.</summary>
    public string Fields() => FormattableString.Invariant(
        $"bytes={Peak} anon={Anonymous} files={Files} shared={Shared} committed={ManagedCommitted} heap={ManagedHeap}");

    /// <summary>One readable line in megabytes.</summary>
    public static string Describe(long peak, long anon, long files, long shared, long committed, long heap) => FormattableString.Invariant(
        $"managed heap {committed / 1048576.0:F0} MB committed ({heap / 1048576.0:F0} MB in use), other anonymous {Math.Max(0, anon - committed) / 1048576.0:F0} MB, mapped files {files / 1048576.0:F0} MB, shared {shared / 1048576.0:F0} MB at the end; peak {peak / 1048576.0:F0} MB");
}

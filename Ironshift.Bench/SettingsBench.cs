/*
 * Times the settings store in a temporary folder of its own: queuing a write, waiting until it is
 * committed, and reading from memory. The first store takes the writes and then the repeated
 * reads; it is closed before a second one opens the same folder to time the first read of each
 * key. Samples are sorted before Percentile picks from them, and the folder is deleted at the end
 * even when a step throws.
 */
using System.Diagnostics;
using System.Globalization;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Store;

namespace Ironshift.Bench;

/// <summary>Cost of a settings write to the frame loop, of one committed write, and of one read from the frame loop.</summary>
public static class SettingsBench
{
    private const int Writes = 2_000;
    private const int Keys = 50;
    private const int ReadBatches = 200;
    private const int ReadsPerBatch = 1_000;

    public static void Run(TextWriter output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "ironshift-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var log = new Log { Echo = false };
            string[] keys = Enumerable.Range(0, Keys).Select(i => "bench-key-" + i).ToArray();
            double[] writes = new double[Writes];
            double[] queued = new double[Writes];
            using (var store = SettingsStore.OpenIn(folder, log))
            {
                // Unmeasured writes first, flushed so that none of them is still queued when
                // timing starts.
                for (int i = 0; i < 20; i++) store.SetInt(keys[i % Keys], -i);
                store.Flush(TimeSpan.FromSeconds(30));
                for (int i = 0; i < Writes; i++)
                {
                    long begin = Stopwatch.GetTimestamp();
                    // Each key comes round every 50 writes with a value 50 higher, so no write
                    // repeats the value already stored.
                    store.SetInt(keys[i % Keys], i);
                    queued[i] = Stopwatch.GetElapsedTime(begin).TotalMicroseconds;
                    store.Flush(TimeSpan.FromSeconds(30));
                    // Measured from the same start as the queued time, so this figure includes it.
                    // Flushing on each pass also means the next write meets an empty queue.
                    writes[i] = Stopwatch.GetElapsedTime(begin).TotalMicroseconds;
                }

                double[] reads = new double[ReadBatches];
                int sum = 0;
                long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                for (int b = 0; b < ReadBatches; b++)
                {
                    long begin = Stopwatch.GetTimestamp();
                    for (int i = 0; i < ReadsPerBatch; i++) sum += store.GetInt(keys[i % Keys]);
                    // A single read is too short to time well, so each sample is the mean over
                    // 1,000 reads. The percentiles therefore describe batches, not single reads.
                    reads[b] = Stopwatch.GetElapsedTime(begin).TotalMicroseconds / ReadsPerBatch;
                }
                long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                // Using the sum keeps the reads from being optimised away. It comes after the
                // allocation count is taken, because passing an int here boxes it.
                GC.KeepAlive(sum);

                Array.Sort(writes);
                Array.Sort(queued);
                Array.Sort(reads);
                output.WriteLine(Invariant($"settings write (frame loop's share, committed by the writer thread): median {Percentile(queued, 0.5):F1} us, p99 {Percentile(queued, 0.99):F1} us"));
                output.WriteLine(Invariant($"settings write (until committed and synced): median {Percentile(writes, 0.5):F1} us, p99 {Percentile(writes, 0.99):F1} us ({Writes} writes, {Keys} keys)"));
                output.WriteLine(Invariant($"settings read (cached): median {Percentile(reads, 0.5) * 1000:F1} ns, {(double)allocated / (ReadBatches * ReadsPerBatch):F2} bytes allocated per read"));
            }

            // Opening reads every key at once; after that no read goes to SQLite.
            double[] cold = new double[Keys];
            using (var store = SettingsStore.OpenIn(folder, log))
            {
                for (int i = 0; i < Keys; i++)
                {
                    long begin = Stopwatch.GetTimestamp();
                    store.GetInt(keys[i]);
                    cold[i] = Stopwatch.GetElapsedTime(begin).TotalMicroseconds;
                }
            }
            Array.Sort(cold);
            output.WriteLine(Invariant($"settings read (first of a key after opening): median {Percentile(cold, 0.5):F1} us"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Nearest rank, without interpolation: for 50 samples and 0.5 the rank is 25, so index 24 is
    /// returned. The array must be in ascending order and not empty, and the fraction above 0.
    /// </summary>
    private static double Percentile(double[] sorted, double fraction) =>
        sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];

    /// <summary>
    /// Taking a FormattableString delays the formatting until here, so the figures get a decimal
    /// point whatever the machine's culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

using System.Diagnostics;

namespace Ironshift.Tests.Support;

/// <summary>A tmpfs of a few hundred kilobytes, mounted for one test: it can be filled up, freed and remounted read-only.</summary>
public sealed class SmallDisk : IDisposable
{
    private readonly string filler;

    public SmallDisk(int kilobytes = 512)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ironshift-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Mount("-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", Path);
        filler = System.IO.Path.Combine(Path, "filler");
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Writes a file until the disk has no room left.</summary>
    public void Fill()
    {
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // No space left on device: what was wanted; the last part of a block still fits byte by byte.
        }
        try
        {
            while (true) stream.WriteByte(0);
        }
        catch (IOException)
        {
        }
    }

    public void Free() => System.IO.File.Delete(filler);

    public void ReadOnly(bool on) => Mount("-o", on ? "remount,ro" : "remount,rw", Path);

    public void Dispose()
    {
        try { Run("umount", "-l", Path); } catch (InvalidOperationException) { }
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }

    private static void Mount(params string[] args) => Run("mount", args);

    private static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        string error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {error}");
    }
}

using Ironshift.Platform.Work;

namespace Ironshift.Platform.Kits;

/// <summary>
/// A request for a document of the game's data folder by path or "file://" address. It reads through the
/// engine's work queue (a worker thread in the window, a frame boundary headless) and reports completion
/// to the routine that polls it (<see cref="IsDone"/>), with either the bytes or an error text. Only local
/// files are served: any other scheme is an error.
/// </summary>
public sealed class DataRequest
{
    private readonly Task<byte[]> task;

    private DataRequest(string address, Task<byte[]> task)
    {
        Address = address;
        this.task = task;
    }

    public string Address { get; }

    public bool IsDone => task.IsCompleted;

    /// <summary>Empty while running or after success; the reason after a failure.</summary>
    public string Error => task.IsFaulted ? (task.Exception!.InnerException ?? task.Exception).Message : task.IsCanceled ? "cancelled" : "";

    public bool Failed => task.IsFaulted || task.IsCanceled;

    /// <summary>The document's bytes once done without error.</summary>
    public byte[] Bytes => task.IsCompletedSuccessfully ? task.Result : Array.Empty<byte>();

    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);

    public static DataRequest Get(WorkQueue work, string address) => new(address, work.Run(() => Read(address)));

    /// <summary>The local path an address names: a plain path, or a "file://" address.</summary>
    public static string LocalPath(string address)
    {
        if (address.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
        {
            if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !uri.IsFile)
                throw new IOException($"'{address}' is not a valid file address");
            return uri.LocalPath;
        }
        if (address.Contains("://", StringComparison.Ordinal))
            throw new IOException($"'{address}': only files of the data folder can be requested");
        return address;
    }

    private static byte[] Read(string address)
    {
        var path = LocalPath(address);
        if (!File.Exists(path)) throw new FileNotFoundException($"{path} was not found", path);
        return File.ReadAllBytes(path);
    }
}

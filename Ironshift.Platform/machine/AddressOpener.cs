using System.ComponentModel;
using System.Diagnostics;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Work;

namespace Ironshift.Platform.Machine;

/// <summary>
/// Opens absolute http and https addresses with the desktop's own opener (xdg-open, open, explorer).
/// The address is passed as a single argument, never through a shell, and anything else is refused,
/// so an address cannot run a command or open a local file.
/// </summary>
public sealed class AddressOpener : IAddressOpener
{
    private readonly Log log;
    private readonly string? program;
    private readonly WorkQueue? work;

    /// <summary>How long the work queue waits for an opener to finish before it lets it run on unwatched.</summary>
    public static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(10);

    /// <param name="program">The opener to start; null picks the platform's own (tests pass a harmless program).</param>
    /// <param name="work">Where the wait for the opener to finish goes (the engine's queue); none: never waited for.</param>
    public AddressOpener(Log log, string? program = null, WorkQueue? work = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        this.work = work;
        this.program = program ?? DefaultProgram(DataFolders.CurrentPlatform);
    }

    public bool Open(string address)
    {
        if (!TryParseWebAddress(address, out var uri))
        {
            log.Error($"Address '{address}' refused: only absolute http and https addresses are opened.");
            return false;
        }
        if (program == null)
        {
            log.Error($"Address '{address}' not opened: this platform has no desktop opener.");
            return false;
        }

        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            // Never waited for on the frame: some openers stay until the browser closes.
            var process = Process.Start(start);
            if (process != null)
            {
                if (work == null) process.Dispose();
                else work.Run(() => Finish(process));
                return true;
            }
            log.Error($"Address '{address}' not opened: '{program}' did not start.");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"Address '{address}' not opened: '{program}' could not be started ({e.Message}).");
        }
        return false;
    }

    private static bool Finish(Process process)
    {
        using (process) return process.WaitForExit(ExitWait);
    }

    internal static bool TryParseWebAddress(string? address, out Uri uri)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out uri!)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0)
        {
            return true;
        }
        uri = null!;
        return false;
    }

    private static string? DefaultProgram(GamePlatform platform) => platform switch
    {
        GamePlatform.Linux or GamePlatform.Other => "xdg-open",
        GamePlatform.MacOS => "open",
        GamePlatform.Windows => "explorer.exe",
        _ => null,
    };
}

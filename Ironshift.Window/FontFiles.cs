using System.ComponentModel;
using System.Diagnostics;

namespace Ironshift.Window;

/// <summary>The system's sans-serif font files, as fontconfig names them (`fc-match sans`); null where there is none.</summary>
internal sealed record FontFiles(string? Regular, string? Bold)
{
    public static FontFiles Find()
    {
        var regular = Match("sans");
        var bold = Match("sans:bold");
        // fontconfig falls back to the regular face when there is no bold one.
        if (bold == regular) bold = null;
        return new FontFiles(regular, bold);
    }

    private static string? Match(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var p = Process.Start(info);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(3000))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                return null;
            }
            var path = output.Result.Trim();
            return p.ExitCode == 0 && path.Length > 0 && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }
}

/*
 * Runs the built game as a separate process and checks what it prints: nothing in a plain window
 * run, its log with --verbose. RunGame limits the run to 20 frames, requires exit code 0 and
 * returns both output streams joined.
 */
using System.Diagnostics;

namespace Ironshift.Tests.Window;

/// <summary>The game started from a terminal in a window: quiet for a player, the log for a developer.</summary>
[Collection(WindowCollection.Name)]
public sealed class QuietTerminalTests
{
    private static string RunGame(string folder, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ironshift.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var a in new[] { "--scene", "MainMenu3", "--frames", "20", "--data-dir", folder }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Standard error is read in the background while standard output is drained. Reading them
        // in turn could hang both processes once the unread pipe filled up.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, output + err.Result);
        return output + err.Result;
    }

    [DisplayFact]
    public void A_window_run_writes_its_log_only_to_the_file_unless_verbose_and_the_sound_library_says_nothing()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ironshift-quiet-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            Assert.Equal("", RunGame(folder).Trim());
            // The log is read before the second run, which uses the same folder, so the line found
            // must come from the quiet run.
            var log = File.ReadAllText(Path.Combine(folder, "ironshift.log"));
            Assert.Contains("Window run ended after 20 frames", log);

            var verbose = RunGame(folder, "--verbose");
            Assert.Contains("Window run ended after 20 frames", verbose);
            // No sound card here: the game says so once, the sound library nothing.
            if (verbose.Contains("Audio: no output device")) Assert.DoesNotContain("ALSA lib", verbose);
        }
        finally
        {
            // A file still in use must not fail the test or hide an earlier assertion's failure.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}

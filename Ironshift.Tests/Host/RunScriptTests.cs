/*
 * Tests run scripts at three levels. RunScript.Parse is checked alone for steps, header comments
 * and refusals; a parsed script is then played on a Harness against a small scene; finally the
 * built game is started as a separate process and judged by its exit status and output. The
 * process tests work in a fresh temporary folder each, which is deleted at the end even when an
 * assertion fails.
 */
using System.Diagnostics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Host.Script;
using Ironshift.Platform.Input;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Store;
using Ironshift.Platform.UI;

namespace Ironshift.Tests.Host;

public class RunScriptTests
{
    [Theory]
    [InlineData("at 1 press", 1, "expected 'press OBJECT'")]
    [InlineData("# fine\n\nat 0 quit\nat -1 quit", 4, "is not a time")]
    [InlineData("at 0 quit\nat 2 jump", 2, "unknown action 'jump'")]
    [InlineData("when 1 quit", 1, "starts with 'at SECONDS'")]
    [InlineData("at 1 key sideways A", 1, "neither 'down' nor 'up'")]
    [InlineData("at 1 key down NotAKey", 1, "unknown key")]
    [InlineData("at 1 store Tank1 ten", 1, "not a whole number")]
    [InlineData("at 1 press \"Play Button", 1, "not closed")]
    [InlineData("at 1 call Obj Comp", 1, "expected 'call OBJECT COMPONENT OPERATION [ARG]'")]
    [InlineData("at 1 quit now", 1, "expected 'quit'")]
    [InlineData("at 0 store A 1\nat NaN store A 2\nat 0.1 quit", 2, "'NaN' is not a time")]
    [InlineData("at -NaN quit", 1, "is not a time")]
    [InlineData("at Infinity quit", 1, "is not a time")]
    [InlineData("at 1 press \"Play\u001b[2J\u0007\"\nat 1 jump\u001b]0;owned\u0007", 2, "unknown action 'jump\\x1B]0;owned\\x07'")]
    [InlineData("at 1 key down \u202Eesc", 1, "unknown key '\\u202Eesc'")]
    [InlineData("at 1 pad down Z", 1, "unknown gamepad button 'Z'")]
    [InlineData("at 1 mouse down Side", 1, "unknown mouse button 'Side'")]
    [InlineData("at 1 padstick up 0 0", 1, "neither 'left' nor 'right'")]
    [InlineData("at 1 padstick left 2 0", 1, "axes lie between -1 and 1")]
    public void A_bad_line_is_refused_with_its_number_and_reason(string text, int line, string reason)
    {
        var e = Assert.Throws<ScriptError>(() => RunScript.Parse(text));
        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Reason);
    }

    [Fact]
    public void Lines_parse_into_timed_steps_with_quoted_names_in_time_order()
    {
        var s = RunScript.Parse("at 2 press \"Play Button\"\nat 0.5 store GameId \"ironshift/\"\nat 0.5 store Tank1 -3\nat 3 key down esc\nat 4 call * Comp op 7\nat 9 quit");
        // Steps are sorted by time, and steps with equal times keep their order in the text:
        // GameId stays ahead of Tank1 at 0.5, and the press written first moves to third place.
        Assert.Equal(new[] { 0.5, 0.5, 2, 3, 4, 9 }, s.Steps.Select(x => x.At));
        // A quoted value is stored as text, an unquoted one as a whole number; the other field of
        // the action stays null.
        Assert.Equal(new StoreAction("GameId", null, "ironshift/"), s.Steps[0].Action);
        Assert.Equal(new StoreAction("Tank1", -3, null), s.Steps[1].Action);
        Assert.Equal(new PressAction("Play Button"), s.Steps[2].Action);
        Assert.Equal(new KeyAction(Key.Escape, true), s.Steps[3].Action);
        Assert.Equal(new CallAction("*", "Comp", "op", "7"), s.Steps[4].Action);
        Assert.True(s.Quits);
    }

    [Fact]
    public void A_recorded_header_names_the_seed_frame_time_and_scene_and_other_comments_are_only_comments()
    {
        // The last header line, "# seed of doubt", has no number after the word, so it is a plain
        // comment and leaves the seed at -12.
        var s = RunScript.Parse("# Input of a window run\n# seed -12\n# dt 0.02\n# scene The City 1\n# seed of doubt\nat 0 pad down A\nat 0.02 padstick left -0.5 1\nat 0.04 wheel -1\nat 0.06 quit");
        Assert.Equal((-12, 0.02, "The City 1"), (s.Seed, s.FrameTime, s.Scene));
        Assert.Equal(new IScriptAction[] { new PadAction(PadButton.A, true), new PadStickAction(true, new System.Numerics.Vector2(-0.5f, 1f)), new WheelAction(-1f), new QuitAction() },
            s.Steps.Select(x => x.Action));
        // An unusable frame time in a header is ignored rather than refused, because the line is
        // still a valid comment.
        Assert.Null(RunScript.Parse("# dt 1e-300\nat 0 quit").FrameTime);
    }

    [Fact]
    public void Steps_drive_buttons_calls_keys_and_the_store_at_their_times()
    {
        Recorder? rec = null;
        var catalog = new SceneCatalog().Add("s", b =>
        {
            var o = b.Spawn("Target Object");
            rec = o.Add(new Recorder { Label = "t", RecordFrames = false });
            var btn = b.Spawn("Play Button").Add<Button>();
            btn.Bind(rec, nameof(Recorder.ping));
            var off = b.Spawn("Locked").Add<Button>();
            off.Interactable = false;
        });
        using var h = new Harness(catalog, frameTime: 0.1);
        h.Host.Play(RunScript.Parse(
            "at 0.2 press \"Play Button\"\nat 0.3 call * Recorder say hello\nat 0.3 key down Escape\n" +
            "at 0.4 store Tank1 4\nat 0.5 press Locked\nat 0.5 press Nowhere\nat 0.6 quit\nat 5 press \"Play Button\""));
        bool backSeen = false;
        while (h.Host.Step()) backSeen |= h.Engine.Input.BackPressed;
        Assert.Equal(new[] { "t:created", "t:enabled", "t:begin", "t:ping", "t:say hello" }, rec!.Calls);
        Assert.Equal(4, h.Store.GetInt("Tank1"));
        Assert.Equal(2, h.Host.Script!.Failures);
        Assert.Contains(h.Errors, e => e.StartsWith("Script line 5:") && e.Contains("cannot be pressed"));
        Assert.Contains(h.Errors, e => e.StartsWith("Script line 6:") && e.Contains("'Nowhere'"));
        Assert.True(h.Engine.QuitRequested);
        // Quitting at 0.6 s with frames of 0.1 s means six frames.
        Assert.Equal(6, h.Engine.Time.FrameCount);
    }

    /// <summary>
    /// Starts the built game with the given arguments plus the data folder, waits for it to end,
    /// and returns its status with standard output and errors joined.
    /// </summary>
    private static (int code, string output) RunGame(string folder, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Ironshift.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(folder);
        using var p = Process.Start(psi)!;
        // Errors are read in the background while output is read to its end. Reading one after the
        // other could hang: the game would block on a full error pipe while this side still waits
        // for output.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output + err.Result);
    }

    /// <summary>
    /// In the rows {file} is an existing file, {dir} the temporary folder, and {long} a path whose
    /// last name has 300 characters, more than common file systems allow.
    /// </summary>
    [Theory]
    [InlineData("--data-dir|{file}", "cannot use the data folder")]
    [InlineData("--data-dir|{file}/under", "cannot use the data folder")]
    [InlineData("--data-dir|/dev/null", "cannot use the data folder")]
    [InlineData("--data-dir|{long}", "cannot use the data folder")]
    [InlineData("--data-dir|{dir}|--script|{dir}", "it is a folder")]
    [InlineData("--data-dir|{dir}|--record|{dir}", "cannot record to")]
    [InlineData("--data-dir|{dir}|--record|{dir}/run.txt", "leave out --headless")]
    [InlineData("--data-dir|{dir}|--scene|--frames|5", "--scene needs a value, not the option '--frames'")]
    [InlineData("--data-dir|{dir}|--scene|Nowhere", "\"MainMenu3\", ")]
    [InlineData("--data-dir|{dir}|--frames|1", "another running copy of the game")]
    public void Bad_paths_and_names_end_with_a_clear_line_and_status_2_never_a_stack_trace(string args, string reason)
    {
        var folder = Path.Combine(Path.GetTempPath(), "ironshift-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "");
        SettingsStore? other = null;
        try
        {
            // The last row: this test plays the copy of the game that already holds the folder.
            if (reason.StartsWith("another", StringComparison.Ordinal)) other = SettingsStore.OpenIn(folder, new Log { Echo = false });
            var list = args.Split('|').Select(a => a.Replace("{file}", file).Replace("{dir}", folder)
                .Replace("{long}", Path.Combine(folder, new string('n', 300)))).ToList();
            // Every row runs headless, which is also why the row recording to a valid file is told
            // to leave that option out.
            list.Insert(0, "--headless");
            var (code, output, errors) = RunGameAsIs(list);
            Assert.True(code == 2, output + errors);
            Assert.Contains(reason, output + errors);
            // .NET starts each stack trace line with "   at ", so its absence shows that no trace
            // was printed.
            Assert.DoesNotContain("   at ", output + errors);
            Assert.DoesNotContain("Exception", output + errors);
            // For rows whose fault is the path itself, the error stream must hold exactly one
            // line. EndsWith picks the two rows that pass the folder as script or as recording.
            if (args.Contains("{file}") || args.Contains("{long}") || args.Contains("/dev/null") || args.EndsWith("{dir}"))
                Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            // The store holds the folder, so it is released before the folder is deleted.
            other?.Dispose();
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Like RunGame, but adds no arguments, since the rows choose their own data folder, and keeps
    /// the two streams apart so that error lines can be counted.
    /// </summary>
    private static (int code, string output, string errors) RunGameAsIs(IEnumerable<string> args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Ironshift.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output, err.Result);
    }

    [Fact]
    public void The_game_runs_a_script_headless_and_prints_its_log_and_refuses_bad_scripts_and_arguments()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ironshift-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var script = Path.Combine(folder, "run.txt");
            File.WriteAllText(script, "at 0 store mode_select 1\nat 0 store Tank1 1\nat 1 quit\n");
            var (code, output) = RunGame(folder, "--headless", "--script", script, "--log-times");
            Assert.True(code == 0, output);
            // With no --dt the game runs 60 frames per second of game time, so the quit at 1 s
            // falls on frame 60.
            Assert.Contains("[1.000s #60] Quit requested.", output);

            // The whole script is checked before it runs: the bad second line ends the game with
            // status 2 although the first line would have quit at once.
            File.WriteAllText(script, "at 0 quit\nat 1 fly away\n");
            (code, output) = RunGame(folder, "--headless", "--script", script);
            Assert.Equal(2, code);
            Assert.Contains("line 2: unknown action 'fly'", output);

            (code, output) = RunGame(folder, "--headless", "--frames", "ten");
            Assert.Equal(2, code);
            Assert.Contains("--frames", output);
        }
        finally { Directory.Delete(folder, true); }
    }
}

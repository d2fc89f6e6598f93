/*
 * Turns the argument array into a HostOptions in one left-to-right pass. TryParse matches each
 * argument exactly, case included, and options that take a value pull it through the local Next,
 * which moves the shared loop index. The first bad argument ends the pass through Fail, which
 * hands back the reason, and options then holds only what was read before it. A repeated option
 * overwrites its earlier value.
 */
using Ironshift.Platform.Core;
using System.Globalization;

namespace Ironshift.Platform.Host;

/// <summary>Parses the game's command line. Bad arguments are reported with a reason; the program then exits with status 2.</summary>
public static class CommandLine
{
    public const string Usage =
        "Usage: Ironshift [--headless] [--scene NAME] [--frames N] [--dt SECONDS] [--script FILE]\n" +
        "                 [--data-dir DIR] [--log-times] [--seed N] [--width W] [--height H] [--fullscreen]\n" +
        "                 [--verbose] [--record FILE]";

    /// <summary>
    /// Must list each option whose case calls Next; one left out would swallow a following option
    /// as its value.
    /// </summary>
    private static readonly HashSet<string> TakesValue = new(StringComparer.Ordinal)
    {
        "--scene", "--script", "--data-dir", "--frames", "--dt", "--seed", "--width", "--height", "--record",
    };

    public static bool TryParse(string[] args, out HostOptions options, out string error)
    {
        options = new HostOptions();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // "--scene --frames 5" would take "--frames" as the scene's name.
            if (TakesValue.Contains(a) && i + 1 < args.Length && args[i + 1].StartsWith("--", StringComparison.Ordinal))
                return Fail($"{a} needs a value, not the option '{args[i + 1]}'", out error);
            // Advancing i here makes the loop's own i++ step past the value. At the end of the
            // arguments it returns null, which the string cases reject as empty and the number
            // parsers fail to parse.
            string? Next()
            {
                if (i + 1 >= args.Length) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--headless": options.Headless = true; break;
                case "--log-times": options.LogTimes = true; break;
                case "--fullscreen": options.Fullscreen = true; break;
                case "--verbose": options.Verbose = true; break;
                // Parsing goes on after this, so a bad argument later in the line still fails even
                // when help was asked for.
                case "--help" or "-h": options.ShowHelp = true; break;
                case "--scene":
                    options.Scene = Next();
                    if (string.IsNullOrEmpty(options.Scene)) return Fail("--scene needs a scene name", out error);
                    break;
                case "--script":
                    options.ScriptPath = Next();
                    if (string.IsNullOrEmpty(options.ScriptPath)) return Fail("--script needs a file", out error);
                    break;
                case "--record":
                    options.RecordPath = Next();
                    if (string.IsNullOrEmpty(options.RecordPath)) return Fail("--record needs a file", out error);
                    break;
                case "--data-dir":
                    options.DataDir = Next();
                    if (string.IsNullOrEmpty(options.DataDir)) return Fail("--data-dir needs a folder", out error);
                    break;
                case "--frames":
                {
                    var v = Next();
                    // NumberStyles.None admits digits only, so "-5", "+5" and "1e3" fail in the
                    // parse itself, while 0 is accepted.
                    if (!long.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 0)
                        return Fail($"--frames needs a whole number of frames, not '{v}'", out error);
                    options.Frames = n;
                    break;
                }
                case "--dt":
                {
                    var v = Next();
                    // The negated comparison also catches NaN, which parses as a float and would
                    // slip through a plain "dt < MinFrameTime".
                    if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) || !(dt >= ManualClock.MinFrameTime) || dt > ManualClock.MaxFrameTime)
                        return Fail($"--dt needs a frame time in seconds from {ManualClock.MinFrameTime.ToString(CultureInfo.InvariantCulture)} to 1, not '{v}'", out error);
                    options.FrameTime = dt;
                    // FrameTime has a non-null default, so its value alone can't show whether --dt
                    // was given.
                    options.FrameTimeGiven = true;
                    break;
                }
                case "--seed":
                {
                    var v = Next();
                    if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        return Fail($"--seed needs a whole number, not '{v}'", out error);
                    options.Seed = seed;
                    break;
                }
                case "--width" or "--height":
                {
                    var v = Next();
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var px) || px < 320 || px > 16384)
                        return Fail($"{a} needs a size in pixels (320..16384), not '{v}'", out error);
                    // Either option alone sets SizeGiven and the other side keeps its default:
                    // "--width 1920" gives 1920 by 720.
                    if (a == "--width") options.Width = px; else options.Height = px;
                    options.SizeGiven = true;
                    break;
                }
                default:
                    return Fail($"unknown argument '{a}'", out error);
            }
        }
        return true;
    }

    /// <summary>
    /// Returns false so that a caller can set the reason and leave in one return statement.
    /// </summary>
    private static bool Fail(string reason, out string error)
    {
        error = reason;
        return false;
    }
}

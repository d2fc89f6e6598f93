/*
 * Checks how CommandLine.TryParse turns an argument array into options or into a refusal text,
 * without starting the game. The first test feeds it faulty arguments and looks for the reason;
 * the second reads the parsed options back.
 */
using Ironshift.Platform.Host;

namespace Ironshift.Tests.Host;

public class CommandLineTests
{
    /// <summary>
    /// Arguments are joined with '|' so that one string can hold several. An option name standing
    /// where a value belongs counts as a missing value, so "--scene --frames 5" is refused rather
    /// than loading a scene called "--frames".
    /// </summary>
    [Theory]
    [InlineData("--scene|--frames|5", "--scene needs a value, not the option '--frames'")]
    [InlineData("--script|--headless", "--script needs a value, not the option '--headless'")]
    [InlineData("--data-dir|--log-times", "--data-dir needs a value")]
    [InlineData("--dt|1e-300", "--dt needs a frame time in seconds from 0.0001 to 1")]
    [InlineData("--dt|0", "--dt needs a frame time")]
    [InlineData("--dt|NaN", "--dt needs a frame time")]
    [InlineData("--dt|2", "--dt needs a frame time")]
    [InlineData("--seed|many", "--seed needs a whole number")]
    [InlineData("--record", "--record needs a file")]
    public void Bad_arguments_are_refused_with_a_reason(string args, string reason)
    {
        Assert.False(CommandLine.TryParse(args.Split('|'), out _, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Good_arguments_are_taken_including_negative_numbers_and_the_frame_time_bounds()
    {
        // The seed -7 starts with a dash and must still pass as a value. 0.0001 here and 1 below
        // are the two ends of the accepted frame time range, both inclusive.
        Assert.True(CommandLine.TryParse(["--headless", "--dt", "0.0001", "--seed", "-7", "--record", "run.txt", "--scene", "The City 1"], out var o, out _));
        Assert.Equal((0.0001, true, -7, "run.txt", "The City 1"), (o.FrameTime, o.FrameTimeGiven, o.Seed, o.RecordPath, o.Scene));
        Assert.True(CommandLine.TryParse(["--dt", "1"], out o, out _));
        Assert.Equal(1.0, o.FrameTime);
    }
}

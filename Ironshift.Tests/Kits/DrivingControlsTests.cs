/*
 * Checks how DrivingControls.Read folds keys, pad buttons and the left stick into a single
 * DriveInput. Each case lists the held names, sets them on a harness's input, and compares
 * throttle, brake, steer and handbrake with the expected record.
 */
using System.Numerics;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits.Driving;

namespace Ironshift.Tests.Kits;

public class DrivingControlsTests
{
    [Theory]
    [InlineData("W", 0f, 0f, 1f, 0f, 0f, false)]
    [InlineData("Up", 0f, 0f, 1f, 0f, 0f, false)]
    [InlineData("", 0f, 0.7f, 0.7f, 0f, 0f, false)] // the stick leans forward: part throttle
    [InlineData("S", 0f, 0f, 0f, 1f, 0f, false)]
    [InlineData("Down", 0f, 0f, 0f, 1f, 0f, false)]
    [InlineData("", 0f, -1f, 0f, 1f, 0f, false)]
    [InlineData("A", 0f, 0f, 0f, 0f, -1f, false)]
    [InlineData("Right", 0f, 0f, 0f, 0f, 1f, false)]
    [InlineData("A D", 0f, 0f, 0f, 0f, 0f, false)]
    [InlineData("", -0.6f, 0f, 0f, 0f, -0.6f, false)]
    [InlineData("D", 0.1f, 0f, 0f, 0f, 1f, false)] // a stick inside its dead zone leaves the keys be
    [InlineData("X", 0f, 0f, 0f, 0f, 0f, true)]
    [InlineData("pad:X W", 0f, 0f, 1f, 0f, 0f, true)]
    [InlineData("Space", 0f, 0f, 0f, 0f, 0f, false)] // Space fires; it is no pedal
    [InlineData("pad:RightTrigger", 0f, 0f, 0f, 0f, 0f, false)]
    public void The_play_axes_and_the_handbrake_make_one_drive_input(string held, float stickX, float stickY, float throttle, float brake, float steer, bool handbrake)
    {
        using var h = new Harness();
        var input = h.Engine.Input;
        foreach (var name in held.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A name such as "pad:X" loses its first four characters and becomes pad button X,
            // while a plain X is the key. "pad:X W" therefore holds one of each.
            if (name.StartsWith("pad:", StringComparison.Ordinal)) input.SetPad(Enum.Parse<PadButton>(name[4..]), true);
            else input.SetKey(Enum.Parse<Key>(name), true);
        }
        input.LeftStick = new Vector2(stickX, stickY);
        // No frame is run here, so the actions must be updated by hand before they are read.
        input.Actions.Update(input);
        var read = DrivingControls.Read(input, null);
        // Steer and throttle are rounded to three places because record equality compares floats
        // exactly.
        Assert.Equal(new DriveInput(throttle, brake, steer, handbrake), read with { Steer = MathF.Round(read.Steer, 3), Throttle = MathF.Round(read.Throttle, 3) });
    }
}

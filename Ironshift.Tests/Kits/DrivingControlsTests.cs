using System.Numerics;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits.Driving;

namespace Ironshift.Tests.Kits;

public class DrivingControlsTests
{
    [Theory]
    [InlineData("W", 0f, 1f, 0f, 0f, false)]
    [InlineData("Up", 0f, 1f, 0f, 0f, false)]
    [InlineData("pad:RightTrigger", 0f, 1f, 0f, 0f, false)]
    [InlineData("S", 0f, 0f, 1f, 0f, false)]
    [InlineData("Down", 0f, 0f, 1f, 0f, false)]
    [InlineData("pad:LeftTrigger", 0f, 0f, 1f, 0f, false)]
    [InlineData("A", 0f, 0f, 0f, -1f, false)]
    [InlineData("Right", 0f, 0f, 0f, 1f, false)]
    [InlineData("A D", 0f, 0f, 0f, 0f, false)]
    [InlineData("", -0.6f, 0f, 0f, -0.6f, false)]
    [InlineData("", 0.1f, 0f, 0f, 0f, false)] // inside the stick's dead zone
    [InlineData("D", 0.8f, 0f, 0f, 1f, false)] // stick and key together go no further than full lock
    [InlineData("Space", 0f, 0f, 0f, 0f, true)]
    [InlineData("pad:X W", 0f, 1f, 0f, 0f, true)]
    public void Keys_gamepad_and_stick_make_one_drive_input(string held, float stickX, float throttle, float brake, float steer, bool handbrake)
    {
        using var h = new Harness();
        var input = h.Engine.Input;
        foreach (var name in held.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (name.StartsWith("pad:", StringComparison.Ordinal)) input.SetPad(Enum.Parse<PadButton>(name[4..]), true);
            else input.SetKey(Enum.Parse<Key>(name), true);
        }
        input.LeftStick = new Vector2(stickX, 0.9f); // forward on the stick is not the throttle
        var read = DrivingControls.Read(input, null);
        Assert.Equal(new DriveInput(throttle, brake, steer, handbrake), read with { Steer = MathF.Round(read.Steer, 3) });
    }
}

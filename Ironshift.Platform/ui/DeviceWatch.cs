using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;

namespace Ironshift.Platform.UI;

/// <summary>
/// Which device the player used last, keyboard and mouse or gamepad, so key hints can show the glyphs
/// of the one in their hands. Starts on the keyboard; a pad button or a stick pushed past half way
/// switches to the gamepad, a key or a pointer press switches back.
/// </summary>
public sealed class DeviceWatch : IFrameSystem
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly PadButton[] Pads = Enum.GetValues<PadButton>();
    private readonly Engine engine;

    private DeviceWatch(Engine engine) { this.engine = engine; }

    public bool UsingGamepad { get; private set; }

    /// <summary>The engine's watch, installed on first use.</summary>
    public static DeviceWatch Of(Engine engine)
    {
        var watch = engine.GetKit<DeviceWatch>();
        if (watch != null) return watch;
        watch = new DeviceWatch(engine);
        engine.SetKit(watch);
        engine.AddFrameSystem(watch);
        return watch;
    }

    public void Frame()
    {
        var input = engine.Input;
        if (UsingGamepad)
        {
            if (input.PointerWentDown) { UsingGamepad = false; return; }
            for (int i = 1; i < Keys.Length; i++)
                if (input.WentDown(Keys[i])) { UsingGamepad = false; return; }
        }
        else
        {
            for (int i = 0; i < Pads.Length; i++)
                if (input.WentDown(Pads[i])) { UsingGamepad = true; return; }
            if (Pushed(input.LeftStick) || Pushed(input.RightStick)) UsingGamepad = true;
        }
    }

    private static bool Pushed(Vector2 stick) => MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) > 0.5f;
}

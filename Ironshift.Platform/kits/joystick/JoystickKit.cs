using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Host.Script;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.Media;
using Ironshift.Platform.UI;

namespace Ironshift.Platform.Kits.Joystick;

/// <summary>
/// Sets up the on-screen controls kit: its run-script actions ("stick NAME X Y", "hold OBJECT",
/// "release OBJECT") and a ready-made stick for a canvas.
/// </summary>
public static class JoystickKit
{
    private static int registered;

    /// <summary>Registers the kit's script actions (once per process; scripts are parsed before an engine exists, so call it before parsing).</summary>
    public static void RegisterScriptActions()
    {
        if (Interlocked.Exchange(ref registered, 1) == 1) return;
        ScriptActions.Register("stick", StickAction.Parse);
        ScriptActions.Register("hold", (a, line) => new HoldAction(ScriptActions.Exactly(a, 1, line, "hold OBJECT")[0].Text, true));
        ScriptActions.Register("release", (a, line) => new HoldAction(ScriptActions.Exactly(a, 1, line, "release OBJECT")[0].Text, false));
    }

    /// <summary>Everything the kit needs on an engine (today only the script actions).</summary>
    public static void Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        RegisterScriptActions();
    }

    /// <summary>
    /// A stick at the bottom left of <paramref name="parent"/> (a canvas or a panel on one): an entity named
    /// <paramref name="stickName"/> with a round base and a knob child.
    /// </summary>
    public static Joystick CreateStick(Entity parent, string stickName = "playerjoystick", float size = 200f, float margin = 48f)
    {
        var world = parent.World;
        var e = world.Spawn(stickName, parent);
        var rect = e.Add(new UIRect().At(0f, 1f, size, size, margin, -margin));
        rect.Pivot = new Vector2(0f, 1f);
        e.Add(new UIImage { Color = new ColorRgba(255, 255, 255, 70), CornerRadius = size / 2f });
        float knobSize = size * 0.45f;
        var knob = world.Spawn(Joystick.KnobName, e);
        knob.Add(new UIRect().At(0.5f, 0.5f, knobSize, knobSize));
        knob.Add(new UIImage { Color = new ColorRgba(255, 255, 255, 170), CornerRadius = knobSize / 2f });
        return e.Add(new Joystick { StickName = stickName, Radius = (size - knobSize) / 2f });
    }
}

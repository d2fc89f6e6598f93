using System.Numerics;
using Ironshift.Platform.Host.Script;
using Ironshift.Platform.Kits.Axispad;

namespace Ironshift.Platform.Kits.Joystick;

/// <summary>"stick NAME X Y": holds the stick of that name (or the axis pad on the object of that name) at those axes until the next "stick" line; "0 0" lets it go back to centre.</summary>
public sealed record StickAction(string Stick, Vector2 Axis) : IScriptAction
{
    public static IScriptAction Parse(IReadOnlyList<ScriptToken> a, int line)
    {
        ScriptActions.Exactly(a, 3, line, "stick NAME X Y");
        float x = ScriptActions.Number(a[1], line, "x axis, -1 to 1");
        float y = ScriptActions.Number(a[2], line, "y axis, -1 to 1");
        if (MathF.Abs(x) > 1f || MathF.Abs(y) > 1f) throw new ScriptError(line, "stick axes lie between -1 and 1");
        return new StickAction(a[0].Text, new Vector2(x, y));
    }

    public bool Run(ScriptContext context)
    {
        var stick = Named(context.Engine.World.Entities) ?? context.Engine.World.Find(Stick)?.Get<Joystick>();
        if (stick == null)
        {
            // The second kit's pads go by their object's name.
            var pad = context.Engine.World.Find(Stick)?.Get<AxisPad>();
            if (pad == null) return context.Fail($"no active joystick named '{Stick}'");
            if (Axis == Vector2.Zero) pad.ReleaseHold();
            else pad.Hold(Axis);
            return true;
        }
        if (Axis == Vector2.Zero) stick.ReleaseHold();
        else stick.Hold(Axis);
        return true;
    }

    /// <summary>The first live stick of that name, found without a list: a scripted minute moves sticks many times.</summary>
    private Joystick? Named(IReadOnlyList<Core.Entity> entities)
    {
        for (int i = 0; i < entities.Count; i++)
        {
            var e = entities[i];
            if (!e.ActiveInHierarchy || e.IsDestroyed) continue;
            var comps = e.Components;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is Joystick { IsRemoved: false } j && j.StickName == Stick) return j;
        }
        return null;
    }
}

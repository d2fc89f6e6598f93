using System.Globalization;
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Logging;

namespace Ironshift.Platform.Host.Script;

/// <summary>
/// "report OBJECT": one log line saying whether the first object of that name (active or not) is
/// active in the scene, where it stands in the world and how it is turned (Euler degrees), numbers in
/// invariant culture to two decimals; "report NAME missing" when there is none.
/// </summary>
public sealed record ReportAction(string Object) : IScriptAction
{
    public bool Run(ScriptContext context)
    {
        var e = context.Engine.World.FindIncludingInactive(Object);
        context.Engine.Log.Info(e == null ? $"report {Object} missing" : Line(e));
        return true;
    }

    public static string Line(Entity e)
    {
        var place = e.Place;
        return $"report {e.Name} active={(e.ActiveInHierarchy ? "true" : "false")} pos={Triple(place.Position)} euler={Triple(place.EulerAngles)}";
    }

    private static string Triple(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({Clean(v.X):0.00}, {Clean(v.Y):0.00}, {Clean(v.Z):0.00})");

    // No "-0.00" for a value that rounds to nothing.
    private static float Clean(float f) => MathF.Abs(f) < 0.005f ? 0f : f;
}

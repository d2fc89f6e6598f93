using Ironshift.Platform.Core;

namespace Ironshift.Platform.Kits.Axispad;

/// <summary>
/// The second on-screen controls kit's named virtual axes ("Horizontal", "Vertical"), one set per engine:
/// sticks write them each frame, scripts read them. An axis nobody wrote reads 0.
/// </summary>
public sealed class VirtualAxes
{
    public const string Horizontal = "Horizontal", Vertical = "Vertical";

    private readonly Dictionary<string, float> values = new();

    /// <summary>The engine's axes, made on first use.</summary>
    public static VirtualAxes Of(Engine engine)
    {
        var axes = engine.GetKit<VirtualAxes>();
        if (axes != null) return axes;
        axes = new VirtualAxes();
        engine.SetKit(axes);
        return axes;
    }

    /// <summary>The current value of <paramref name="name"/>: 0 at rest, positive right and forward, negative left and back.</summary>
    public float Get(string name) => values.TryGetValue(name, out var v) ? v : 0f;

    public void Set(string name, float value) => values[name] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
}

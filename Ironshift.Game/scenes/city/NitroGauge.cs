using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Driving;
using Ironshift.Platform.UI;

namespace Ironshift.Scenes.City;

/// <summary>The NITRO button's charge: a bar that empties as the boost burns, and the share left as a number.</summary>
public sealed class NitroGauge : Script
{
    public RoadVehicleController? Road;
    public Slider? Bar;
    public UIText? Label;

    private int shown = -1;

    // Every figure the label can show, made once: the share changes every frame of a boost.
    private static readonly string[] Figures = Enumerable.Range(0, 101).Select(p => p == 0 ? "EMPTY" : p + "%").ToArray();

    protected internal override void OnFrame()
    {
        if (Road == null) return;
        float share = Road.NitroShare;
        if (Bar != null) Bar.Value = share;
        int percent = (int)MathF.Ceiling(share * 100f);
        if (Label == null || percent == shown) return;
        shown = percent;
        Label.Text = Figures[Math.Clamp(percent, 0, 100)];
    }
}

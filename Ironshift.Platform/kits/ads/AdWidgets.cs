using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.UI;

namespace Ironshift.Platform.Kits.Ads;

/// <summary>Builds the ad views' panels, labels and buttons in the game's style, on the 1280x720 reference canvas.</summary>
internal sealed class AdWidgets(AdStyle style)
{
    public AdStyle Style { get; } = style;

    public static Entity Canvas(World world, string name, int order)
    {
        var e = world.Spawn(name);
        e.Add(new Canvas { Order = order });
        e.Add<UIRect>().Fill();
        return e;
    }

    public static Entity Group(Entity parent, string name)
    {
        var e = parent.World.Spawn(name, parent);
        e.Add(new UIRect().Fill());
        return e;
    }

    public Entity Panel(Entity parent, string name, UIRect rect, ColorRgba color, float? radius = null)
    {
        var e = parent.World.Spawn(name, parent);
        e.Add(rect);
        e.Add(new UIImage { Color = color, CornerRadius = radius ?? Style.Radius });
        return e;
    }

    public UIText Label(Entity parent, string name, string text, UIRect rect, float size, ColorRgba? color = null, bool bold = false)
    {
        var e = parent.World.Spawn(name, parent);
        e.Add(rect);
        return e.Add(new UIText { Text = text, FontSize = size, Align = TextAlign.Center, Color = color ?? Style.Text, Bold = bold, Shadow = true });
    }

    /// <summary>A rounded plate that reacts to hover, press and focus, with its label as a child named "Label".</summary>
    public Button Button(Entity parent, string name, string label, UIRect rect, ColorRgba color)
    {
        var e = parent.World.Spawn(name, parent);
        e.Add(rect);
        e.Add(new UIImage { Color = color, CornerRadius = Style.Radius });
        var button = e.Add<Button>();
        Label(e, "Label", label, new UIRect().Fill(8, 4, 8, 4), Style.ButtonTextSize, bold: true);
        return button;
    }

    public Slider Bar(Entity parent, string name, UIRect rect)
    {
        var e = parent.World.Spawn(name, parent);
        e.Add(rect);
        return e.Add(new Slider { Min = 0, Max = 1, FillColor = Style.Accent });
    }

    /// <summary>A fixed-size element whose centre sits at (x, y) in reference units.</summary>
    public static UIRect Centered(float x, float y, float w, float h) =>
        new UIRect().At(0.5f, 0.5f, w, h, x - 640f, y - 360f);

    /// <summary>A fixed-size element at an anchor of the parent with an offset (pivot = anchor, so it stays in its corner).</summary>
    public static UIRect Anchored(float ax, float ay, float w, float h, float dx = 0, float dy = 0)
    {
        var r = new UIRect().At(ax, ay, w, h, dx, dy);
        r.Pivot = new Vector2(ax, ay);
        return r;
    }
}

/*
 * Checks where the layout puts canvases and panels, and in which order it lists them. Screen
 * builds one scene for a given pixel size, and Box compares an element's computed box, in canvas
 * units, with the expected one. The expected numbers come from a 1280x720 reference area that must
 * fit whole on the screen; any spare room makes the canvas wider or taller.
 */
using System.Numerics;
using Ironshift.Platform.UI;
using Ironshift.Scenes.UI;

namespace Ironshift.Tests.UI;

public class UILayoutTests
{
    private static UiHarness Screen(float pw, float ph) => new((t, b) =>
    {
        var canvas = UiKit.Canvas(b.World, "Canvas");
        // Pinned to the top right: the offset of -10 puts its right edge 10 units inside the
        // canvas, so its left edge is at width - 110.
        UiKit.Panel(canvas, "Corner", UiKit.Anchored(1f, 0f, 100, 50, -10, 10), Theme.Panel);
        // Stretches with the canvas between fixed margins, so its height is 60 on a canvas 720
        // high and 300 on one 960 high.
        UiKit.Panel(canvas, "Strip", new UIRect().Fill(20, 0, 20, 660), Theme.Panel);
        var middle = UiKit.Panel(canvas, "Middle", UiKit.Centered(640, 360, 200, 100), Theme.Panel);
        // An entity without a rect takes its parent's box moved by its local position.
        var loose = b.World.Spawn("Loose", middle);
        loose.Place.LocalPosition = new Vector3(5, 7, 0);
        UiKit.Panel(loose, "Inner", new UIRect().Fill(), Theme.Panel);
    }, pw, ph);

    /// <summary>
    /// At 960x720 the width decides: the scale is 960 / 1280 = 0.75 and the height becomes 720 /
    /// 0.75 = 960. At 1920x720 the height decides: the scale stays 1 and the canvas widens to 1920.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1920, 720, 1920, 720)]
    [InlineData(960, 720, 1280, 960)] // narrower than 16:9: the canvas grows taller instead of losing its sides
    [InlineData(1280, 800, 1280, 800)]
    [InlineData(2560, 1440, 1280, 720)]
    public void A_canvas_keeps_the_whole_reference_area_and_anchored_elements_keep_their_place(int pw, int ph, float width, float height)
    {
        using var t = Screen(pw, ph);
        var layout = t.Ui.Layout;
        var cv = Assert.Single(layout.Canvases);
        Assert.Equal(height, cv.Height, 3);
        Assert.Equal(width, cv.Width, 3);
        Assert.Equal(ph / height, cv.Scale, 4);
        Assert.Equal(cv.Scale, layout.PointerScale, 4);

        Box(t, "Corner", width - 110, 10, 100, 50);
        Box(t, "Strip", 20, 0, width - 40, height - 660);
        Box(t, "Middle", width / 2 - 100, height / 2 - 50, 200, 100);
        // Loose shifts Middle's box by (5, 7), so -100 becomes -95 and -50 becomes -43. Inner
        // fills that box and keeps its size.
        Box(t, "Inner", width / 2 - 95, height / 2 - 43, 200, 100);
        Assert.Equal(new UIBox(width - 110, 10, 100, 50).Scaled(cv.Scale), layout.PixelBoxOf(t.H.World.Find("Corner")!));
    }

    private static void Box(UiHarness t, string name, float x, float y, float w, float h)
    {
        Assert.True(t.Ui.Layout.TryGetBox(t.H.World.Find(name)!, out var box, out _), name);
        Assert.Equal(new UIBox(x, y, w, h), box);
    }

    [Fact]
    public void Canvases_draw_by_order_then_creation_and_inactive_parts_are_left_out()
    {
        using var t = new UiHarness((_, b) =>
        {
            var top = UiKit.Canvas(b.World, "Top", order: 10);
            UiKit.Panel(top, "Top Panel", UiKit.Centered(640, 360, 10, 10), Theme.Panel);
            var first = UiKit.Canvas(b.World, "First");
            var hidden = UiKit.Panel(first, "Hidden", UiKit.Centered(640, 360, 10, 10), Theme.Panel);
            UiKit.Panel(hidden, "Hidden Child", UiKit.Centered(640, 360, 10, 10), Theme.Panel);
            hidden.SetActive(false);
            UiKit.Canvas(b.World, "Second");
            // A canvas inside another is part of its tree, not a root of its own.
            UiKit.Canvas(b.World, "Nested", order: 99, parent: first);
        });
        var layout = t.Ui.Layout;
        // Top is created first but has order 10, so it comes last, while First and Second share
        // the default order and keep their creation order.
        Assert.Equal(new[] { "First", "Second", "Top" }, layout.Canvases.Select(c => c.Canvas.Entity.Name));
        // Nodes follow the tree, parent before child, so Nested stays within First and its order
        // of 99 does not move it past Second. Hidden Child is missing because its parent is
        // inactive.
        Assert.Equal(new[] { "First", "Nested", "Second", "Top", "Top Panel" }, layout.Nodes.Select(n => n.Entity.Name));
        Assert.False(layout.TryGetBox(t.H.World.FindIncludingInactive("Hidden")!, out _, out _));
    }
}

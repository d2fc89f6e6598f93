/*
 * Drives ScrollContent with the pointer and the wheel through UiHarness, then checks the resulting
 * offset and which buttons were pressed. Screen builds the scene and leaves the sideways strip in
 * a field, so a test must call it before reading that field. The harness keeps its default of
 * 1280x720 pixels, where canvas units and pixels are the same.
 */
using System.Numerics;
using Ironshift.Platform.UI;
using Ironshift.Scenes.UI;

namespace Ironshift.Tests.UI;

public class ScrollTests
{
    private ScrollContent? strip;

    /// <summary>A viewport 400x100 at (440, 310) holding a sideways strip of five 200-wide items (1000 in all), and a vertical list whose content fits.</summary>
    private UiHarness Screen() => new((t, b) =>
    {
        var canvas = UiKit.Canvas(b.World, "Canvas");
        var view = UiKit.Panel(canvas, "Viewport", UiKit.Centered(640, 360, 400, 100), Theme.Panel);
        var content = b.World.Spawn("Content", view);
        strip = view.Add(new ScrollContent { Content = content, Horizontal = true, ContentSize = new Vector2(1000, 100) });
        // Items are 190 wide on a step of 200, so item i starts at 440 + 200 * i before any
        // scrolling.
        for (int i = 0; i < 5; i++)
            t.Button(content, "Item " + i, new UIRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, Size = new Vector2(190, 100), Offset = new Vector2(200 * i, 0) });
        var list = UiKit.Panel(canvas, "List", UiKit.Centered(640, 600, 300, 200), Theme.Panel);
        var items = b.World.Spawn("List Content", list);
        list.Add(new ScrollContent { Content = items, Horizontal = false, Vertical = true, ContentSize = new Vector2(300, 150) });
    });

    /// <summary>
    /// Presses at x0, passes the midpoint, reaches x1 and releases there, one frame for each step.
    /// From 600 to 300 the pointer goes 600, 450, 300, 300.
    /// </summary>
    private static void Drag(UiHarness t, float x0, float x1, float y = 360)
    {
        t.Pointer(x0, y, true);
        t.Pointer((x0 + x1) / 2, y, true);
        t.Pointer(x1, y, true);
        t.Pointer(x1, y, false);
    }

    /// <summary>
    /// The offset runs from 400 - 1000 = -600 up to 0. Dragging from 800 to -1500 asks for -2300
    /// and is held at -600.
    /// </summary>
    [Theory]
    [InlineData(600, 300, -300)]
    [InlineData(800, -1500, -600)]   // no further than the content's far edge
    [InlineData(500, 900, 0)]        // nor past its start
    [InlineData(500, 505, 0)]        // a small movement is a press, not a drag
    public void Dragging_moves_the_content_within_its_limits(float from, float to, float offset)
    {
        using var t = Screen();
        Drag(t, from, to);
        Assert.Equal(offset, strip!.Offset.X, 3);
    }

    [Fact]
    public void A_drag_cancels_the_press_it_started_with_and_moved_items_are_hit_where_they_show()
    {
        using var t = Screen();
        Drag(t, 500, 200);
        Assert.Empty(t.Presses);
        Assert.Equal(-300, strip!.Offset.X, 3);
        // Item 2 now starts at 440 + 400 - 300; Item 0 has left the viewport and cannot be hit there.
        t.Click(560, 360);
        // After the drag, Item 0 spans 140 to 330, so x = 300 would hit it if the viewport, which
        // starts at 440, did not clip it.
        t.Click(300, 360);
        Assert.Equal(new[] { "Item 2" }, t.Presses);
        var candidates = t.Ui.Layout.Nodes.Where(n => n.Entity.Name == "Item 0").Single();
        Assert.True(candidates.Clipped && candidates.Clip.Intersect(candidates.Rect).IsEmpty);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_and_content_that_fits_does_not_move()
    {
        using var t = Screen();
        t.Move(640, 360);
        t.Input.Wheel = -2;
        t.H.Frames(1);
        // The expected value holds only while two wheel steps stay within the 600 units that the
        // strip can travel.
        Assert.Equal(-2 * ScrollDrag.WheelStep, strip!.Offset.X, 3);
        var list = t.H.World.Find("List")!.Get<ScrollContent>()!;
        // The press lands inside the list, which spans 500 to 700 vertically. Its content is 150
        // high in a height of 200, so there is nowhere to scroll.
        t.Pointer(640, 560, true);
        t.Pointer(640, 400, true);
        t.Pointer(640, 400, false);
        Assert.Equal(Vector2.Zero, list.Offset);
    }
}

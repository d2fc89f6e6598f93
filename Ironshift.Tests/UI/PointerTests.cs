using Ironshift.Platform.UI;
using Ironshift.Scenes.UI;

namespace Ironshift.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// A wide button "Under" across the screen's middle (y 300..420) on canvas order 0; on canvas order 1
    /// a blocking panel over its left part, a text and a see-through image over its right part; and two
    /// overlapping buttons, of which the later one lies on top.
    /// </summary>
    private static UiHarness Screen() => new((t, b) =>
    {
        var low = UiKit.Canvas(b.World, "Low");
        t.Button(low, "Under", UiKit.Centered(640, 360, 1200, 120));
        t.Button(low, "Back Card", UiKit.Centered(640, 600, 200, 100));
        t.Button(low, "Front Card", UiKit.Centered(700, 600, 200, 100));
        var high = UiKit.Canvas(b.World, "High", order: 1);
        UiKit.Panel(high, "Cover", UiKit.Centered(200, 360, 300, 300), Theme.Panel);
        UiKit.Label(high, "Caption", "over the button", UiKit.Centered(900, 360, 200, 100));
        var glass = UiKit.Panel(high, "Glass", UiKit.Centered(1100, 360, 100, 100), Theme.Panel);
        glass.Get<UIImage>()!.BlocksPointer = false;
    });

    [Theory]
    [InlineData(200, 360, null)]          // the higher canvas's panel takes the press
    [InlineData(640, 360, "Under")]       // the button's own label is part of it
    [InlineData(900, 360, "Under")]       // texts do not block
    [InlineData(1100, 360, "Under")]      // nor images that let the pointer through
    [InlineData(560, 600, "Back Card")]
    [InlineData(680, 600, "Front Card")]  // later in the tree is on top
    [InlineData(640, 700, null)]
    public void A_click_reaches_the_topmost_thing_that_takes_it(float x, float y, string? pressed)
    {
        using var t = Screen();
        t.Click(x, y);
        Assert.Equal(pressed == null ? Array.Empty<string>() : new[] { pressed }, t.Presses);
    }

    [Theory]
    [InlineData(640, 360, 640, 360, true)]
    [InlineData(600, 360, 1000, 400, true)]   // let go elsewhere on the same button
    [InlineData(640, 360, 560, 600, false)]   // let go over another button
    [InlineData(640, 700, 640, 360, false)]   // went down outside
    [InlineData(640, 360, 200, 360, false)]   // let go over a panel on top
    public void A_button_is_pressed_when_let_go_over_the_button_it_went_down_on(float x0, float y0, float x1, float y1, bool pressed)
    {
        using var t = Screen();
        t.Pointer(x0, y0, true);
        Assert.Empty(t.Presses);
        t.Pointer(x1, y1, true);
        t.Pointer(x1, y1, false);
        Assert.Equal(pressed ? new[] { "Under" } : Array.Empty<string>(), t.Presses);
    }

    [Fact]
    public void Hover_and_held_follow_the_pointer()
    {
        using var t = Screen();
        var under = t.H.World.Find("Under")!.Get<Button>()!;
        t.Move(640, 360);
        Assert.True(under.Hovered);
        Assert.False(under.Held);
        t.Pointer(640, 360, true);
        Assert.True(under.Held);
        t.Pointer(640, 700, true);
        Assert.False(under.Held);
        Assert.False(under.Hovered);
        t.Pointer(640, 360, true);
        Assert.True(under.Held);
        t.Pointer(640, 360, false);
        Assert.True(under.Hovered);
        Assert.False(under.Held);
        // The pointer left the window.
        t.Ui.PointerInside = false;
        t.H.Frames(1);
        Assert.False(under.Hovered);
        Assert.Equal(new[] { "Under" }, t.Presses);
    }

    [Fact]
    public void A_button_that_is_not_interactable_blocks_but_does_nothing_and_is_greyed()
    {
        using var t = Screen();
        var under = t.H.World.Find("Under")!.Get<Button>()!;
        under.Interactable = false;
        t.H.Frames(1);
        t.Move(640, 360);
        Assert.False(under.Hovered);
        t.Pointer(640, 360, true);
        Assert.False(under.Held);
        t.Pointer(640, 360, false);
        Assert.Empty(t.Presses);
        var greyed = t.Ui.Layout.Nodes.Where(n => n.Greyed).Select(n => n.Entity.Name);
        Assert.Equal(new[] { "Under", "Label" }, greyed);
    }

    [Fact]
    public void A_new_scene_forgets_what_the_pointer_was_holding()
    {
        using var t = Screen();
        var under = t.H.World.Find("Under")!.Get<Button>()!;
        t.Pointer(640, 360, true);
        t.H.Engine.Scenes.Load("Other");
        t.H.Frames(1);
        t.Pointer(640, 360, false);
        Assert.Null(t.Ui.Pressed);
        Assert.Empty(t.Presses);
    }
}

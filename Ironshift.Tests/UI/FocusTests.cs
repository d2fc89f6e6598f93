/*
 * Checks how keyboard, pad and stick move the focus between buttons, and how the focus passes
 * between canvases and scenes. Each test builds the same six-button grid through Grid, some with
 * further canvases on top, then sends input through the harness and compares the name of the
 * focused button. Input and scene changes take effect as frames run, so the tests advance frames
 * before they look.
 */
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.UI;
using Ironshift.Scenes.UI;

namespace Ironshift.Tests.UI;

public class FocusTests
{
    /// <summary>A 3x2 grid of buttons A B C / D E F (E cannot be pressed), 200 apart.</summary>
    private static UiHarness Grid(Action<UiHarness, SceneBuilder, Entity>? more = null) => new((t, b) =>
    {
        var canvas = UiKit.Canvas(b.World, "Canvas");
        string[] names = { "A", "B", "C", "D", "E", "F" };
        for (int i = 0; i < names.Length; i++)
        {
            // Column is i % 3 and row is i / 3: E, with i = 4, is centred at 440 + 200 = 640 and
            // 260 + 200 = 460.
            var button = t.Button(canvas, names[i], UiKit.Centered(440 + 200 * (i % 3), 260 + 200 * (i / 3), 120, 80));
            button.Interactable = names[i] != "E";
        }
        more?.Invoke(t, b, canvas);
    });

    [Fact]
    public void Arrows_move_to_the_nearest_button_in_their_direction_after_starting_on_the_first()
    {
        using var t = Grid();
        // The screen arrives with the focus on its first button (a frame after its scripts began).
        Assert.Null(t.FocusedName);
        t.H.Frames(1);
        Assert.Equal("A", t.FocusedName);

        var path = new List<string?>();
        // From A: right to B and C, down to F, left past E to D, left again with nothing there, up
        // to A, and left with nothing there.
        foreach (var k in new[] { Key.Right, Key.Right, Key.Down, Key.Left, Key.Left, Key.Up, Key.Left })
        {
            t.Tap(k);
            path.Add(t.FocusedName);
        }
        // E is passed over; edges stay put.
        Assert.Equal(new[] { "B", "C", "F", "D", "D", "A", "A" }, path);
        Assert.True(t.H.World.Find("A")!.Get<Button>()!.Focused);
    }

    [Fact]
    public void Tab_goes_through_the_buttons_in_tree_order_and_enter_space_or_pad_a_press_the_focused_one()
    {
        using var t = Grid();
        var path = new List<string?>();
        // Six tabs over five pressable buttons: the fifth wraps from F to A and the sixth reaches
        // B, from where shift+tab goes back to A.
        for (int i = 0; i < 6; i++)
        {
            t.Tap(Key.Tab);
            path.Add(t.FocusedName);
        }
        t.Tap(Key.Tab, shift: true);
        path.Add(t.FocusedName);
        Assert.Equal(new[] { "B", "C", "D", "F", "A", "B", "A" }, path);

        t.Tap(Key.Enter);
        t.Tap(Key.Space);
        t.Input.SetPad(PadButton.A, true);
        t.H.Frames(1);
        Assert.Equal(new[] { "A", "A", "A" }, t.Presses);
    }

    [Fact]
    public void A_copy_of_the_focused_button_starts_without_focus_or_hover()
    {
        using var t = Grid();
        var a = t.H.World.Find("A")!;
        // Puts the pointer on the centre of A, so the source is both hovered and focused and the
        // copy has both states to lose.
        t.Move(440, 260);
        var copy = t.H.World.Copy(a, parent: a.Parent).Get<Button>()!;
        Assert.True(a.Get<Button>()!.Focused && a.Get<Button>()!.Hovered);
        Assert.False(copy.Focused || copy.Hovered || copy.Held);
    }

    [Fact]
    public void The_dpad_and_the_stick_move_too_and_a_held_arrow_repeats()
    {
        using var t = Grid();
        t.Input.SetPad(PadButton.DpadRight, true);
        t.H.Frames(1);
        t.Input.SetPad(PadButton.DpadRight, false);
        t.H.Frames(1);
        Assert.Equal("B", t.FocusedName);
        // Mostly left with a slight vertical part, which must still count as a plain move left.
        t.Input.LeftStick = new System.Numerics.Vector2(-0.9f, 0.1f);
        t.H.Frames(1);
        t.Input.LeftStick = default;
        t.H.Frames(1);
        Assert.Equal("A", t.FocusedName);

        t.Input.SetKey(Key.Right, true);
        t.H.Frames(1);
        Assert.Equal("B", t.FocusedName);
        // The key is still down from the move to B, so only a repeat can reach C. Further repeats
        // would change nothing, as no button lies to the right of C.
        t.H.Seconds(FocusNavigator.RepeatDelay + 0.05);
        Assert.Equal("C", t.FocusedName);
    }

    [Fact]
    public void Focus_stays_on_the_topmost_navigable_canvas_and_each_canvas_arriving_on_top_takes_it()
    {
        Entity? dialog = null;
        using var t = Grid((h, b, _) =>
        {
            dialog = UiKit.Canvas(b.World, "Dialog", order: 5);
            h.Button(dialog, "Yes", UiKit.Centered(540, 600, 160, 80));
            h.Button(dialog, "No", UiKit.Centered(740, 600, 160, 80));
            var hud = UiKit.Canvas(b.World, "Hud", order: 9);
            // The Hud has the highest order, yet the focus must pass it over and go to the Dialog
            // below it.
            hud.Get<Canvas>()!.Navigable = false;
            h.Button(hud, "Fire", UiKit.Centered(1200, 650, 100, 80));
        });
        t.H.Frames(1);
        Assert.Equal("Yes", t.FocusedName);
        t.Tap(Key.Right);
        Assert.Equal("No", t.FocusedName);
        // The grid lies above the dialog on the screen, but an arrow must not leave the canvas
        // that has the focus.
        t.Tap(Key.Up);
        Assert.Equal("No", t.FocusedName);

        dialog!.SetActive(false);
        t.H.Frames(2);
        Assert.Equal("A", t.FocusedName);

        t.Pointer(10, 10, true);
        Assert.Null(t.FocusedName);
        t.Pointer(10, 10, false);
        // Without this Tab the focus would still be null from the press on empty space, and the
        // last check would say nothing about loading a scene.
        t.Tap(Key.Tab);
        t.H.Engine.Scenes.Load("Other");
        t.H.Frames(2);
        Assert.Null(t.FocusedName);
    }

    [Fact]
    public void A_dialog_takes_its_preferred_button_and_closing_it_gives_the_focus_back_where_it_was()
    {
        Entity? dialog = null;
        using var t = Grid((h, b, _) =>
        {
            dialog = UiKit.Canvas(b.World, "Dialog", order: 5);
            h.Button(dialog, "Yes", UiKit.Centered(540, 600, 160, 80));
            // Yes comes first in the tree, so only FocusFirst can explain the focus landing on No.
            h.Button(dialog, "No", UiKit.Centered(740, 600, 160, 80)).FocusFirst = true;
            // Starts closed so that the grid gets the focus first and has a place, C, to return
            // to.
            dialog.SetActive(false);
        });
        t.H.Frames(1);
        t.Tap(Key.Right);
        t.Tap(Key.Right);
        Assert.Equal("C", t.FocusedName);

        dialog!.SetActive(true);
        t.H.Frames(2);
        Assert.Equal("No", t.FocusedName);
        dialog.SetActive(false);
        t.H.Frames(2);
        Assert.Equal("C", t.FocusedName);
    }
}

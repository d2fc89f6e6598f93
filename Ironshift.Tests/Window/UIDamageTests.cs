/*
 * Checks when UIDamage lets a frame be redrawn in part, and which box it then reports. One harness
 * and one UIDamage serve the whole test, and a call to Small is answered by comparing with the
 * call before it, so the steps depend on their order: a first frame, a still one, a small move,
 * three changes that must be refused, and a Forget.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.UI;
using Ironshift.Scenes.UI;
using Ironshift.Tests.UI;
using Ironshift.Window;

namespace Ironshift.Tests.Window;

public class UIDamageTests
{
    [Fact]
    public void Only_a_small_change_to_plain_pictures_is_redrawn_in_part_and_the_part_covers_where_they_were_and_are()
    {
        UIText? label = null;
        Entity? car = null, wall = null;
        var texture = new Texture("t", 4, 4);
        using var t = new UiHarness((h, b) =>
        {
            var canvas = UiKit.Canvas(b.World, "Canvas");
            UiKit.Picture(canvas, "Backdrop", new UIRect().Fill(), Sprite.Whole(texture));
            car = UiKit.Picture(canvas, "Car", UiKit.Centered(200, 600, 100, 40), Sprite.Whole(texture));
            wall = UiKit.Picture(canvas, "Wall", UiKit.Centered(640, 360, 900, 500), Sprite.Whole(texture));
            label = UiKit.Label(canvas, "Label", "Play", UiKit.Centered(640, 100, 300, 60));
        });
        var damage = new UIDamage();
        // Runs a frame so that the layout takes up the change before it is judged. A refused frame
        // still becomes the one to compare with, which is why the unchanged frame after it passes
        // with an empty box.
        bool Frame(out UIBox dirty)
        {
            t.H.Frames(1);
            return damage.Small(t.Ui.Layout, 0, 1280, 720, out dirty);
        }

        Assert.False(Frame(out _)); // nothing to compare with yet
        Assert.True(Frame(out var still));
        Assert.True(still.IsEmpty);

        car!.Get<UIRect>()!.Offset += new Vector2(30, 0);
        Assert.True(Frame(out var moved));
        // Where the car was (150..250) and is (180..280), with a pixel or two to spare.
        Assert.InRange(moved.X, 146, 150);
        Assert.InRange(moved.Right, 280, 284);
        // The car is centred on y 600 and 40 high, so 580..620, and a sideways move leaves that as
        // it was.
        Assert.InRange(moved.Y, 576, 580);
        Assert.InRange(moved.Bottom, 620, 624);

        var changes = new (string What, Action Change)[]
        {
            ("a text", () => label!.Text = "Go"),
            ("a big picture", () => wall!.Get<UIRect>()!.Offset += new Vector2(5, 0)),
            ("a node fewer", () => car!.SetActive(false)),
        };
        foreach (var (what, change) in changes)
        {
            change();
            Assert.False(Frame(out _), what);
            Assert.True(Frame(out var after), what + ", a frame later");
            Assert.True(after.IsEmpty, what);
        }
        // With the memory dropped, even an unchanged screen is refused, as on the first call.
        damage.Forget();
        Assert.False(Frame(out _));
    }
}

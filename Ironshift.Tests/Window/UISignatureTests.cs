/*
 * Checks that UISignature.Of repeats its number for a layout that stays as it is and gives another
 * after each listed change. One harness is changed step by step, with earlier changes left in
 * place, and the number from the last step is the one the next is compared with.
 */
using System.Numerics;
using Ironshift.Platform.Media;
using Ironshift.Platform.UI;
using Ironshift.Scenes.UI;
using Ironshift.Tests.UI;
using Ironshift.Window;

namespace Ironshift.Tests.Window;

public class UISignatureTests
{
    private static ulong Signature(UiHarness t)
    {
        t.H.Frames(1);
        return UISignature.Of(t.Ui.Layout, 0, 1280, 720);
    }

    [Fact]
    public void A_still_screen_keeps_its_fingerprint_and_every_visible_change_alters_it()
    {
        UIText? label = null;
        Slider? bar = null;
        UIImage? picture = null;
        Button? button = null;
        var texture = new Texture("t", 4, 4);
        using var t = new UiHarness((h, b) =>
        {
            var canvas = UiKit.Canvas(b.World, "Canvas");
            label = UiKit.Label(canvas, "Label", "37%", UiKit.Centered(640, 100, 300, 60));
            bar = UiKit.Bar(canvas, "Bar", UiKit.Centered(640, 200, 300, 20));
            picture = UiKit.Picture(canvas, "Picture", UiKit.Centered(640, 300, 64, 64), Sprite.Whole(texture)).Get<UIImage>();
            button = h.Button(canvas, "Button", UiKit.Centered(640, 500, 200, 80));
        });
        // The second entry sets equal characters in a new string object and must still alter the
        // number. The pixel entry only calls Touch: the picture keeps the same texture object.
        var changes = new (string What, Action Change)[]
        {
            ("text", () => label!.Text = "38%"),
            ("same text, new string", () => label!.Text = new string("38%".ToCharArray())),
            ("colour", () => label!.Color = ColorRgba.Black),
            ("bar", () => bar!.Value = 0.5f),
            ("picture pixels", () => texture.Touch()),
            ("fill", () => { picture!.Fill = FillMethod.Radial; picture.FillAmount = 0.3f; }),
            ("hover", () => t.Move(640, 500)),
            ("place", () => button!.Entity.Get<UIRect>()!.Offset += new Vector2(1, 0)),
            ("hidden", () => button!.Entity.SetActive(false)),
        };
        ulong last = Signature(t);
        Assert.Equal(last, Signature(t));
        foreach (var (what, change) in changes)
        {
            change();
            ulong now = Signature(t);
            Assert.True(now != last, what);
            last = now;
            // A second frame with nothing changed must repeat the number; otherwise the difference
            // above could come from time passing and not from the change.
            Assert.Equal(last, Signature(t));
        }
    }
}

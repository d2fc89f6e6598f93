using System.Numerics;
using Ironshift.Frontend;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.UI;
using Ironshift.Scenes.UI;

namespace Ironshift.Scenes.Art;

/// <summary>Pieces the front-end screens share: decorations inside buttons and the scrolling policy box.</summary>
public static class MenuArtWidgets
{
    /// <summary>A picture inside a button: drawn, but the press goes to the button.</summary>
    public static Entity Decor(Entity picture)
    {
        picture.Get<UIImage>()!.BlocksPointer = false;
        return picture;
    }

    /// <summary>A vertically scrolling box for the policy text; returns the text.</summary>
    public static UIText PolicyScroll(SceneBuilder b, Entity parent, UIRect rect, float fontSize = 18f)
    {
        var view = UiKit.Panel(parent, "Policy Scroll", rect, ColorRgba.FromHex(0x0A0F1A, 230), 10);
        var scroll = view.Add(new ScrollContent { Horizontal = false, Vertical = true });
        var content = b.Spawn("Content", view);
        content.Add(new UIRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0), Size = new Vector2(0, rect.Size.Y) });
        scroll.Content = content;
        var text = UiKit.Label(content, "Policy", "", new UIRect().Fill(16, 12, 16, 12), fontSize, TextAlign.TopLeft, Theme.Text);
        text.Shadow = false;
        var fit = view.Add<TextScrollFit>();
        fit.scroll = scroll;
        fit.text = text;
        fit.wrapWidth = rect.Size.X - 32;
        return text;
    }
}

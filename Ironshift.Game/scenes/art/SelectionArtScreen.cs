using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Scenes.Sounds;
using Ironshift.Scenes.UI;

namespace Ironshift.Scenes.Art;

/// <summary>
/// Pieces shared by the level selection screens: the backdrop, the sliding slots, level cards with their
/// lock markers, the scrolling strip of cards, the loading panel and the menu music. Reference units
/// (1280x720, y grows downwards).
/// </summary>
public static class SelectionArtScreen
{
    public const float Margin = 32f;

    public static Entity Backdrop(Entity canvas)
    {
        var e = UiKit.Picture(canvas, "Backdrop", new UIRect().Fill(), SelectionArt.Backdrop);
        UiKit.Panel(e, "Shade", new UIRect().Fill(), ColorRgba.FromHex(0x000000, 70), 0f);
        return e;
    }

    /// <summary>
    /// An empty point at an anchor of <paramref name="parent"/>, placed so that a child standing at the local
    /// target (x or y; the other coordinate 0) has its centre <paramref name="centreX"/>, <paramref name="centreY"/>
    /// away from the anchor. A slide of the child to its target therefore ends in that place.
    /// </summary>
    public static Entity Slot(Entity parent, string name, float anchorX, float anchorY, float centreX, float centreY,
        float? targetX = null, float? targetY = null) =>
        UiKit.Group(parent, name, new UIRect().At(anchorX, anchorY, 0, 0, centreX - (targetX ?? 0), centreY - (targetY ?? 0)));

    /// <summary>Where a slot's child is laid out before it slides: its target moved by (awayX, awayY), off screen.</summary>
    public static UIRect Away(float w, float h, float? targetX, float? targetY, float awayX, float awayY) =>
        new UIRect().At(0.5f, 0.5f, w, h, (targetX ?? 0) + awayX, (targetY ?? 0) + awayY);

    public static Entity Bar(Entity parent, string name, UIRect rect, string text, float size = Theme.HeadingSize,
        ColorRgba? textColor = null)
    {
        var bar = UiKit.Panel(parent, name, rect, Theme.Panel);
        UiKit.Panel(bar, "Edge", new UIRect { AnchorMin = new Vector2(0f, 1f), AnchorMax = Vector2.One, Size = new Vector2(-2 * Theme.Radius, 4), Offset = new Vector2(0, -3) }, Theme.Accent, 2f);
        UiKit.Label(bar, "Label", text, new UIRect().Fill(16, 4, 16, 4), size, color: textColor, bold: true);
        return bar;
    }

    /// <summary>
    /// A level card: a button whose first child is its lock marker (shown, with the button not pressable,
    /// because the screens lay every card out locked), then the big number and a caption.
    /// </summary>
    public static Button LevelCard(Entity parent, string name, string number, string caption, UIRect rect)
    {
        var button = UiKit.Button(parent, name, null, rect, Theme.ButtonPrimary);
        button.Interactable = false;
        var card = button.Entity;
        var lockMarker = UiKit.Panel(card, "Lock", new UIRect().Fill(), Theme.Locked.WithAlpha(225));
        UiKit.Picture(lockMarker, "Padlock", UiKit.Anchored(1f, 0f, 58, 58, -12, 12), SelectionArt.Padlock, preserveAspect: true);
        // The padlock keeps the top-right corner; the caption sits at the foot so narrow cards have room for both.
        float big = Math.Min(rect.Size.Y * 0.42f, 112f);
        UiKit.Label(card, "Number", number, new UIRect().Fill(0, rect.Size.Y * 0.12f, 0, rect.Size.Y * 0.22f), big, bold: true);
        UiKit.Label(card, "Caption", caption, UiKit.Anchored(0.5f, 1f, rect.Size.X - 24, 40, 0, -16), Theme.SmallSize + 4, bold: true);
        return button;
    }

    /// <summary>A horizontally scrolling strip of level cards inside <paramref name="parent"/>, in level order.</summary>
    public static (ScrollContent Scroll, UIRect Content, Button[] Cards) LevelStrip(Entity parent, UIRect viewRect, int count,
        float cardW, float cardH, float spacing, float padding, Func<int, (string Name, string Number, string Caption)> card)
    {
        var view = UiKit.Group(parent, "Scroll", viewRect);
        float width = padding * 2 + count * cardW + (count - 1) * spacing;
        var contentEntity = parent.World.Spawn("Content", view);
        var content = contentEntity.Add(UiKit.Anchored(0f, 0.5f, width, cardH));
        var scroll = view.Add(new ScrollContent { Content = contentEntity, Horizontal = true, ContentSize = new Vector2(width, cardH) });
        var cards = new Button[count];
        for (int k = 0; k < count; k++)
        {
            var (name, number, caption) = card(k);
            cards[k] = LevelCard(contentEntity, name, number, caption, UiKit.Anchored(0f, 0.5f, cardW, cardH, padding + k * (cardW + spacing)));
        }
        return (scroll, content, cards);
    }

    /// <summary>
    /// Locked cards shake and say why when pressed (<paramref name="reason"/> of the level number, asked at
    /// the press), so the keyboard and gamepad reach every card; the screen arrives with the focus on the
    /// highest open card, or on Back while none is open.
    /// </summary>
    public static void ExplainLocks(SceneBuilder b, Entity canvas, Button[] cards, Button back, Func<int, string> reason)
    {
        var notice = LockNotice(canvas);
        for (int k = 0; k < cards.Length; k++)
        {
            int level = k + 1;
            cards[k].Entity.Add(new AudioSource());
            cards[k].Entity.Add(new LockedCard { Notice = notice, Sound = SoundBank.Click, Reason = () => reason(level) });
        }
        // After the screen's own set-up, which opens the levels.
        b.Spawn("Focus").Add(new FocusHighestOpen { Cards = cards, Fallback = back });
    }

    /// <summary>The notice a locked card shows (inactive), above the hint bar.</summary>
    public static TimedNotice LockNotice(Entity canvas)
    {
        var panel = UiKit.Panel(canvas, "Lock Notice", UiKit.Anchored(0.5f, 1f, 760, 56, 0, -122), ColorRgba.FromHex(0x000000, 200), 16f);
        UiKit.Picture(panel, "Padlock", UiKit.Anchored(0f, 0.5f, 24, 27, 20, 0), MenuArt.Padlock, preserveAspect: true);
        var text = UiKit.Label(panel, "Text", "", new UIRect().Fill(56, 4, 16, 4), Theme.BodySize, TextAlign.Left, Theme.Accent, bold: true);
        var notice = panel.Add(new TimedNotice { Text = text });
        panel.SetActive(false);
        return notice;
    }

    /// <summary>The full-window loading panel (inactive): it covers and blocks the screen while the mission loads.</summary>
    public static Entity LoadingPanel(Entity canvas, string heading, string tip, out Slider bar, out UIText percent)
    {
        var panel = UiKit.Picture(canvas, "Loading", new UIRect().Fill(), SelectionArt.Backdrop);
        UiKit.Panel(panel, "Shade", new UIRect().Fill(), Theme.Dim, 0f);
        UiKit.Label(panel, "Heading", heading, UiKit.Centered(640, 280, 1000, 90), Theme.TitleSize, bold: true);
        percent = UiKit.Label(panel, "Percent", "<size=35>0%</size>", UiKit.Centered(640, 380, 400, 56), Theme.ButtonTextSize, color: Theme.Accent, bold: true);
        UiKit.Panel(panel, "Bar Frame", UiKit.Centered(640, 440, 816, 46), Theme.Panel, 12f);
        bar = UiKit.Bar(panel, "Bar", UiKit.Centered(640, 440, 800, 30));
        UiKit.Label(panel, "Tip", tip, UiKit.Centered(640, 600, 1000, 50), Theme.BodySize, color: Theme.TextMuted);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The menu theme, looped gently while the screen is up.</summary>
    public static AudioSource Music(World world) =>
        world.Spawn("Music").Add(new AudioSource { Clip = SoundBank.MenuMusic, Loop = true, Volume = 0.35f, PlayOnEnable = true });
}

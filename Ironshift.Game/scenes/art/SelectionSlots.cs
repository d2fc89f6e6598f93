using Ironshift.Platform.Core;
using Ironshift.Platform.UI;
using Ironshift.Scenes.UI;

namespace Ironshift.Scenes.Art;

/// <summary>
/// The five sliding entries the selection screens share, each in its slot and built off screen so
/// <c>Tweening</c> can slide it in: the back button, the title bar, the card panel, a bottom-right corner
/// piece and the hint bar. Sideways targets are the scene's own.
/// </summary>
public static class SelectionSlots
{
    /// <summary>Entry 0: the back button, top-left corner; drops to 47 above its slot.</summary>
    public static Button Back(Entity canvas)
    {
        var slot = SelectionArtScreen.Slot(canvas, "Back Slot", 0f, 0f, SelectionArtScreen.Margin + 80, 24 + 34, targetY: -47);
        return UiKit.Button(slot, "Back", "Back", SelectionArtScreen.Away(160, 68, null, -47, 0, -220));
    }

    /// <summary>Entry 1: the title bar, top centre; slides in from the left to <paramref name="target"/>.</summary>
    public static Entity Title(Entity canvas, float target, string text)
    {
        var slot = SelectionArtScreen.Slot(canvas, "Title Slot", 0.5f, 0f, 0, 58, targetX: target);
        return SelectionArtScreen.Bar(slot, "Title Bar", SelectionArtScreen.Away(760, 84, target, null, -1400, 0), text);
    }

    /// <summary>Entry 2: the card panel with its heading; rises from below. The cards go into it after.</summary>
    public static Entity Cards(Entity canvas, string name, string heading)
    {
        var slot = SelectionArtScreen.Slot(canvas, "List Slot", 0.5f, 0f, 0, 338, targetY: -47);
        var panel = UiKit.Panel(slot, name, SelectionArtScreen.Away(1200, 396, null, -47, 0, 800), Theme.Panel);
        UiKit.Label(panel, "Heading", heading, UiKit.Anchored(0f, 0f, 400, 40, 24, 12), Theme.BodySize,
            TextAlign.Left, Theme.Accent, bold: true);
        return panel;
    }

    /// <summary>Entry 3: the bottom-right slot; its piece (280x78) slides in from the right to <paramref name="target"/>.</summary>
    public static Entity Corner(Entity canvas, string name, float target) =>
        SelectionArtScreen.Slot(canvas, name, 1f, 1f, -SelectionArtScreen.Margin - 140, -28 - 39, targetX: target);

    /// <summary>Where the corner piece sits in its slot, off screen to the right.</summary>
    public static UIRect CornerRect(float target) => SelectionArtScreen.Away(280, 78, target, null, 700, 0);

    /// <summary>Entry 4: the hint bar, bottom-left; rises from below.</summary>
    public static Entity Hint(Entity canvas, string text) =>
        SelectionArtScreen.Bar(SelectionArtScreen.Slot(canvas, "Hint Slot", 0f, 1f, SelectionArtScreen.Margin + 410, -28 - 39, targetY: -47),
            "Hint Bar", SelectionArtScreen.Away(820, 64, null, -47, 0, 260), text, Theme.BodySize, Theme.TextMuted);
}

using System.Globalization;
using Ironshift.Effects;
using Ironshift.Frontend;
using Ironshift.Platform.Core;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Scenes.Art;
using Ironshift.Scenes.Sounds;
using Ironshift.Scenes.UI;

namespace Ironshift.Scenes;

/// <summary>
/// "Mission2": the mission-two selection, six stage cards opened by the mode-two counter, its back
/// button and the loading panel. Its five sliding elements come to rest at this scene's own targets.
/// </summary>
public static class Mission2Scene
{
    public const int StageCount = 6;
    public const float CardWidth = 170f, CardHeight = 250f, CardSpacing = 24f;

    // The sideways targets that Tweening uses in this scene; the slots are placed around them.
    private const float titleTarget = 603f, badgeTarget = 1194f;

    private static readonly string[] Operations =
    {
        nameof(MissionTwoSelection_KX71.OnBtnLevel1), nameof(MissionTwoSelection_KX71.OnBtnLevel2),
        nameof(MissionTwoSelection_KX71.OnBtnLevel3), nameof(MissionTwoSelection_KX71.OnBtnLevel4),
        nameof(MissionTwoSelection_KX71.OnBtnLevel5), nameof(MissionTwoSelection_KX71.OnBtnLevel6),
    };

    public static void Build(SceneBuilder b)
    {
        var world = b.World;
        var canvas = UiKit.Canvas(world, "Canvas");
        SelectionArtScreen.Backdrop(canvas);

        // Entry 0: back button, top-left corner.
        var backSlot = SelectionArtScreen.Slot(canvas, "Back Slot", 0f, 0f, SelectionArtScreen.Margin + 80, 24 + 34, targetY: -47);
        var back = UiKit.Button(backSlot, "Back", "Back", SelectionArtScreen.Away(160, 68, null, -47, 0, -220));

        // Entry 1: title bar, top centre.
        var titleSlot = SelectionArtScreen.Slot(canvas, "Title Slot", 0.5f, 0f, 0, 58, targetX: titleTarget);
        var title = SelectionArtScreen.Bar(titleSlot, "Title Bar", SelectionArtScreen.Away(760, 84, titleTarget, null, -1400, 0),
            "Mission Two — Select a stage");

        // Entry 2: the card panel.
        var listSlot = SelectionArtScreen.Slot(canvas, "List Slot", 0.5f, 0f, 0, 338, targetY: -47);
        var listPanel = UiKit.Panel(listSlot, "Stage Panel", SelectionArtScreen.Away(1200, 396, null, -47, 0, 800), Theme.Panel);
        UiKit.Label(listPanel, "Heading", "STAGES", UiKit.Anchored(0f, 0f, 400, 40, 24, 12), Theme.BodySize,
            TextAlign.Left, Theme.Accent, bold: true);
        const float view = 1160f;
        float padding = (view - (StageCount * CardWidth + (StageCount - 1) * CardSpacing)) / 2f;
        var (_, _, cards) = SelectionArtScreen.LevelStrip(listPanel, new UIRect().Fill(20, 60, 20, 20), StageCount,
            CardWidth, CardHeight, CardSpacing, padding,
            k => ($"Stage {k + 1}", (k + 1).ToString(CultureInfo.InvariantCulture), k == StageCount - 1 ? "BONUS" : "STAGE"));

        // Entry 3: a badge, bottom-right corner.
        var badgeSlot = SelectionArtScreen.Slot(canvas, "Badge Slot", 1f, 1f, -SelectionArtScreen.Margin - 140, -28 - 39, targetX: badgeTarget);
        var badge = SelectionArtScreen.Bar(badgeSlot, "Badge", SelectionArtScreen.Away(280, 78, badgeTarget, null, 700, 0),
            "5 STAGES", Theme.ButtonTextSize, Theme.Accent);

        // Entry 4: hint bar, bottom-left.
        var hintSlot = SelectionArtScreen.Slot(canvas, "Hint Slot", 0f, 1f, SelectionArtScreen.Margin + 410, -28 - 39, targetY: -47);
        var hint = SelectionArtScreen.Bar(hintSlot, "Hint Bar", SelectionArtScreen.Away(820, 64, null, -47, 0, 260),
            "Win a stage in mode two to open the next one.", Theme.BodySize, Theme.TextMuted);

        var loading = SelectionArtScreen.LoadingPanel(canvas, "Loading mission",
            "Tip: fly over the rooftops to find the targets.", out var bar, out var percent);

        var screen = world.Spawn("Mission Two Selection");
        screen.Add(new AudioSource());
        var selection = screen.Add(new MissionTwoSelection_KX71
        {
            loadingSlider = bar,
            loadingText = percent,
            loading = loading,
            buttonSound = SoundBank.Click,
            levelsContent = cards,
        });
        for (int k = 0; k < cards.Length; k++) cards[k].Bind(selection, Operations[k]);
        back.Bind(selection, nameof(MissionTwoSelection_KX71.OnBtnBack));
        screen.Add(new BackKey { button = back, blocker = loading });
        screen.Add(new Tweening { Buttons = new[] { back.Entity, title, listPanel, badge, hint } });

        SelectionArtScreen.Music(world);
    }
}

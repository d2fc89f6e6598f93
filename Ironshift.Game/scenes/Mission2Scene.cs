/*
 * Builds the stage picker for mode two in one pass: backdrop and slots first, then the card strip
 * and loading panel, and last the selection script that is handed the cards, bar and percent text.
 * Cards and the back button are bound to that script by method name, so they are wired only once
 * it has been created. Locked cards get their explanation from a separate callback.
 */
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
    /// <summary>
    /// The last stage is the bonus: card index 5 is captioned BONUS, and stage 6 has its own lock
    /// message.
    /// </summary>
    public const int StageCount = 6;
    public const float CardWidth = 170f, CardHeight = 250f, CardSpacing = 24f;

    // The sideways targets that Tweening uses in this scene; the slots are placed around them.
    private const float titleTarget = 603f, badgeTarget = 1194f;

    /// <summary>
    /// Entry k belongs to card k. The handlers are bound without a stage number, so the order here
    /// alone decides which stage a card opens, and a table shorter than the card array would fail
    /// while binding.
    /// </summary>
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

        var back = SelectionSlots.Back(canvas);
        var title = SelectionSlots.Title(canvas, titleTarget, "Mission Two — Select a stage");
        var listPanel = SelectionSlots.Cards(canvas, "Stage Panel", "STAGES");
        const float view = 1160f;
        // Centres the row: six cards of 170 and five gaps of 24 take 1140 of the 1160 units,
        // leaving 10 at each end. A seventh card would need 1334 and make the padding -87.
        float padding = (view - (StageCount * CardWidth + (StageCount - 1) * CardSpacing)) / 2f;
        var (_, _, cards) = SelectionArtScreen.LevelStrip(listPanel, new UIRect().Fill(20, 60, 20, 20), StageCount,
            CardWidth, CardHeight, CardSpacing, padding,
            k => ($"Stage {k + 1}", (k + 1).ToString(CultureInfo.InvariantCulture), k == StageCount - 1 ? "BONUS" : "STAGE"));

        // The corner piece: a badge.
        var badgeSlot = SelectionSlots.Corner(canvas, "Badge Slot", badgeTarget);
        // Fixed text that leaves out the bonus card; it does not follow StageCount.
        var badge = SelectionArtScreen.Bar(badgeSlot, "Badge", SelectionSlots.CornerRect(badgeTarget), "5 STAGES", Theme.ButtonTextSize, Theme.Accent);
        var hint = SelectionSlots.Hint(canvas, "Win a stage in mode two to open the next one.");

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
        // Stages count from one here, unlike the card index k, so comparing with StageCount picks
        // out the bonus card.
        SelectionArtScreen.ExplainLocks(b, canvas, cards, back, stage => stage == StageCount
            ? "The bonus stage is not open yet."
            : $"Stage {stage} is locked: win the stage before it first.");
        back.Bind(selection, nameof(MissionTwoSelection_KX71.OnBtnBack));
        screen.Add(new BackKey { button = back, blocker = loading });
        screen.Add(new Tweening { Buttons = new[] { back.Entity, title, listPanel, badge, hint } });

        SelectionArtScreen.Music(world);
    }
}

using System.Globalization;
using Ironshift.Effects;
using Ironshift.Frontend;
using Ironshift.Mission;
using Ironshift.Platform.Core;
using Ironshift.Platform.Stage;
using Ironshift.Platform.Store;
using Ironshift.Platform.UI;
using Ironshift.Scenes.Art;
using Ironshift.Scenes.Sounds;
using Ironshift.Scenes.UI;
using Ironshift.Services;
using Ironshift.State;

namespace Ironshift.Scenes;

/// <summary>
/// "Mission1": the level selection of the chosen play mode. Ten level cards on a sideways strip, the
/// back and spin-wheel buttons, the locked-mode notice and the loading panel. The title bar, back button,
/// card panel, spin-wheel button and hint bar are laid out off screen and slide in (<see cref="Tweening"/>).
/// </summary>
public static class Mission1Scene
{
    public const int LevelCount = 10;
    public const float CardWidth = 300f, CardHeight = 260f, CardSpacing = 24f, StripPadding = 20f;

    // The sideways targets that Tweening uses in this scene; the slots are placed around them.
    private const float titleTarget = 490f, spinTarget = 1070f;

    public static void Build(SceneBuilder b)
    {
        var world = b.World;
        int mode = b.Engine.Store.GetInt(SettingKeys.ModeSelect, 0);

        var canvas = UiKit.Canvas(world, "Canvas");
        SelectionArtScreen.Backdrop(canvas);

        var back = SelectionSlots.Back(canvas);
        var title = SelectionSlots.Title(canvas, titleTarget, mode is >= 1 and <= 3 ? $"Mode {mode} — Select a level" : "Select a level");
        var listPanel = SelectionSlots.Cards(canvas, "Level Panel", "LEVELS");
        var (_, content, cards) = SelectionArtScreen.LevelStrip(listPanel, new UIRect().Fill(20, 60, 20, 20), LevelCount,
            CardWidth, CardHeight, CardSpacing, StripPadding,
            k => ($"Level {k + 1}", (k + 1).ToString(CultureInfo.InvariantCulture), "LEVEL"));

        // The corner piece: the spin-wheel button.
        var spinSlot = SelectionSlots.Corner(canvas, "Spin Slot", spinTarget);
        var spin = UiKit.Button(spinSlot, "Spin Wheel", "Spin Wheel", SelectionSlots.CornerRect(spinTarget), Theme.ButtonPrimary);
        var hint = SelectionSlots.Hint(canvas,
            mode is >= 1 and <= 3 ? "Drag for more levels. Win a level to open the next." : "Choose a play mode first: go back to the modes.");

        // The locked-mode notice, typed over the card panel when it is shown.
        var notice = UiKit.Panel(canvas, "Locked Notice", UiKit.Anchored(0.5f, 0f, 940, 130, 0, 338 - 65), Theme.Panel);
        var message = UiKit.Label(notice, "Message", "", new UIRect().Fill(24, 12, 24, 12), Theme.ButtonTextSize + 2, color: Theme.Accent, bold: true);
        var reading = notice.Add<TextReading1>();
        reading.thisText = message;
        world.Spawn(TextReading1.TypingSoundName, notice)
            .Add(new AudioSource { Clip = SoundBank.TypingLoop, Loop = true, PlayOnEnable = true, Volume = 0.6f });
        notice.SetActive(false);

        var loading = SelectionArtScreen.LoadingPanel(canvas, "Loading mission",
            "Tip: change into a car to cross the city fast.", out var bar, out var percent);

        var screen = world.Spawn("Level Selection");
        screen.Add(new AudioSource());
        var selection = screen.Add(new MissionOneSelection_KX71
        {
            loadingSlider = bar,
            loadingText = percent,
            content = content,
            loading = loading,
            buttonSound = SoundBank.Click,
            levelsContent = cards,
            text = notice,
        });
        for (int k = 0; k < cards.Length; k++) cards[k].Bind(selection, nameof(MissionOneSelection_KX71.OnLevelsBt), k);
        var store = b.Engine.Store;
        SelectionArtScreen.ExplainLocks(b, canvas, cards, back, level => LockReason(store, mode, level));
        back.Bind(selection, nameof(MissionOneSelection_KX71.OnBtnBack));
        spin.Bind(selection, nameof(MissionOneSelection_KX71.GotoSpinWheel));
        screen.Add(new BackKey { button = back, blocker = loading });
        screen.Add<SelectionSceneAds>();
        screen.Add(new Tweening { Buttons = new[] { back.Entity, title, listPanel, spin.Entity, hint } });

        SelectionArtScreen.Music(world);
    }

    private static string LockReason(SettingsStore store, int mode, int level)
    {
        if (mode is < 1 or > 3) return "Choose a play mode first: go back to the modes.";
        if (!Progress.IsModePlayable(store, mode)) return $"Finish mode {mode - 1} to open mode {mode}.";
        int open = Math.Clamp(store.GetInt(SettingKeys.CounterOf(mode)!, 1), 1, LevelCount);
        return $"Level {level} is locked: win level {open} to open the next one.";
    }
}

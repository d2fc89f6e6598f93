/*
 * Builds the mission's overlay panels once, ahead of play, and hands each root entity to the
 * dialogs component held in the shared scene references. Build is the entry point: the small
 * factories below it lay a card over a full-screen dimmed root, and Build stores the roots and
 * adds the extras. Except for the briefing, the panels leave here inactive, so showing one means
 * activating its root. Buttons reach their handlers by method name, and child entities are looked
 * up again by the names the factories give them, so both kinds of name are part of the contract.
 */
using System.Globalization;
using Ironshift.Mission;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Scenes.Sounds;
using Ironshift.Scenes.UI;
using Ironshift.Services;

namespace Ironshift.Scenes.City;

/// <summary>
/// The mission's panels over a dimmed screen: the briefing typed out letter by letter with its "Start"
/// button, the directions and mission dialogs, the success, failure, time-up, game-over and pause
/// panels with their resume, restart, next and home buttons, and the two offer panels.
/// </summary>
public static class CityPanels
{
    private static readonly ColorRgba Card = ColorRgba.FromHex(0x141C2B, 240);

    /// <summary>
    /// Needs refs.Dialogs and refs.RobotAnchor to be filled in already, since both are read while
    /// the panels are put together. The level is zero-based; the mode only affects the briefing's
    /// heading.
    /// </summary>
    public static void Build(CityRefs refs, Entity canvas, int level, int mode)
    {
        var d = refs.Dialogs;
        d.storyPanel = Briefing(refs, canvas, level, mode);

        var directions = Dialog(canvas, "DirectionPanal", "HOW TO PLAY", Theme.Accent,
            "Steer with the stick, hold FIRE to shoot, tap the weapon button to switch guns. The rocket button fires a rocket (three per mission).",
            out var directionsCard);
        UiKit.Button(directionsCard, "OK", "OK", UiKit.Anchored(0.5f, 1f, 220, 70, 0, -26), Theme.ButtonPrimary).Bind(d, nameof(GameDialogs_KX71.PlayGame));
        d.DirectionPanal = directions;

        // The message goes in empty because the label itself is fetched next: the starter
        // component needs a reference to it as well as its text.
        var mission = Dialog(canvas, "DialogMission", "MISSION", Theme.Accent, "", out var missionCard);
        // "Message" is the name Dialog gives its body label. The null-forgiving marks mean that
        // renaming it there compiles but breaks this lookup at run time.
        var statement = missionCard.FindChild("Message")!.Get<UIText>()!;
        statement.Text = "Destroy the targets before the time runs out.";
        var go = UiKit.Button(missionCard, "Go", "GO", UiKit.Anchored(0.5f, 1f, 220, 70, 0, -26), Theme.ButtonPrimary);
        var starter = mission.Add(new startmission_KX71
        {
            maincam = refs.RobotAnchor, missionDialoge = mission, statementtxt = statement, btnsound = SoundBank.Click,
        });
        mission.Add(new AudioSource());
        // One press drives two receivers, the shared dialogs and this panel's own starter, so both
        // bindings are needed.
        go.Bind(d, nameof(GameDialogs_KX71.PlayNow));
        go.Bind(starter, nameof(startmission_KX71.StartMission));
        d.DialogMission = mission;

        d.success = Outcome(canvas, "success", "Mission complete!", Theme.Good, "All targets destroyed. The city is safe for now.", d,
            ("Next", Theme.ButtonPrimary, nameof(GameDialogs_KX71.Btn_Next)),
            ("Restart", Theme.Button, nameof(GameDialogs_KX71.Btn_Restart)),
            ("Home", Theme.Button, nameof(GameDialogs_KX71.Btn_Main)));
        d.success.Add<PanelAds>();
        // Outcome returns only the dimmed root, so the card has to be found by name before
        // anything can be placed on it.
        var card = d.success.FindChild("Card")!;
        // Three stars centred on the card's top edge at x = -86, 0 and 86. The middle one is
        // larger (84 against 66) and has the bigger negative offset, so it stands higher than its
        // neighbours.
        for (int i = 0; i < 3; i++)
            UiKit.Picture(card, "Star " + (i + 1), UiKit.Anchored(0.5f, 0f, i == 1 ? 84 : 66, i == 1 ? 84 : 66, (i - 1) * 86f, i == 1 ? -46 : -30), CityIcons.Star);
        d.failed = Outcome(canvas, "failed", "Mission failed", Theme.Danger, "Your robot has been destroyed.", d,
            ("Restart", Theme.ButtonPrimary, nameof(GameDialogs_KX71.Btn_Restart)),
            ("Home", Theme.Button, nameof(GameDialogs_KX71.Btn_Main)));
        d.failed.Add<PanelAds>();
        d.timesup = Outcome(canvas, "timesup", "Time's up", Theme.Accent, "The enemies got away this time.", d,
            ("Restart", Theme.ButtonPrimary, nameof(GameDialogs_KX71.Btn_Restart)),
            ("Home", Theme.Button, nameof(GameDialogs_KX71.Btn_Main)));
        d.gameover = Outcome(canvas, "gameover", "Game over", Theme.Danger, "Try the mission once more.", d,
            ("Restart", Theme.ButtonPrimary, nameof(GameDialogs_KX71.Btn_Restart)),
            ("Home", Theme.Button, nameof(GameDialogs_KX71.Btn_Main)));
        d.paused = Outcome(canvas, "paused", "Paused", Theme.Text, "Take a breath, hero.", d,
            ("Resume", Theme.ButtonPrimary, nameof(GameDialogs_KX71.Btn_Resume)),
            ("Restart", Theme.Button, nameof(GameDialogs_KX71.Btn_Restart)),
            ("Home", Theme.Button, nameof(GameDialogs_KX71.Btn_Main)));
        // Has to follow the assignment above, because the extra buttons go on the card Outcome has
        // just made.
        PauseExtras(d.paused);
        d.DiagetHealth = HealthOffer(canvas, d);
        d.GetMoreNitros = Offer(canvas, "GetMoreNitros", "Out of nitro!", "Refill the nitro and race on?", d, nameof(GameDialogs_KX71.Nitrocross));
    }

    /// <summary>Settings and the controls card, reachable from the pause panel.</summary>
    private static void PauseExtras(Entity paused)
    {
        var card = paused.FindChild("Card")!;
        // One audio source on the panel's root serves both buttons' clicks.
        var clicks = paused.Add(new AudioSource());
        // This row sits above the Outcome buttons, which start 40 from the bottom and are 78 high,
        // so they end at 118; an offset of 136 leaves a gap of 18. Changing the height or offset
        // there means moving this row too.
        var settings = UiKit.Button(card, "Settings", "SETTINGS", UiKit.Anchored(0.5f, 1f, 220, 50, -122, -136), Theme.Button, Theme.BodySize);
        // A listener is used instead of a name binding because the click does two things and opens
        // a static screen, not a method on a component.
        settings.AddListener(() =>
        {
            clicks.PlayOnce(SoundBank.Click);
            SettingsScreen.Open(paused.World);
        });
        var controls = UiKit.Button(card, "Controls", "CONTROLS", UiKit.Anchored(0.5f, 1f, 220, 50, 122, -136), Theme.Button, Theme.BodySize);
        controls.AddListener(() =>
        {
            clicks.PlayOnce(SoundBank.Click);
            ControlsCard.Open(paused.World);
        });
    }

    /// <summary>
    /// Unlike Dialog and Outcome, this leaves its panel active, so it is the one on view once the
    /// build is done.
    /// </summary>
    private static Entity Briefing(CityRefs refs, Entity canvas, int level, int mode)
    {
        var dim = Dim(canvas, "storyPanel");
        var card = UiKit.Panel(dim, "Card", UiKit.Centered(640, 360, 900, 470), Card, 22f);
        UiKit.Panel(card, "Edge", UiKit.Anchored(0.5f, 0f, 900, 6, 0, 0), Theme.Accent, 3f);
        UiKit.Label(card, "Title", "MISSION BRIEFING", UiKit.Anchored(0.5f, 0f, 800, 56, 0, 26), Theme.HeadingSize, color: Theme.Accent, bold: true);
        // Modes outside 1 to 3 get no prefix. Mode 2 with level 0 reads "Mode 2  ·  Level 1", as
        // the level is counted from one for the player.
        string where = mode is >= 1 and <= 3 ? "Mode " + mode.ToString(CultureInfo.InvariantCulture) + "  ·  " : "";
        UiKit.Label(card, "Level", where + "Level " + (level + 1).ToString(CultureInfo.InvariantCulture), UiKit.Anchored(0.5f, 0f, 800, 32, 0, 86),
            Theme.BodySize, color: Theme.TextMuted, bold: true);
        UiKit.Picture(card, "Target Icon", UiKit.Anchored(0f, 0f, 84, 84, 48, 150), CityIcons.Target);
        // Created empty and passed to the TextReading component on the same entity, which takes
        // over its content.
        var text = UiKit.Label(card, "Briefing Text", "", UiKit.Anchored(0f, 0f, 700, 170, 152, 140), 32f, TextAlign.TopLeft, bold: true);
        text.Entity.Add(new TextReading { thisText = text });
        UiKit.Label(card, "Hint", "Hold FIRE to shoot. The minimap shows your targets in red.", UiKit.Anchored(0.5f, 1f, 800, 30, 0, -112),
            Theme.SmallSize + 2, color: Theme.TextMuted);
        var start = UiKit.Button(card, "Start", "START", UiKit.Anchored(0.5f, 1f, 280, 76, 0, -24), Theme.ButtonPrimary, Theme.ButtonTextSize + 4);
        start.Bind(refs.Dialogs, nameof(GameDialogs_KX71.PlayNow));
        return dim;
    }

    /// <summary>
    /// The card is a child of this root, so switching the root on or off takes the whole panel with
    /// it.
    /// </summary>
    private static Entity Dim(Entity canvas, string name)
    {
        var dim = UiKit.Panel(canvas, name, new UIRect().Fill(), Theme.Dim, 0f);
        return dim;
    }

    /// <summary>
    /// Hands back the root for showing and hiding, and the card through the out parameter so
    /// callers can add their own buttons. Those are added after the root has been made inactive.
    /// </summary>
    private static Entity Dialog(Entity canvas, string name, string title, ColorRgba accent, string message, out Entity card)
    {
        var dim = Dim(canvas, name);
        card = UiKit.Panel(dim, "Card", UiKit.Centered(640, 360, 700, 380), Card, 22f);
        UiKit.Panel(card, "Edge", UiKit.Anchored(0.5f, 0f, 700, 6, 0, 0), accent, 3f);
        UiKit.Label(card, "Title", title, UiKit.Anchored(0.5f, 0f, 640, 60, 0, 30), Theme.HeadingSize, color: accent, bold: true);
        UiKit.Label(card, "Message", message, UiKit.Anchored(0.5f, 0f, 620, 150, 0, 100), Theme.BodySize + 2);
        dim.SetActive(false);
        return dim;
    }

    /// <summary>
    /// Each button's operation is the name of a method on the dialogs component. Callers pass it
    /// with nameof, so a renamed method fails to compile instead of leaving a dead button.
    /// </summary>
    private static Entity Outcome(Entity canvas, string name, string title, ColorRgba accent, string message, GameDialogs_KX71 d,
        params (string Label, ColorRgba Color, string Operation)[] buttons)
    {
        var dim = Dim(canvas, name);
        var card = UiKit.Panel(dim, "Card", UiKit.Centered(640, 360, 760, 400), Card, 24f);
        UiKit.Panel(card, "Edge", UiKit.Anchored(0.5f, 0f, 760, 8, 0, 0), accent, 4f);
        UiKit.Label(card, "Title", title, UiKit.Anchored(0.5f, 0f, 720, 96, 0, 40), Theme.TitleSize, color: accent, bold: true);
        UiKit.Label(card, "Message", message, UiKit.Anchored(0.5f, 0f, 680, 60, 0, 150), Theme.BodySize + 4, color: Theme.TextMuted);
        float width = 210f, gap = 24f;
        // Width of the whole row, used to centre it. Three buttons take 3 * 210 + 2 * 24 = 678 of
        // the 760-wide card; a fourth would need 912 and overflow it.
        float total = buttons.Length * width + (buttons.Length - 1) * gap;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (label, color, operation) = buttons[i];
            // Centre of button i measured from the card's middle: three buttons land at -234, 0
            // and 234, two at -117 and 117.
            float x = -total / 2f + width / 2f + i * (width + gap);
            // The label doubles as the entity's name, so labels within one panel should differ.
            // Invariant upper-casing keeps the caption the same under any system language.
            var b = UiKit.Button(card, label, label.ToUpperInvariant(), UiKit.Anchored(0.5f, 1f, width, 78, x, -40), color);
            b.Bind(d, operation);
        }
        dim.SetActive(false);
        return dim;
    }

    /// <summary>The repair offer: a rewarded video repairs the body (the offer script resumes the game); the close button gives up.</summary>
    private static Entity HealthOffer(Entity canvas, GameDialogs_KX71 d)
    {
        var dim = Dialog(canvas, "DiagetHealth", "Critical damage!", Theme.Danger,
            "Watch a short video to repair your robot fully and fight on. Close to give up the mission.", out var card);
        // The reward component lives on the panel's root, and the watch button calls it directly;
        // only the close button goes through the dialogs.
        var reward = dim.Add(new MyReward());
        var watch = UiKit.Button(card, "Watch Video", "WATCH VIDEO  +HP", UiKit.Anchored(0.5f, 1f, 340, 72, 0, -30), Theme.ButtonPrimary);
        watch.Bind(reward, nameof(MyReward.OnShowRewardedVideo));
        UiKit.Button(card, "Close", "X", UiKit.Anchored(1f, 0f, 56, 56, -14, 14), Theme.Danger).Bind(d, nameof(GameDialogs_KX71.cross));
        return dim;
    }

    /// <summary>
    /// The continue button is fixed to GameResume; the close parameter names the dialogs method for
    /// the X button, the one action that varies between offers.
    /// </summary>
    private static Entity Offer(Entity canvas, string name, string title, string message, GameDialogs_KX71 d, string close)
    {
        var dim = Dialog(canvas, name, title, Theme.Accent, message, out var card);
        UiKit.Button(card, "Continue", "CONTINUE", UiKit.Anchored(0.5f, 1f, 260, 72, 0, -30), Theme.ButtonPrimary).Bind(d, nameof(GameDialogs_KX71.GameResume));
        UiKit.Button(card, "Close", "X", UiKit.Anchored(1f, 0f, 56, 56, -14, 14), Theme.Danger).Bind(d, close);
        return dim;
    }
}

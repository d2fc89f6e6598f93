using Ironshift.Platform.Core;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.State;

namespace Ironshift.Mission;

/// <summary>
/// The mission countdown on the main camera object: the level's time limit counted down in scaled time
/// while the mission is not halted, shown as "0m:ss", and handed to the time-up dialog once it passes
/// zero. The scene keeps it disabled until the mission begins; its start-up runs when first enabled.
/// Its two flags are shared by the mission scripts and outlive scene loads.
/// </summary>
public class TimeController : Script
{
    /// <summary>The mission clock is halted (a dialog or the pause is up).</summary>
    public static bool isGamePaused
    {
        get => GameState.Current.isGamePaused;
        set => GameState.Current.isGamePaused = value;
    }

    /// <summary>Time-up has been reported in this mission.</summary>
    public static bool isTimeOver
    {
        get => GameState.Current.isTimeOver;
        set => GameState.Current.isTimeOver = value;
    }

    public UIText? timeTM;

    /// <summary>Seconds allowed per level index; entries past 9 are never reached by the game.</summary>
    public int[] timeToCompleteLevels = { 400, 450, 500, 550, 550, 300, 300, 300, 300, 300, 200, 200, 20 };

    /// <summary>Seconds left in this mission.</summary>
    public float timeToCompleteLevel;

    public Entity? buttonPaused;
    public Entity? zoomSprite;
    public Entity? GameControls;

    // The text is only rebuilt when the shown minutes or seconds change, so a steady frame allocates nothing.
    private int shownMinutes = -1, shownSeconds = -1;

    protected internal override void OnBegin()
    {
        var source = Entity.Get<AudioSource>();
        if (source != null) source.Loop = true;
        timeToCompleteLevel = timeToCompleteLevels[GlobalScripts.CurrLevelIndex];
        isTimeOver = false;
        isGamePaused = false;
    }

    protected internal override void OnFrame()
    {
        float t = timeToCompleteLevel;
        int seconds = (int)t % 60;
        int minutes = (int)MathF.Abs(t / 60f);

        if (t >= 0f && !isGamePaused) timeToCompleteLevel -= Time.FrameDelta;

        if (timeToCompleteLevel < 0f && !isTimeOver)
        {
            World.FindWithTag("MainCamera")?.Get<GameDialogs_KX71>()?.Dia_TimesUp();
            isTimeOver = true;
        }

        if (timeTM != null && (minutes != shownMinutes || seconds != shownSeconds))
        {
            timeTM.Text = Format(minutes, seconds);
            shownMinutes = minutes;
            shownSeconds = seconds;
        }
    }

    // Each display text is made once and kept; the first ten minutes (every level's limit) are made up
    // front, so a running countdown allocates nothing at all.
    private static readonly string?[] shownTexts = MakeTexts();

    private static string?[] MakeTexts()
    {
        var texts = new string?[100 * 60];
        for (int m = 0; m < 10; m++)
            for (int sec = 0; sec < 60; sec++)
                texts[m * 60 + sec] = sec <= 9 ? "0" + m + ":0" + sec : "0" + m + ":" + sec;
        return texts;
    }

    /// <summary>The countdown's display: one leading zero before the minutes, two-digit seconds.</summary>
    public static string Format(int minutes, int seconds)
    {
        bool cacheable = minutes is >= 0 and < 100 && seconds is >= 0 and < 60;
        int slot = minutes * 60 + seconds;
        if (cacheable && shownTexts[slot] is { } kept) return kept;
        var made = seconds <= 9 ? "0" + minutes + ":0" + seconds : "0" + minutes + ":" + seconds;
        if (cacheable) shownTexts[slot] = made;
        return made;
    }

    /// <summary>The HUD's pause button: works whatever the back key's rule says.</summary>
    public void Pasue()
    {
        Entity.Get<GameDialogs_KX71>()?.Dia_Paused(true);
        isGamePaused = true;
        buttonPaused?.SetActive(false);
        GameControls?.SetActive(false);
        World.Find("Main Camera")?.Get<GameDialogs_KX71>()?.ClearUI();
        zoomSprite?.SetActive(false);
        Time.Scale = 0f;
    }

    /// <summary>Calls the time-up dialog after <paramref name="t"/> seconds of scaled time.</summary>
    public IEnumerator<Wait> Delay(float t)
    {
        // The seconds as written (0.7, not 0.69999998), so the wait ends on the frame one expects.
        yield return Wait.ForSeconds(float.IsFinite(t) && MathF.Abs(t) < 1e9f ? (double)(decimal)t : t);
        World.FindWithTag("MainCamera")?.Get<GameDialogs_KX71>()?.Dia_TimesUp();
    }
}

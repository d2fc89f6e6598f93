using System.Globalization;
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Player;
using Ironshift.Services;
using Ironshift.State;

namespace Ironshift.Mission;

/// <summary>
/// The in-mission dialog controller on the main camera object: hides and shows the HUD, pauses and
/// resumes on the back key (Escape, pad B, Back or Start), and ends or halts the mission through its five panels (pause, success, failure, time up,
/// game over). The success dialog advances the saved progress. The panels' buttons call the operations
/// at the end of the class.
/// </summary>
public class GameDialogs_KX71 : Script, IMissionDialogs
{
    public Entity? storyPanel;
    public Entity? DirectionPanal;
    public Entity? DialogMission;
    public Entity? success;
    public Entity? DiagetHealth;
    public Entity? GetMoreNitros;
    public Entity? failed;
    public Entity? timesup;
    public Entity? gameover;
    public Entity? paused;
    public Entity? timebg;
    public Entity? GameControls;
    public Entity? drivingCanvas;
    public Entity? btn_Paused;
    public AudioClip? lvlComplete;
    public AudioClip? lvlfail;
    public AudioClip? buttonSound;
    /// <summary>A success or failure dialog has been shown in this scene; blocks the other.</summary>
    public bool diaCalled;
    public Entity? zoomSprite;
    public Material? skyone;
    public Material? skytwo;
    public Material? skythree;

    private static int Level => GlobalScripts.CurrLevelIndex;
    private static string LevelText => GlobalScripts.CurrLevelIndex.ToString(CultureInfo.InvariantCulture);

    private AudioSource? Source => Entity.Get<AudioSource>();

    private void PlaySound(AudioClip? clip) => Source?.PlayOnce(clip);

    private static Entity? MainCamera(World world) => world.FindWithTag("MainCamera");

    private static Entity? MinimapPanel => RoboTransformControler_KX71.instance?.map;

    protected internal override void OnBegin()
    {
        var scene = Scenes.Current;
        if (scene != null)
        {
            if (Store.GetInt(SettingKeys.ModeSelect, 0) == 1) scene.Sky = skyone;
            if (Store.GetInt(SettingKeys.ModeSelect, 0) == 2) scene.Sky = skytwo;
            if (Store.GetInt(SettingKeys.ModeSelect, 0) == 3) scene.Sky = skythree;
        }
        Time.Scale = 1f;
        diaCalled = false;
        ClearUI();
    }

    protected internal override void OnFrame()
    {
        // The pause action (P, the pad's Start) does what the back key does, unless a screen over the
        // mission (settings, controls) has the keys.
        bool pauseKey = Input.Actions.WentDown(InputAction.Pause) && Engine.GetKit<UISystem>()?.HasOverlay != true;
        if (!Input.BackPressed && !pauseKey) return;
        PlaySound(buttonSound);
        // The back key pauses and resumes whenever no outcome or offer panel is up (not only after a
        // first pause and resume, as a flag once had it); a second press closes the pause as resume does.
        if (paused != null && paused.ActiveSelf)
        {
            Btn_Resume();
            return;
        }
        if (!CanPause) return;
        TimeController.isGamePaused = true;
        btn_Paused?.SetActive(false);
        Dia_Paused(true);
        Time.Scale = 0f;
        startmission_KX71.again = true;
        GameControls?.SetActive(false);
        zoomSprite?.SetActive(false);
    }

    /// <summary>The mission is being played: the briefing is gone and no outcome or offer panel is up.</summary>
    private bool CanPause =>
        !diaCalled && !IsUp(storyPanel) && !IsUp(DirectionPanal) && !IsUp(DialogMission) && !IsUp(success) && !IsUp(failed)
        && !IsUp(timesup) && !IsUp(gameover) && !IsUp(DiagetHealth) && !IsUp(GetMoreNitros) && !TimeController.isTimeOver;

    private static bool IsUp(Entity? panel) => panel != null && panel.ActiveSelf;

    public void ClearUI()
    {
        GameControls?.SetActive(false);
        btn_Paused?.SetActive(false);
        timebg?.SetActive(false);
        drivingCanvas?.SetActive(false);
        MinimapPanel?.SetActive(false);
    }

    /// <summary>Shows the HUD; the driving canvas is left to the transformations.</summary>
    public void ShowUI()
    {
        btn_Paused?.SetActive(true);
        timebg?.SetActive(true);
        GameControls?.SetActive(true);
        MinimapPanel?.SetActive(true);
    }

    public void ShowAdd() => btn_Paused?.SetActive(false);

    /// <summary>Shows (true) or hides the pause panel; the callers set the time scale.</summary>
    public void Dia_Paused(bool a)
    {
        PlaySound(buttonSound);
        CustomAnalytics.logLevelStarted("GamePlay_Pause", LevelText);
        startmission_KX71.again = true;
        timebg?.SetActive(false);
        TimeController.isGamePaused = true;
        paused?.SetActive(a);
        drivingCanvas?.SetActive(a);
        if (a) ClearUI();
    }

    public void Dia_Success()
    {
        Log.Info("misionsucess");
        Log.Info("Tank2" + Store.GetInt(SettingKeys.Tank2, 0).ToString(CultureInfo.InvariantCulture));
        Log.Info("CurrLevelIndex" + LevelText);
        if (diaCalled) return;
        startmission_KX71.again = true;
        diaCalled = true;
        ClearUI();
        TimeController.isGamePaused = true;
        PlaySound(lvlComplete);
        success?.SetActive(true);
        CustomAnalytics.logLevelStarted("GamePlay_Success", LevelText);
        AdvanceProgress();
        timebg?.SetActive(false);
        btn_Paused?.SetActive(false);
        GameControls?.SetActive(false);
        Log.Info(Store.GetInt(SettingKeys.Cash, 0).ToString(CultureInfo.InvariantCulture));
        ShowAdd();
    }

    // The rule of State.Progress.AdvanceOnSuccess, with the developer's log lines along the way.
    private void AdvanceProgress()
    {
        int mode = Store.GetInt(SettingKeys.ModeSelect, 0);
        var key = SettingKeys.CounterOf(mode);
        int level = Level;
        if (key == null || level > 9) return;
        Log.Info("masala yahan sy hai");
        int counter = Store.GetInt(key, 0);
        if (counter == level + 1 && counter <= 9)
        {
            Store.SetInt(key, counter + 1);
            Log.Info((mode == 1 ? "Tank 1: " : "Tank2: ") + Store.GetInt(key, 0).ToString(CultureInfo.InvariantCulture));
            Log.Info("misionsucess ho gya if me");
        }
        if (level == 9 && Store.GetInt(SettingKeys.LevelOpen, 0) <= 3)
        {
            Store.SetInt(SettingKeys.LevelOpen, 4);
            Log.Info("misionsucess ho gya if 2 me");
        }
    }

    public void Dia_Failed()
    {
        Log.Info("misionfail");
        if (diaCalled) return;
        diaCalled = true;
        TimeController.isGamePaused = true;
        PlaySound(lvlfail);
        timebg?.SetActive(false);
        GameControls?.SetActive(false);
        failed?.SetActive(true);
        CustomAnalytics.logLevelStarted("GamePlay_Fail", LevelText);
        ShowAdd();
        startmission_KX71.again = true;
        btn_Paused?.SetActive(false);
        timebg?.SetActive(false);
        Time.Scale = 0f;
    }

    public void Dia_TimesUp()
    {
        StopAllRoutines();
        startmission_KX71.again = true;
        PlaySound(lvlfail);
        TimeController.isGamePaused = true;
        Time.Scale = 0f;
        timesup?.SetActive(true);
        GameControls?.SetActive(false);
        CustomAnalytics.logLevelStarted("GamePlay_TimeUp", LevelText);
        timebg?.SetActive(false);
        btn_Paused?.SetActive(false);
        ClearUI();
        ShowAdd();
    }

    public void Dia_GameOver()
    {
        startmission_KX71.again = true;
        TimeController.isGamePaused = true;
        gameover?.SetActive(true);
        ShowAdd();
        ClearUI();
    }

    // ---- The panels' buttons ----

    /// <summary>Starts the mission from the briefing: HUD, the level's content and the countdown.</summary>
    public void PlayNow()
    {
        storyPanel?.SetActive(false);
        ShowUI();
        var levels = RoboTransformControler_KX71.instance?.levels;
        if (levels != null && Level >= 0 && Level < levels.Length) levels[Level]?.SetActive(true);
        var timer = MainCamera(World)?.Get<TimeController>();
        if (timer != null) timer.Enabled = true;
    }

    public void PlayGame()
    {
        DirectionPanal?.SetActive(false);
        DialogMission?.SetActive(true);
    }

    public void Btn_Resume()
    {
        PlaySound(buttonSound);
        Dia_Paused(false);
        btn_Paused?.SetActive(true);
        TimeController.isGamePaused = false;
        Time.Scale = 1f;
        startmission_KX71.again = false;
        ShowUI();
        // The pause hid the zoom control; it comes back with the rest of the HUD.
        zoomSprite?.SetActive(true);
        MainCamera(World)?.Get<AudioSource>()?.Play();
    }

    public void GameResume()
    {
        PlaySound(buttonSound);
        GetMoreNitros?.SetActive(false);
        btn_Paused?.SetActive(true);
        DiagetHealth?.SetActive(false);
        timebg?.SetActive(true);
        ShowUI();
        GameControls?.SetActive(true);
        zoomSprite?.SetActive(true);
    }

    public void Nitrocross()
    {
        PlaySound(buttonSound);
        GetMoreNitros?.SetActive(false);
        GameResume();
    }

    /// <summary>Declining more health ends the mission as a failure.</summary>
    public void cross()
    {
        PlaySound(buttonSound);
        DiagetHealth?.SetActive(false);
        Dia_Failed();
    }

    public void Btn_Restart()
    {
        PlaySound(buttonSound);
        CustomAnalytics.logLevelStarted("GamePlay_Restart", LevelText);
        Time.Scale = 1f;
        Scenes.Load(Scenes.CurrentIndex);
    }

    public void Btn_Next()
    {
        PlaySound(buttonSound);
        CustomAnalytics.logLevelStarted("GamePlay_Next", LevelText);
        int next = GlobalScripts.CurrLevelIndex + 1;
        GlobalScripts.CurrLevelIndex = next >= 10 ? 0 : next;
        Scenes.Load(SceneNames.MissionOneSelection);
    }

    public void Btn_Main()
    {
        PlaySound(buttonSound);
        CustomAnalytics.logLevelStarted("GamePlay_Home", LevelText);
        Time.Scale = 1f;
        Scenes.Load(SceneNames.MainMenu);
    }

    public void spinWheel() => Scenes.Load(SceneNames.MainMenuIndex);

    /// <summary>Unfreezes the game, waits <paramref name="delay"/> seconds, then brings back the camera and the HUD.</summary>
    public IEnumerator<Wait> TimeNormilization(float delay)
    {
        Log.Info("Corotuine called");
        Time.Scale = 1f;
        yield return Wait.ForSeconds(float.IsFinite(delay) && MathF.Abs(delay) < 1e9f ? (double)(decimal)delay : delay);
        Log.Info("Corotuine Ended");
        Time.Scale = 1f;
        var camera = Entity.Get<ViewCamera>();
        if (camera != null) camera.Enabled = true;
        ShowUI();
    }
}

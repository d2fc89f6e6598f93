using System.Globalization;
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Services;
using Ironshift.State;

namespace Ironshift.Frontend;

/// <summary>
/// The level selection of the three play modes: opens levels from the chosen mode's saved counter, keeps
/// a later level in view, and carries the chosen level into the mission scene behind the loading bar.
/// Sits next to the audio source that plays the click sound.
/// </summary>
public class MissionOneSelection_KX71 : Script
{
    /// <summary>Where a return to this screen scrolls the list so the fourth and later levels show.</summary>
    public const float LaterLevelsOffset = -974f;

    public Slider? loadingSlider;
    public UIText? loadingText;
    /// <summary>The scroll list's content, moved sideways to bring later levels into view.</summary>
    public UIRect? content;
    /// <summary>The loading panel; inactive until a level is chosen.</summary>
    public Entity? loading;
    public AudioClip? buttonSound;
    /// <summary>Open levels of mode 1 ("Tank1" after repair).</summary>
    public int levelOpen;
    /// <summary>Open levels of mode 2 ("Tank2" after repair).</summary>
    public int levelOpen2;
    /// <summary>Open levels of mode 3 ("Tank3" after repair).</summary>
    public int levelOpen3;
    /// <summary>The ten level buttons in level order, each with its lock marker as first child.</summary>
    public Button[] levelsContent = Array.Empty<Button>();
    /// <summary>The notice shown when the chosen mode is still locked.</summary>
    public Entity? text;

    private Routine? loadingRoutine;

    protected internal override void OnBegin()
    {
        Log.Info("Open Tanks1 Level: " + Store.GetInt(SettingKeys.Tank1, 0));
        if (GlobalScripts.CurrLevelIndex > 2)
        {
            var p = content!.Place.LocalPosition;
            content.Place.LocalPosition = new Vector3(LaterLevelsOffset, p.Y, 0f);
        }
        levelOpen = CounterRepair.MissionOne.Apply(Store, SettingKeys.Tank1);
        levelOpen2 = CounterRepair.MissionOne.Apply(Store, SettingKeys.Tank2);
        levelOpen3 = CounterRepair.MissionOne.Apply(Store, SettingKeys.Tank3);
        Log.Info(levelOpen.ToString(CultureInfo.InvariantCulture) + "LevelOpen");
        ApplyLocks();
    }

    private void ApplyLocks()
    {
        if (Store.GetInt(SettingKeys.ModeSelect, 0) == 1)
            LevelButtons.Unlock(levelsContent, levelOpen);
        if (Store.GetInt(SettingKeys.ModeSelect, 0) == 2)
        {
            if (levelOpen < Progress.LevelsPerMode)
            {
                LevelButtons.Lock(levelsContent, levelOpen2);
                text!.SetActive(true);
                Log.Info("inn");
            }
            else
            {
                LevelButtons.Unlock(levelsContent, levelOpen2);
                Log.Info("ok");
            }
        }
        if (Store.GetInt(SettingKeys.ModeSelect, 0) == 3)
        {
            if (levelOpen2 < Progress.LevelsPerMode)
            {
                LevelButtons.Lock(levelsContent, levelOpen3);
                text!.SetActive(true);
            }
            else
            {
                LevelButtons.Unlock(levelsContent, levelOpen3);
                Log.Info("ok2");
            }
        }
    }

    /// <summary>Level button n (0..9): starts that level behind the loading bar.</summary>
    public void OnLevelsBt(int n)
    {
        // Scripts and bindings can pass any number; the mission's per-level tables have ten rows.
        if (n < 0 || n >= Progress.LevelsPerMode)
        {
            Log.Error($"Level button {n.ToString(CultureInfo.InvariantCulture)} refused: levels run from 0 to {Progress.LevelsPerMode - 1}.");
            return;
        }
        // The loading panel covers the list; a second press that still gets through would restart the load.
        if (loadingRoutine is { IsRunning: true }) return;
        PlayClick();
        loading!.SetActive(true);
        GlobalScripts.CurrLevelIndex = n;
        CustomAnalytics.logLevelStarted("Level", n.ToString(CultureInfo.InvariantCulture));
        loadingRoutine = StartRoutine(LoadScene());
    }

    public void OnBtnBack()
    {
        PlayClick();
        CustomAnalytics.logLevelStarted("Back", "LevelSelection");
        Scenes.LoadPrevious();
    }

    public void GotoSpinWheel() => Scenes.Load(SceneNames.SpinWheel);

    /// <summary>Straight into the mission scene, without the loading panel.</summary>
    public void OnLoading() => Scenes.Load(SceneNames.MissionScene);

    public IEnumerator<Wait> LoadScene() => LoadingRoutine.Run(Engine, loadingSlider!, loadingText!);

    private void PlayClick() => Entity.Get<AudioSource>()?.PlayOnce(buttonSound);
}

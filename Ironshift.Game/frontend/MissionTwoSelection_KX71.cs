using Ironshift.Platform.Core;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.State;

namespace Ironshift.Frontend;

/// <summary>
/// The mission-two selection: six level buttons opened by "Tank2" (kept to 1..5 here), each starting a
/// fixed level behind the same loading bar as the mission-one selection.
/// </summary>
public class MissionTwoSelection_KX71 : Script
{
    public Slider? loadingSlider;
    public UIText? loadingText;
    public Entity? loading;
    public AudioClip? buttonSound;
    /// <summary>"Tank2" after repair, 1..5.</summary>
    public int levelOpen;
    /// <summary>The six level buttons, each with its lock marker as first child.</summary>
    public Button[] levelsContent = Array.Empty<Button>();

    private Routine? loadingRoutine;

    protected internal override void OnBegin()
    {
        Log.Info("Open Truck2 Level: " + Store.GetInt(SettingKeys.Tank2, 0));
        levelOpen = CounterRepair.MissionTwo.Apply(Store, SettingKeys.Tank2);
    }

    protected internal override void OnFrame() => LevelButtons.Unlock(levelsContent, levelOpen);

    public void OnBtnLevel1() => StartLevel(5);
    public void OnBtnLevel2() => StartLevel(6);
    public void OnBtnLevel3() => StartLevel(7);
    public void OnBtnLevel4() => StartLevel(8);
    public void OnBtnLevel5() => StartLevel(9);
    /// <summary>The same level as the first button; this screen never opens it.</summary>
    public void OnBtnLevel6() => StartLevel(5);

    private void StartLevel(int levelIndex)
    {
        // The loading panel covers the list; a second press that still gets through would restart the load.
        if (loadingRoutine is { IsRunning: true }) return;
        PlayClick();
        GlobalScripts.CurrLevelIndex = levelIndex;
        loading!.SetActive(true);
        loadingRoutine = StartRoutine(LoadScene());
    }

    public void OnBtnBack()
    {
        PlayClick();
        Scenes.Load(SceneNames.MissionTwoBackIndex);
    }

    /// <summary>Straight into the mission scene, without the loading panel.</summary>
    public void OnLoading() => Scenes.Load(SceneNames.MissionScene);

    public IEnumerator<Wait> LoadScene() => LoadingRoutine.Run(Engine, loadingSlider!, loadingText!);

    private void PlayClick() => Entity.Get<AudioSource>()?.PlayOnce(buttonSound);
}

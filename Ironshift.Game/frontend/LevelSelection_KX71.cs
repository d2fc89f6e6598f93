using Ironshift.Platform.Core;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.State;

namespace Ironshift.Frontend;

/// <summary>
/// A two-entry selection opened by "LevelOpen" (kept to 1..2 here); an entry clears the screen and
/// moves on to the next scene of the build order.
/// </summary>
public class LevelSelection_KX71 : Script
{
    public AudioClip? buttonSound;
    /// <summary>Background, scroll list and button group: hidden while the screen is left.</summary>
    public Entity? bg, scroll, btns;
    /// <summary>The entry buttons, each with its lock marker as first child.</summary>
    public Button[] levelsContent = Array.Empty<Button>();
    /// <summary>"LevelOpen" after repair, 1..2.</summary>
    public int levelOpen;

    protected internal override void OnCreated()
    {
        Log.Info("Levlssss" + Store.GetInt(SettingKeys.LevelOpen, 0));
        levelOpen = CounterRepair.LevelSelection.Apply(Store, SettingKeys.LevelOpen);
        Log.Info(levelOpen.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected internal override void OnFrame() => LevelButtons.Unlock(levelsContent, levelOpen);

    public void OnBtnBack()
    {
        PlayClick();
        Scenes.LoadPrevious();
    }

    public void ChangeScene()
    {
        PlayClick();
        Scenes.LoadNext();
    }

    public void OnLoading()
    {
        bg!.SetActive(false);
        scroll!.SetActive(false);
        btns!.SetActive(false);
        CallLater(nameof(ChangeScene), 0f);
    }

    /// <summary>Back to the main menu.</summary>
    public void spinWheel() => Scenes.Load(SceneNames.MainMenuIndex);

    private void PlayClick() => Entity.Get<AudioSource>()?.PlayOnce(buttonSound);
}

using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Frontend;

/// <summary>A screen's own moves: on to the next scene of the build order, back to a named one, or to any scene by name. Each move clicks.</summary>
public class ScreenNav : Script
{
    /// <summary>Where <see cref="back"/> leads.</summary>
    public string backScene = "";
    public AudioClip? clickSound;

    public void next()
    {
        Click();
        Scenes.LoadNext();
    }

    public void back()
    {
        Click();
        Scenes.Load(backScene);
    }

    public void load(string sceneName)
    {
        Click();
        Scenes.Load(sceneName);
    }

    private void Click() => Entity.Get<AudioSource>()?.PlayOnce(clickSound);
}

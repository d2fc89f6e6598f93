using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.UI;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.Store;
using Ironshift.Platform.Host;
using Ironshift.Scenes.Sounds;
using Ironshift.State;

namespace Ironshift.Scenes.UI;

/// <summary>Opens the settings screen with a Key (O, for options) on a screen that offers it.</summary>
public class SettingsShortcut : Script
{
    public Key Key = Key.O;
    public AudioClip? ClickSound;

    protected internal override void OnFrame()
    {
        if (!Input.WentDown(Key) || Engine.GetKit<UISystem>()?.HasOverlay == true) return;
        Entity.Get<AudioSource>()?.PlayOnce(ClickSound);
        SettingsScreen.Open(World);
    }
}

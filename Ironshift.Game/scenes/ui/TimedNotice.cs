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

/// <summary>A short notice panel: shown with a Text, it hides itself after a few seconds of real time.</summary>
public class TimedNotice : Script
{
    public UIText? Text;
    private double until;

    public void Show(string message, double seconds)
    {
        if (Text != null) Text.Text = message;
        until = Time.RealTime + seconds;
        Entity.SetActive(true);
    }

    protected internal override void OnFrame()
    {
        if (until > 0 && Time.RealTime >= until)
        {
            until = 0;
            Entity.SetActive(false);
        }
    }
}

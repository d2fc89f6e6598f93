using Ironshift.Platform;

namespace Ironshift.Scenes;

/// <summary>A short notice panel: shown with a text, it hides itself after a few seconds of real time.</summary>
public class TimedNotice : Script
{
    public UIText? text;
    private double until;

    public void Show(string message, double seconds)
    {
        if (text != null) text.Text = message;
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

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

/// <summary>
/// Makes a locked level card say why it is locked when it is pressed (pointer, keyboard or gamepad): the
/// card shakes and the screen's lock Notice shows the Reason for a few seconds. An open card is left alone.
/// </summary>
public class LockedCard : Script
{
    public const double ShakeSeconds = 0.35, NoticeSeconds = 2.5;
    private const float Amplitude = 10f;

    /// <summary>The screen's lock Notice, shared by its cards.</summary>
    public TimedNotice? Notice;
    /// <summary>Gives the Reason at the moment of the press (progress may have changed).</summary>
    public Func<string>? Reason;
    public AudioClip? Sound;

    private double shakeStart = double.NaN;
    private float restX;

    protected internal override void OnBegin()
    {
        var button = Entity.Get<Button>();
        if (button != null) button.WhenLocked = Explain;
    }

    /// <summary>The press on a locked card.</summary>
    public void Explain()
    {
        var rect = Entity.Get<UIRect>();
        if (rect != null && double.IsNaN(shakeStart)) restX = rect.Offset.X;
        shakeStart = Time.RealTime;
        Notice?.Show(Reason?.Invoke() ?? "This level is locked.", NoticeSeconds);
        if (Sound != null) Entity.Get<AudioSource>()?.PlayOnce(Sound);
    }

    protected internal override void OnFrame()
    {
        double now = Time.RealTime;
        if (!double.IsNaN(shakeStart))
        {
            var rect = Entity.Get<UIRect>();
            double t = now - shakeStart;
            if (rect != null)
            {
                float dx = t >= ShakeSeconds ? 0f : Amplitude * (float)(Math.Sin(t * 60.0) * (1.0 - t / ShakeSeconds));
                rect.Offset = new System.Numerics.Vector2(restX + dx, rect.Offset.Y);
            }
            if (t >= ShakeSeconds) shakeStart = double.NaN;
        }
    }
}

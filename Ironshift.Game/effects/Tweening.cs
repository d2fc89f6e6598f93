using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Tween;
using Ironshift.Platform.Logging;

namespace Ironshift.Effects;

/// <summary>
/// Slides five buttons of a level selection screen into place, one after another, each time the screen
/// object is enabled: entries 0, 2 and 4 drop to the same height and entries 1 and 3 slide sideways, each
/// with an elastic overshoot. Only the two mission selection scenes have places for them.
/// </summary>
public class Tweening : Script
{
    private const float Height = -47f;
    private const float MoveTime = 0.5f;

    /// <summary>The buttons in the order they arrive; at least five.</summary>
    public Entity[] Buttons = Array.Empty<Entity>();

    protected internal override void OnEnabled()
    {
        float first, second;
        switch (Scenes.CurrentName)
        {
            case "Mission1": first = 490f; second = 1070f; break;
            case "Mission2": first = 603f; second = 1194f; break;
            default: return;
        }
        TweenKit.Slide(Buttons[0], y: Height, time: MoveTime, isLocal: true, ease: Ease.OutElastic);
        TweenKit.Slide(Buttons[1], x: first, time: MoveTime, isLocal: true, ease: Ease.OutElastic, delay: 0.7f);
        TweenKit.Slide(Buttons[2], y: Height, time: MoveTime, isLocal: true, ease: Ease.OutElastic, delay: 1.2f);
        TweenKit.Slide(Buttons[3], x: second, time: MoveTime, isLocal: true, ease: Ease.OutElastic, delay: 1.7f);
        TweenKit.Slide(Buttons[4], y: Height, time: MoveTime, isLocal: true, ease: Ease.OutElastic, delay: 2.2f);
        Log.Info("enable");
    }
}

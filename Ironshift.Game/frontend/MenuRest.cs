using Ironshift.Platform.Core;

namespace Ironshift.Frontend;

/// <summary>
/// How long the menu has been left alone. The backdrop's set pieces stop setting out once nobody has
/// touched anything for <see cref="AfterSeconds"/>, so a menu left open stands still (and a still screen
/// costs next to nothing to show); the next key, click or stick movement sets them going again.
/// </summary>
public class MenuRest : Script
{
    public float AfterSeconds = 30f;

    /// <summary>Real seconds since the last input.</summary>
    public float IdleSeconds { get; private set; }

    public bool Resting => IdleSeconds >= AfterSeconds;

    protected internal override void OnFrame()
    {
        if (Engine.Input.Activity) IdleSeconds = 0f;
        else IdleSeconds += Time.RealDelta;
    }
}

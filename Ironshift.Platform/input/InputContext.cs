namespace Ironshift.Platform.Input;

/// <summary>Where an action is heard: two actions may share an input only if their contexts never meet.</summary>
public enum InputContext
{
    /// <summary>Moving the focus among buttons and pressing them.</summary>
    Menu,
    /// <summary>Driving the player's body on the mission.</summary>
    Play,
    /// <summary>Both (the back key, sound, full screen, pause).</summary>
    Everywhere,
}

namespace Ironshift.Platform.Input;

/// <summary>
/// What the player can ask for, whatever the device. Game code reads these (through
/// <see cref="InputState.Actions"/>), never keys or buttons; <see cref="InputBindings"/> says which inputs
/// make each one.
/// </summary>
public enum InputAction
{
    Confirm, Back, FocusNext, FocusPrevious,
    NavigateUp, NavigateDown, NavigateLeft, NavigateRight,
    MoveForward, MoveBack, TurnLeft, TurnRight,
    Fire, Rocket, NextWeapon, Zoom, Pause, Mute, FullScreen,
    Robot, Car, Bike, Helicopter, Plane, Lion, FlyUp, FlyDown, Run,
    /// <summary>The road vehicle's handbrake (the throttle, brake and steering are the play axes).</summary>
    Handbrake,
    Settings, Controls,
}

/*
 * Fixed tables give each input action its starting bindings and the context it belongs to, and
 * each play axis its stick. The lookups are pure switches with no stored state, so they can be
 * called in any order. The two action tables depend on each other: one input may serve two actions
 * when their contexts differ, as Space does for Confirm in menus and Fire in play.
 */
namespace Ironshift.Platform;

/// <summary>The bindings a new player starts with (the README's controls table lists them).</summary>
internal static class DefaultBindings
{
    /// <summary>
    /// Within Play no input is listed twice, and inputs of the Everywhere actions appear under no
    /// other action; keep both true when adding a binding. FocusPrevious has one entry per shift
    /// key, so either works with Tab. An action without an arm gets an empty array, not null.
    /// </summary>
    public static InputBinding[] For(InputAction action) => action switch
    {
        InputAction.Confirm => [Key(Platform.Key.Enter), Key(Platform.Key.Space), Pad(PadButton.A)],
        InputAction.Back => [Key(Platform.Key.Escape), Pad(PadButton.B), Pad(PadButton.Back)],
        InputAction.FocusNext => [Key(Platform.Key.Tab)],
        InputAction.FocusPrevious => [InputBinding.Of(Platform.Key.Tab, Platform.Key.LeftShift), InputBinding.Of(Platform.Key.Tab, Platform.Key.RightShift)],
        InputAction.NavigateUp => [Key(Platform.Key.Up), Pad(PadButton.DpadUp)],
        InputAction.NavigateDown => [Key(Platform.Key.Down), Pad(PadButton.DpadDown)],
        InputAction.NavigateLeft => [Key(Platform.Key.Left), Pad(PadButton.DpadLeft)],
        InputAction.NavigateRight => [Key(Platform.Key.Right), Pad(PadButton.DpadRight)],
        InputAction.MoveForward => [Key(Platform.Key.W), Key(Platform.Key.Up)],
        InputAction.MoveBack => [Key(Platform.Key.S), Key(Platform.Key.Down)],
        InputAction.TurnLeft => [Key(Platform.Key.A), Key(Platform.Key.Left)],
        InputAction.TurnRight => [Key(Platform.Key.D), Key(Platform.Key.Right)],
        InputAction.Fire => [Key(Platform.Key.Space), Pad(PadButton.RightTrigger), Mouse(PointerButton.Right)],
        InputAction.Rocket => [Key(Platform.Key.R), Pad(PadButton.RightBumper)],
        InputAction.NextWeapon => [Key(Platform.Key.Q), Pad(PadButton.Y)],
        InputAction.Zoom => [Key(Platform.Key.Z), Pad(PadButton.DpadUp), Mouse(PointerButton.Middle)],
        InputAction.Pause => [Key(Platform.Key.P), Pad(PadButton.Start)],
        InputAction.Mute => [Key(Platform.Key.M)],
        InputAction.FullScreen => [Key(Platform.Key.F11)],
        InputAction.Robot => [Key(Platform.Key.Digit1)],
        InputAction.Car => [Key(Platform.Key.Digit2)],
        InputAction.Bike => [Key(Platform.Key.Digit3)],
        InputAction.Helicopter => [Key(Platform.Key.Digit4)],
        InputAction.Plane => [Key(Platform.Key.Digit5)],
        InputAction.Lion => [Key(Platform.Key.Digit6)],
        InputAction.FlyUp => [Key(Platform.Key.E), Pad(PadButton.A)],
        InputAction.FlyDown => [Key(Platform.Key.C), Pad(PadButton.LeftTrigger)],
        InputAction.Run => [Key(Platform.Key.LeftShift), Pad(PadButton.LeftBumper)],
        _ => [],
    };

    /// <summary>The stick axis that drives each play axis by default.</summary>
    public static PadStick StickFor(InputAxis axis) => axis == InputAxis.Move ? PadStick.LeftY : PadStick.LeftX;

    /// <summary>
    /// Actions not named here fall to Play, so a new menu action must be added or its keys will
    /// share a context with driving and firing.
    /// </summary>
    public static InputContext ContextOf(InputAction action) => action switch
    {
        InputAction.Confirm or InputAction.FocusNext or InputAction.FocusPrevious or InputAction.NavigateUp
            or InputAction.NavigateDown or InputAction.NavigateLeft or InputAction.NavigateRight => InputContext.Menu,
        InputAction.Back or InputAction.Pause or InputAction.Mute or InputAction.FullScreen => InputContext.Everywhere,
        _ => InputContext.Play,
    };

    /// <summary>
    /// This method's name hides the Key enum inside the class, which is why the table spells out
    /// Platform.Key.
    /// </summary>
    private static InputBinding Key(Key k) => InputBinding.Of(k);
    private static InputBinding Pad(PadButton b) => InputBinding.Of(b);
    private static InputBinding Mouse(PointerButton b) => InputBinding.Of(b);
}

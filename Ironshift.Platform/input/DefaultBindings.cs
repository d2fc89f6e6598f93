namespace Ironshift.Platform.Input;

/// <summary>The bindings a new player starts with (the README's controls table lists them).</summary>
internal static class DefaultBindings
{
    public static InputBinding[] For(InputAction action) => action switch
    {
        InputAction.Confirm => [Keys(Key.Enter), Keys(Key.Space), Pad(PadButton.A)],
        InputAction.Back => [Keys(Key.Escape), Pad(PadButton.B), Pad(PadButton.Back)],
        InputAction.FocusNext => [Keys(Key.Tab)],
        InputAction.FocusPrevious => [InputBinding.Of(Key.Tab, Key.LeftShift), InputBinding.Of(Key.Tab, Key.RightShift)],
        InputAction.NavigateUp => [Keys(Key.Up), Pad(PadButton.DpadUp)],
        InputAction.NavigateDown => [Keys(Key.Down), Pad(PadButton.DpadDown)],
        InputAction.NavigateLeft => [Keys(Key.Left), Pad(PadButton.DpadLeft)],
        InputAction.NavigateRight => [Keys(Key.Right), Pad(PadButton.DpadRight)],
        InputAction.MoveForward => [Keys(Key.W), Keys(Key.Up)],
        InputAction.MoveBack => [Keys(Key.S), Keys(Key.Down)],
        InputAction.TurnLeft => [Keys(Key.A), Keys(Key.Left)],
        InputAction.TurnRight => [Keys(Key.D), Keys(Key.Right)],
        InputAction.Fire => [Keys(Key.Space), Pad(PadButton.RightTrigger), Mouse(PointerButton.Right)],
        InputAction.Rocket => [Keys(Key.R), Pad(PadButton.RightBumper)],
        InputAction.NextWeapon => [Keys(Key.Q), Pad(PadButton.Y)],
        // The D-pad changes bodies in play; zoom is the right stick's click, which nothing else uses.
        InputAction.Zoom => [Keys(Key.Z), Pad(PadButton.RightStick), Mouse(PointerButton.Middle)],
        InputAction.Pause => [Keys(Key.P), Pad(PadButton.Start)],
        InputAction.Mute => [Keys(Key.M)],
        InputAction.FullScreen => [Keys(Key.F11)],
        InputAction.Settings => [Keys(Key.O)],
        InputAction.Controls => [Keys(Key.F1)],
        // The bike and the lion share the body slot, so the lion's button answers the bike's pad button too.
        InputAction.Robot => [Keys(Key.Digit1), Pad(PadButton.DpadUp)],
        InputAction.Car => [Keys(Key.Digit2), Pad(PadButton.DpadLeft)],
        InputAction.Bike => [Keys(Key.Digit3), Pad(PadButton.LeftBumper)],
        InputAction.Helicopter => [Keys(Key.Digit4), Pad(PadButton.DpadRight)],
        InputAction.Plane => [Keys(Key.Digit5), Pad(PadButton.DpadDown)],
        InputAction.Lion => [Keys(Key.Digit6)],
        InputAction.FlyUp => [Keys(Key.E), Pad(PadButton.A)],
        InputAction.FlyDown => [Keys(Key.C), Pad(PadButton.LeftTrigger)],
        InputAction.Run => [Keys(Key.LeftShift)],
        InputAction.Handbrake => [Keys(Key.X), Pad(PadButton.X)],
        // Every face button, bumper and trigger is taken in play: the nitro is the left stick's click, as a sprint is.
        InputAction.Boost => [Keys(Key.N), Pad(PadButton.LeftStick)],
        _ => [],
    };

    /// <summary>The stick axis that drives each play axis by default.</summary>
    public static PadStick StickFor(InputAxis axis) => axis == InputAxis.Move ? PadStick.LeftY : PadStick.LeftX;

    public static InputContext ContextOf(InputAction action) => action switch
    {
        InputAction.Confirm or InputAction.FocusNext or InputAction.FocusPrevious or InputAction.NavigateUp
            or InputAction.NavigateDown or InputAction.NavigateLeft or InputAction.NavigateRight => InputContext.Menu,
        InputAction.Back or InputAction.Pause or InputAction.Mute or InputAction.FullScreen or InputAction.Controls => InputContext.Everywhere,
        InputAction.Settings => InputContext.Menu,
        _ => InputContext.Play,
    };

    private static InputBinding Keys(Key k) => InputBinding.Of(k);
    private static InputBinding Pad(PadButton b) => InputBinding.Of(b);
    private static InputBinding Mouse(PointerButton b) => InputBinding.Of(b);
}

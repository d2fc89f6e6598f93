namespace Ironshift.Platform.Input;

/// <summary>Gamepad buttons, by position (A is the bottom face button). B and Back are back keys.</summary>
public enum PadButton { A, B, X, Y, LeftBumper, RightBumper, LeftTrigger, RightTrigger, Back, Start, DpadUp, DpadDown, DpadLeft, DpadRight }

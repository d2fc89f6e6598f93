namespace Ironshift.Platform.Input;

/// <summary>Gamepad buttons, by position (A is the bottom face button). B and Back are back keys. LeftStick and RightStick are the sticks' clicks.</summary>
public enum PadButton { A, B, X, Y, LeftBumper, RightBumper, LeftTrigger, RightTrigger, Back, Start, DpadUp, DpadDown, DpadLeft, DpadRight, LeftStick, RightStick }

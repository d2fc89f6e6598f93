namespace Ironshift.Platform.Input;

/// <summary>One axis of a gamepad stick (+Y is up/forward).</summary>
public enum PadStick { LeftX, LeftY, RightX, RightY }

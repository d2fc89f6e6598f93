namespace Ironshift.Platform.Input;

/// <summary>Mouse buttons. The left one is also the pointer that presses UI buttons.</summary>
public enum PointerButton { Left, Right, Middle }

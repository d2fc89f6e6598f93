namespace Ironshift.Platform.Input;

/// <summary>The device an <see cref="InputBinding"/> reads.</summary>
public enum BindingKind { Key, Pad, Mouse }

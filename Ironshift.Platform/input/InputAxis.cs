namespace Ironshift.Platform.Input;

/// <summary>The two play axes, each -1..1: <see cref="Move"/> forward positive, <see cref="Turn"/> right positive.</summary>
public enum InputAxis { Move, Turn }

namespace Ironshift.Platform;

/// <summary>Which axes a move or turn is measured in.</summary>
public enum Space { Local, World }

namespace Ironshift.Scenes;

public enum TreeKind { Palm, Jungle }

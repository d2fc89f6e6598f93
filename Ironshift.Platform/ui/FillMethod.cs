namespace Ironshift.Platform;

public enum FillMethod { None, Horizontal, Vertical, Radial }

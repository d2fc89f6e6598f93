namespace Ironshift.Platform.Core;

public enum LogLevel { Info, Error }

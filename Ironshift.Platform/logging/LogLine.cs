namespace Ironshift.Platform.Logging;

/// <summary>One line of the developer log: its level and its text, without any time prefix.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);

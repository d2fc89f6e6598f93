/*
 * Decides a log line's echo stream and whether "ERROR " precedes it.
 */
namespace Ironshift.Platform.Logging;

public enum LogLevel { Info, Error }

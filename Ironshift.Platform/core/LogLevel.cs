/*
 * Grades messages by severity; an unset value is Info, being zero.
 */
namespace Ironshift.Platform;

public enum LogLevel { Info, Error }

namespace Ironshift.Platform.Host.Script;

/// <summary>A word of a run-script line; <see cref="Quoted"/> when it was written in double quotes.</summary>
public readonly record struct ScriptToken(string Text, bool Quoted);

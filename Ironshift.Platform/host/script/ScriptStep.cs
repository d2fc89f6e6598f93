namespace Ironshift.Platform.Host.Script;

/// <summary>One line of a run script: when (seconds of run time) and what.</summary>
public sealed record ScriptStep(double At, IScriptAction Action, int Line, string Text);

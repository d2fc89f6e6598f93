namespace Ironshift.DataTool;

/// <summary>A mistake in how the tool was called or in its inputs; reported as one line, exit code 2.</summary>
internal sealed class ToolException(string message) : Exception(message);

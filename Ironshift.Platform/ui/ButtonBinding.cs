using Ironshift.Platform.Core;

namespace Ironshift.Platform.UI;

/// <summary>A scene binding of a button: call <see cref="Operation"/> on <see cref="Target"/> with an optional argument.</summary>
public sealed record ButtonBinding(Component Target, string Operation, object? Argument = null);

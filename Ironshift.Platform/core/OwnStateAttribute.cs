namespace Ironshift.Platform.Core;

/// <summary>
/// A component field that a recycled copy keeps (cleared or refilled by the component itself) instead of
/// taking the template's value: collections and caches that belong to the object, not to the template.
/// A fresh copy still gets the template's value (with references redirected) and must make its own.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OwnStateAttribute : Attribute;

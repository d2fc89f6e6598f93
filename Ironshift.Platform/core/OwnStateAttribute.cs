namespace Ironshift.Platform.Core;

/// <summary>
/// A component field that a recycled copy keeps (cleared by its own reset) instead of taking the
/// template's value: engine-side collections that belong to the object, not to the template.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class OwnStateAttribute : Attribute;

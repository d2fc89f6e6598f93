using Ironshift.Platform.Core;

namespace Ironshift.Platform.UI;

/// <summary>
/// One visible UI entity after layout, in draw order: its rectangle and clip (the viewport of an
/// enclosing scroll list) in its canvas's units, the canvas it belongs to (index into
/// <see cref="UILayout.Canvases"/>), and whether it sits in a button that cannot be pressed (drawn greyed).
/// </summary>
public readonly record struct UINode(Entity Entity, UIBox Rect, UIBox Clip, int Canvas, bool Greyed, bool Clipped);

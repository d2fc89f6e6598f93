namespace Ironshift.Platform.UI;

/// <summary>A root canvas after layout: its scale (window pixels per canvas unit), its size in units and its nodes.</summary>
public readonly record struct UICanvasView(Canvas Canvas, float Scale, float Width, float Height, int FirstNode, int NodeCount);

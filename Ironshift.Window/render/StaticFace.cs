namespace Ironshift.Window.Render;

/// <summary>One face of a static mesh: a run of triangles sharing a corner (a fan), and its size in metres (the square root of its area).</summary>
internal readonly record struct StaticFace(int First, int Count, float Size);

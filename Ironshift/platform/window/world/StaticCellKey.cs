namespace Ironshift.Platform;

/// <summary>Which batch a static triangle goes into: its square of the ground, and lit or unlit.</summary>
internal readonly record struct StaticCellKey(int X, int Z, bool Unlit);

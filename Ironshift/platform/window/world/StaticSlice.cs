namespace Ironshift.Platform;

/// <summary>The triangles (by number) of one static member that fall into one batch.</summary>
internal readonly record struct StaticSlice(StaticRecord Member, int[] Triangles);

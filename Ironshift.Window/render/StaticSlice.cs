namespace Ironshift.Window.Render;

/// <summary>The faces of one static member that fall into one batch.</summary>
internal readonly record struct StaticSlice(StaticRecord Member, StaticFace[] Faces);

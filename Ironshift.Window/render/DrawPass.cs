namespace Ironshift.Window.Render;

/// <summary>The passes of the world frame, in drawing order (the sky comes between opaque and the rest).</summary>
internal enum DrawPass : byte
{
    Opaque,
    Shadow,
    Transparent,
}

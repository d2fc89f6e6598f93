namespace Ironshift.Window.Render;

/// <summary>Vertex input locations of the world shaders (the first four match raylib's own attribute names).</summary>
internal static class GlConstants
{
    public const uint PositionLocation = 0, UvLocation = 1, ColorLocation = 3;
    /// <summary>The per-instance model matrix takes four locations from here, its colour the next one.</summary>
    public const uint InstanceModelLocation = 9, InstanceColorLocation = 13;
}

using Ironshift.Platform.Core;

namespace Ironshift.Window.Render;

/// <summary>
/// The 3D pass of a window frame, drawn after the clear and before the UI canvases. A scene renderer
/// installs itself as a kit (<c>engine.SetKit&lt;IWorldRenderer&gt;(...)</c>); without one, or when it
/// draws nothing, the window shows the scene's sky colours.
/// </summary>
public interface IWorldRenderer
{
    /// <summary>Draws the world from the active <see cref="ViewCamera"/> into a frame of the given size in pixels; false when there was nothing to draw.</summary>
    bool Draw(Engine engine, int pixelWidth, int pixelHeight);
}

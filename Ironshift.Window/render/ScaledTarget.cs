using System.Numerics;
using Raylib_cs;

namespace Ironshift.Window.Render;

/// <summary>
/// An off-screen picture with its own depth buffer that the 3D pass draws into at a lower resolution,
/// then stretched (bilinear) over the window; made again when the size it is asked for changes.
/// </summary>
internal sealed class ScaledTarget : IDisposable
{
    private RenderTexture2D target;
    private bool made;

    public int Width => made ? target.Texture.Width : 0;
    public int Height => made ? target.Texture.Height : 0;

    public void Begin(int width, int height)
    {
        if (!made || target.Texture.Width != width || target.Texture.Height != height)
        {
            Dispose();
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            made = true;
        }
        Raylib.BeginTextureMode(target);
    }

    /// <summary>Back to the window, the picture drawn over all of it (render textures are stored bottom up).</summary>
    public void EndOnto(int windowWidth, int windowHeight)
    {
        Raylib.EndTextureMode();
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (!made) return;
        Raylib.UnloadRenderTexture(target);
        made = false;
    }
}

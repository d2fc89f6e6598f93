using System.Numerics;
using Ironshift.Window.Render;
using Raylib_cs;

namespace Ironshift.Window;

/// <summary>
/// The last picture of a screen made only of UI (one that hides the 3D pass under a full-window
/// panel), kept in a render texture. While the screen stands still the window shows the kept picture
/// instead of drawing every panel again: with software rendering that is one opaque copy instead of
/// the blending of every layer. A screen where only a small part changes has that part drawn again in the
/// kept picture (<see cref="UIDamage"/>); one that changes more is drawn directly, and kept again once
/// it has stood still for <see cref="StillFrames"/> frames.
/// </summary>
internal sealed class FrameCache : IDisposable
{
    public const int StillFrames = 2;

    private RenderTexture2D target;
    private int width, height;
    private ulong held, last;
    private bool valid;
    private int still;

    /// <summary>Notes this frame's fingerprint; true when the screen has stood still long enough to show a kept picture.</summary>
    public bool Settled(ulong signature)
    {
        still = signature == last ? still + 1 : 0;
        last = signature;
        return still >= StillFrames;
    }

    public bool Holds(ulong signature, int w, int h) => valid && held == signature && w == width && h == height;

    /// <summary>Draws into the kept picture until <see cref="EndKeep"/>.</summary>
    public void BeginKeep(int w, int h)
    {
        if (target.Id == 0 || w != width || h != height)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
            width = w;
            height = h;
        }
        valid = false;
        Raylib.BeginTextureMode(target);
        Paint.PixelSpace(w, h);
        Raylib.ClearBackground(Color.Black);
    }

    /// <summary>Draws into the kept picture over what it holds (part of it is drawn again) until <see cref="EndKeep"/>; false when it holds nothing.</summary>
    public bool BeginRedraw(int w, int h)
    {
        if (!valid || target.Id == 0 || w != width || h != height) return false;
        valid = false;
        Raylib.BeginTextureMode(target);
        Paint.PixelSpace(w, h);
        return true;
    }

    public void EndKeep(ulong signature)
    {
        Raylib.EndTextureMode();
        Paint.PixelSpace(width, height);
        held = signature;
        valid = true;
    }

    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom-up.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Forget() => valid = false;

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}

using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Window.Render;

namespace Ironshift.Tests.Window;

/// <summary>The world pass draws a material's main texture at its tiling and offset (what scrolling water and signs rely on).</summary>
[Collection(WorldWindowCollection.Name)]
public sealed class WorldTextureTests
{
    private readonly WorldWindowFixture window;

    public WorldTextureTests(WorldWindowFixture window) { this.window = window; }

    /// <summary>A 4 m by 2 m face turned to the camera, its texture coordinates running 0..1 left to right and bottom to top.</summary>
    private static Mesh Face()
    {
        var p = new[] { new Vector3(-2f, -1f, 0f), new Vector3(2f, -1f, 0f), new Vector3(2f, 1f, 0f), new Vector3(-2f, 1f, 0f) };
        var uv = new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f) };
        var n = Enumerable.Repeat(-Vector3.UnitZ, 4).ToArray();
        var c = Enumerable.Repeat(ColorRgba.White, 4).ToArray();
        return new Mesh("textured face", p, n, c, uv, [0, 1, 2, 0, 2, 3]);
    }

    /// <summary>Left half red, right half green.</summary>
    private static Texture Halves()
    {
        var px = new byte[8 * 4];
        for (int x = 0; x < 8; x++)
        {
            px[x * 4] = (byte)(x < 4 ? 230 : 20);
            px[x * 4 + 1] = (byte)(x < 4 ? 20 : 220);
            px[x * 4 + 2] = 20;
            px[x * 4 + 3] = 255;
        }
        return new Texture("halves", 8, 1, px);
    }

    [WorldWindowTheory]
    [InlineData(0f, true)]
    [InlineData(0.5f, false)]  // half a texture over: the halves swap
    [InlineData(1.0f, true)]   // a whole texture over: as it was, the texture repeats
    [InlineData(-1.5f, false)]
    public void TheTextureOffsetMovesThePictureAcrossTheFace(float offset, bool redOnTheLeft)
    {
        Assert.True(window.Open, "the test window did not open");
        var material = new Material("scrolled") { MainTexture = Halves(), Unlit = true };
        material.SetTextureOffset(Material.MainTextureName, new Vector2(offset, 0f));
        using var h = new Harness(new SceneCatalog().Add("Texture check", b =>
        {
            b.Scene.Sky = new Material("sky") { Color = new ColorRgba(40, 70, 200) };
            b.Spawn("camera").Add(new ViewCamera { FieldOfView = 60f, Near = 0.3f, Far = 500f });
            b.World.Spawn("face", new Vector3(0f, 0f, 6f)).Add(new MeshView { Mesh = Face(), Material = material });
        }));
        using var renderer = new WorldRenderer(h.Log);
        h.Frames(1);
        var picture = new WorldPicture(WorldWindow.Capture(renderer, h.Engine), WorldWindow.Width, WorldWindow.Height);

        double leftRed = picture.Share(WorldPicture.Red, 0.40, 0.47, 0.44, 0.53);
        double rightGreen = picture.Share(WorldPicture.Green, 0.56, 0.47, 0.60, 0.53);
        double leftGreen = picture.Share(WorldPicture.Green, 0.40, 0.47, 0.44, 0.53);
        double rightRed = picture.Share(WorldPicture.Red, 0.56, 0.47, 0.60, 0.53);
        if (redOnTheLeft) Assert.True(leftRed > 0.9 && rightGreen > 0.9, $"red left {leftRed}, green right {rightGreen}");
        else Assert.True(leftGreen > 0.9 && rightRed > 0.9, $"green left {leftGreen}, red right {rightRed}");
    }
}

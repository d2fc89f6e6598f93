/*
 * Shows one fixed title, its 800 by 80 label centred on (640, 360), and adds no scripts.
 */
using Ironshift.Platform;

namespace Ironshift.Scenes;

/// <summary>Placeholder until the screen is built.</summary>
public static class SplashScene
{
    public static void Build(SceneBuilder b)
    {
        var canvas = UiKit.Canvas(b.World, "Canvas");
        UiKit.Label(canvas, "Title", "SplashScene", UiKit.Centered(640, 360, 800, 80), Theme.HeadingSize);
    }
}

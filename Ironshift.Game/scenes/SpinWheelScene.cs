/*
 * Lays out the wheel, its pointer and two buttons, then creates the script that handles both
 * buttons. Spinning works through a delegate: the script is given the wheel art's Draw method, and
 * the picture on the canvas shows that same object's sprite.
 */
using Ironshift.Frontend;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Scenes.Art;
using Ironshift.Scenes.Sounds;
using Ironshift.Scenes.UI;

namespace Ironshift.Scenes;

/// <summary>"SpinWheel": a prize wheel that spins for show (prizes are not in the game yet) and a way back to the main menu.</summary>
public static class SpinWheelScene
{
    public static void Build(SceneBuilder b)
    {
        var world = b.World;
        var canvas = UiKit.Canvas(world, "Canvas");
        SelectionArtScreen.Backdrop(canvas);
        SelectionArtScreen.Bar(canvas, "Title Bar", UiKit.Anchored(0.5f, 0f, 560, 84, 0, 16), "Spin Wheel");
        var back = UiKit.Button(canvas, "Main Menu", "Main menu", UiKit.Anchored(0f, 0f, 220, 68, SelectionArtScreen.Margin, 24));

        // One instance must serve both the picture and turnTo below. Its size of 360 matches the
        // picture's rectangle.
        var art = new SelectionArtWheel(360);
        // Reaches 8 units past the wheel on each side and sits 6 lower; 188 is half its width.
        UiKit.Panel(canvas, "Wheel Shadow", UiKit.Centered(640, 338, 376, 376), ColorRgba.FromHex(0x000000, 90), 188f);
        UiKit.Picture(canvas, "Wheel", UiKit.Centered(640, 332, 360, 360), art.Sprite, preserveAspect: true);
        // Spans 122 to 178 vertically, so it overlaps the wheel's top edge at 152.
        UiKit.Picture(canvas, "Pointer", UiKit.Centered(640, 150, 56, 56), SelectionArt.Pointer, preserveAspect: true);
        UiKit.Label(canvas, "Coming Soon", "Coming soon: prizes for every spin", UiKit.Centered(640, 548, 900, 44),
            Theme.BodySize, color: Theme.TextMuted);
        var spin = UiKit.Button(canvas, "Spin", "Spin", UiKit.Centered(640, 630, 260, 78), Theme.ButtonPrimary);

        var screen = world.Spawn("Spin Wheel");
        screen.Add(new AudioSource());
        var spinner = screen.Add(new WheelSpin { buttonSound = SoundBank.Click, turnTo = art.Draw });
        spin.Bind(spinner, nameof(WheelSpin.Spin));
        back.Bind(spinner, nameof(WheelSpin.BackToMenu));
        screen.Add(new BackKey { button = back });

        SelectionArtScreen.Music(world);
    }
}

/*
 * Runs the window host from start to exit over small scenes and checks the exit status, the log
 * and what was drawn. `Run` builds a one-button scene and passes it to WindowHost.Run with a
 * script, a frame limit or both; the 3D test sets up its own scenes and options. Both take their
 * engine from `EngineOf`, which also keeps the log. The tests act on a run through the script or
 * the AfterFrame hook, and assert after the host has returned.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Host;
using Ironshift.Platform.Host.Script;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.Store;
using Ironshift.Platform.UI;
using Ironshift.Scenes.UI;
using Ironshift.Window;
using Ironshift.Window.Render;

namespace Ironshift.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowHostTests : IDisposable
{
    private static readonly ColorRgba Sea = new(20, 60, 140);
    private static readonly ColorRgba Plate = new(240, 150, 30);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "ironshift-window-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> presses = new();
    /// <summary>
    /// Set by the factory from `EngineOf` when the host builds its engine, so it is null until a
    /// run has started.
    /// </summary>
    private Log? log;

    public WindowHostTests() => Directory.CreateDirectory(folder);

    /// <summary>A full-window panel, a button in the middle and a caption: a small UI scene.</summary>
    private int Run(string? script, long? frames = null, bool audio = false, Action<Engine, long>? afterFrame = null)
    {
        var catalog = new SceneCatalog().Add("Test", b =>
        {
            var canvas = UiKit.Canvas(b.World, "Canvas");
            UiKit.Panel(canvas, "Sea", new UIRect().Fill(), Sea, radius: 0);
            UiKit.Button(canvas, "Go", "GO", UiKit.Centered(640, 360, 400, 160), Plate).AddListener(() => presses.Add("Go"));
            UiKit.Label(canvas, "Caption", "Window test <size=40>37%</size>", UiKit.Centered(640, 120, 900, 80), Theme.HeadingSize);
        });
        var options = new HostOptions { Scene = "Test", DataDir = folder, Frames = frames };
        var settings = new WindowSettings { VSync = false, Audio = audio, AfterFrame = afterFrame };
        // With a null script the run is ended by `frames`; a script can end it with its own quit.
        return WindowHost.Run(options, script == null ? null : RunScript.Parse(script), settings, EngineOf(catalog), engine => engine.Start("Test"));
    }

    /// <summary>An engine over <paramref name="catalog"/> in the test's folder, its log kept for the asserts.</summary>
    private Func<IClock, Log, Engine> EngineOf(SceneCatalog catalog) => (clock, l) =>
    {
        log = l;
        l.Echo = false;
        return new Engine(new EngineOptions { Scenes = catalog, Clock = clock, Log = l, UserDataFolder = folder, Store = SettingsStore.OpenIn(folder, l) });
    };

    [DisplayFact]
    public void A_scripted_run_clicks_a_button_and_leaves_a_screenshot_of_the_screen()
    {
        var shot = Path.Combine(folder, "shots", "screen.png");
        // Press and release both hit the button's centre, and the screenshot comes after them, so
        // the pointer still rests on the plate in the picture. No frame limit is given: the quit
        // at 0.7 ends the run.
        int status = Run($"at 0.3 pointer 640 360 down\nat 0.4 pointer 640 360 up\nat 0.5 screenshot \"{shot}\"\nat 0.7 quit", audio: true);

        Assert.Equal(0, status);
        Assert.Equal(new[] { "Go" }, presses);
        Assert.DoesNotContain(log!.Lines, l => l.Level == LogLevel.Error);
        // No sound device (as under Xvfb) is said once; a device that works says nothing.
        Assert.True(log.Texts.Count(t => t.StartsWith("Audio:")) <= 1);

        var (w, h, px) = PictureDecoder.Decode(File.ReadAllBytes(shot));
        // Only the shape is checked, not the size in pixels, so the samples below are taken at
        // fractions of the picture.
        Assert.Equal(16f / 9f, w / (float)h, 2);
        ColorRgba At(float fx, float fy)
        {
            // Four bytes a pixel, row after row: in a 1280 by 720 picture (0.5, 0.5) is x 640, y
            // 360, so the byte index is (360 * 1280 + 640) * 4 = 1845760.
            int i = ((int)(fy * h) * w + (int)(fx * w)) * 4;
            return new ColorRgba(px[i], px[i + 1], px[i + 2], px[i + 3]);
        }
        Assert.Equal(Sea, At(0.05f, 0.9f));
        // The plate is lightened while hovered: near its own colour, far from the sea.
        var plate = At(0.5f - 150f / 1280f, 0.5f + 50f / 720f);
        // The sample lies 150 left of and 50 below the middle, inside the 400 by 160 plate. Sea
        // has red 20 and blue 140 and fails both ranges, while Plate's 240 and 30 leave room for
        // the hover tint.
        Assert.InRange(plate.R, 200, 255);
        Assert.InRange(plate.B, 0, 120);
        // The text is drawn: many shades where the caption and the label are.
        var shades = new HashSet<int>();
        for (int y = 0; y < h; y += 2)
            for (int x = 0; x < w; x += 2)
            {
                int i = (y * w + x) * 4;
                // Packs red, green and blue into one number, so that the set counts distinct
                // colours; alpha is left out.
                shades.Add(px[i] << 16 | px[i + 1] << 8 | px[i + 2]);
            }
        Assert.True(shades.Count > 50, $"only {shades.Count} colours: the text is missing");
    }

    [DisplayFact]
    public void Frames_stops_the_run_after_that_many_frames()
    {
        long last = 0;
        int status = Run(null, frames: 5, afterFrame: (_, n) => last = n);
        Assert.Equal(0, status);
        // The hook's frame numbers count from one, so the last of five is 5, not 4.
        Assert.Equal(5, last);
        Assert.Contains(log!.Texts, t => t.StartsWith("Window run ended after 5 frames"));
    }

    [DisplayFact]
    public void Menus_after_a_3D_scene_let_go_of_its_batches_and_meshes_though_they_draw_no_world()
    {
        var box = new MeshBuilder().Box(new Vector3(1f), Plate).Build("box");
        var catalog = new SceneCatalog()
            .Add("Streets", b =>
            {
                b.Spawn("camera").Add(new ViewCamera { FieldOfView = 60f, Near = 0.3f, Far = 200f });
                foreach (float x in new[] { -2f, 0f, 2f })
                    b.World.Spawn("box", new Vector3(x, 0f, 6f)).Add(new MeshView { Mesh = box, Material = new Material("box"), Static = true });
            })
            .Add("Menu", b => UiKit.Panel(UiKit.Canvas(b.World, "Canvas"), "Cover", new UIRect().Fill(), Sea, radius: 0))
            .Add("Levels", b => UiKit.Panel(UiKit.Canvas(b.World, "Canvas"), "Cover", new UIRect().Fill(), Plate, radius: 0));
        // The -1 values make the zero checks fail if frame 30 is not reached.
        int inStreets = 0, afterMenu = -1, meshesAfterMenu = -1;
        var options = new HostOptions { Scene = "Streets", DataDir = folder, Frames = 30 };
        var settings = new WindowSettings
        {
            VSync = false,
            Audio = false,
            AfterFrame = (engine, frame) =>
            {
                var renderer = (WorldRenderer)engine.GetKit<IWorldRenderer>()!;
                // Streets gets a few frames to build its batches, and they are counted before the
                // load that should release them is asked for.
                if (frame == 5)
                {
                    inStreets = renderer.Statics.MemberCount;
                    engine.Scenes.Load("Menu");
                }
                if (frame == 15) engine.Scenes.Load("Levels");
                // Frame 30 is the last of the run, 15 frames after the second load was asked for,
                // so the counts are read once both changes are over.
                if (frame == 30) (afterMenu, meshesAfterMenu) = (renderer.Statics.MemberCount, renderer.Meshes.Count);
            },
        };
        int status = WindowHost.Run(options, null, settings, EngineOf(catalog), engine => engine.Start("Streets"));

        Assert.Equal(0, status);
        Assert.Equal(3, inStreets);
        Assert.Equal(0, afterMenu);
        Assert.Equal(0, meshesAfterMenu);
        // Each change hands the last scene back, also the one after a scene that compacted on its way in.
        Assert.Equal(2, log!.Texts.Count(t => t.StartsWith("Heap compacted after the scene change")));
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

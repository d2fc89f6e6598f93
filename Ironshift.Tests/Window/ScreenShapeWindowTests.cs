/*
 * Opens the game in a real window at four sizes and walks through three menu screens, checking the
 * layout of each and the size of its screenshot. The Visits table drives both halves of the walk:
 * a script built from it takes the pictures, and the AfterFrame callback checks the layout at the
 * listed time and loads the next scene. The callback only gathers names and problems; the
 * assertions follow once the window run has returned.
 */
using Ironshift;
using Ironshift.Mission;
using Ironshift.Platform.Core;
using Ironshift.Platform.Host.Script;
using Ironshift.Platform.Host;
using Ironshift.Platform.Input;
using Ironshift.Platform.Logging;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.Store;
using Ironshift.Platform.UI;
using Ironshift.Platform;
using Ironshift.Scenes.UI;
using Ironshift.Scenes;
using Ironshift.State;
using Ironshift.Tests.UI;
using Ironshift.Window;

namespace Ironshift.Tests.Window;

/// <summary>The main menu, the mode selection and the level selection in real windows of four shapes: screenshots of each, and their layouts checked.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenShapeWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each size, so every case has its own folder and cannot read
    /// another's screenshots.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ironshift-shapes-" + Guid.NewGuid().ToString("N"));

    // When each screen is looked at (s of run time) and which screen comes next.
    private static readonly (double At, string Scene, string? Next)[] Visits =
    {
        (0.9, SceneNames.MainMenu, SceneNames.ModeSelect),
        (1.8, SceneNames.ModeSelect, SceneNames.MissionOneSelection),
        (4.6, SceneNames.MissionOneSelection, null),
    };

    [DisplayTheory]
    [InlineData(1024, 768)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void Each_menu_fits_the_window_and_is_drawn_at_its_size(int width, int height)
    {
        // Each picture is due 0.1 s before its visit, because the visit itself loads the next
        // scene: the main menu is shot at 0.8 and left at 0.9. The quit at 4.8 comes after the
        // last visit at 4.6.
        var script = string.Join("\n", Visits.Select((v, i) => FormattableString.Invariant($"at {v.At - 0.1} screenshot \"{Shot(i)}\""))) + "\nat 4.8 quit";
        var seen = new List<string>();
        var problems = new List<string>();
        int visit = 0;
        var options = new HostOptions { Scene = SceneNames.MainMenu, DataDir = folder, Width = width, Height = height, SizeGiven = true };
        var settings = new WindowSettings
        {
            VSync = false,
            Audio = false,
            AfterFrame = (engine, frame) =>
            {
                if (frame == 1)
                {
                    engine.Store.SetInt(SettingKeys.ModeSelect, 1);
                    engine.Store.SetInt(SettingKeys.Tank1, 4);
                }
                // At most one visit is handled per frame, and after the last one the callback does
                // nothing until the script quits.
                if (visit >= Visits.Length || engine.Time.RealTime < Visits[visit].At) return;
                var (_, scene, next) = Visits[visit++];
                seen.Add(engine.Scenes.CurrentName);
                var layout = UISystem.Install(engine).Layout;
                problems.AddRange(LayoutCheck.Problems(layout).Select(p => scene + ": " + p));
                if (layout.PixelWidth != width || layout.PixelHeight != height) problems.Add($"{scene}: laid out for {layout.PixelWidth}x{layout.PixelHeight}");
                if (next != null) engine.Scenes.Load(next);
            },
        };
        int status = WindowHost.Run(options, RunScript.Parse(script), settings,
            (clock, log) => GameBoot.CreateEngine(options, clock, log), engine => GameBoot.StartScene(engine, options));

        Assert.Equal(0, status);
        // The names were read from the engine before each load, so a scene that failed to change
        // gives a wrong name and a run that ended early gives a shorter list.
        Assert.Equal(Visits.Select(v => v.Scene), seen);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        for (int i = 0; i < Visits.Length; i++)
        {
            var (w, h, _) = PictureDecoder.Decode(File.ReadAllBytes(Shot(i)));
            Assert.Equal((width, height), (w, h));
        }
    }

    private string Shot(int i) => Path.Combine(folder, $"screen-{i}.png");

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind rather than failing the test.
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

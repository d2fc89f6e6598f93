/*
 * Runs the real window host for 70 frames over a settings store in a temporary folder, and checks
 * that display settings are read at the start, applied while running and written back. The test
 * first stores a size, then changes settings from the AfterFrame hook and notes in `seen` what the
 * window reports at chosen frames. At the end it opens the store again to see what was kept.
 */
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
using Ironshift.Window;

namespace Ironshift.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowDisplayTests : IDisposable
{
    /// <summary>
    /// A fresh name for each instance, so that settings left by another run can't be read as the
    /// stored ones.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ironshift-display-" + Guid.NewGuid().ToString("N"));

    public WindowDisplayTests() => Directory.CreateDirectory(folder);

    [DisplayFact]
    public void The_window_opens_with_the_stored_size_and_vsync_applies_a_change_of_size_vsync_or_mode_at_once_and_keeps_it()
    {
        // Both are disposed at the end of this block, before the host opens a store on the same
        // folder.
        using (var log = new Log { Echo = false })
        using (var store = SettingsStore.OpenIn(folder, log))
        {
            var before = new PlayerSettings(store) { VSync = false };
            before.SetWindowSize(1024, 768);
        }
        var seen = new List<string>();
        var catalog = new SceneCatalog().Add("Test", b => UiKit.Canvas(b.World, "Canvas"));
        var options = new HostOptions { Scene = "Test", DataDir = folder, Frames = 70 };
        // VSync is true here but false in the store; the first note expects False, so the stored
        // value has to win.
        var settings = new WindowSettings
        {
            VSync = true,
            Audio = false,
            AfterFrame = (engine, frame) =>
            {
                var ui = UISystem.Install(engine);
                var display = WindowHost.RunningDisplay!;
                if (frame == 3)
                {
                    seen.Add($"{ui.PixelWidth}x{ui.PixelHeight} vsync {display.VSyncOn}");
                    var s = PlayerSettings.Of(engine);
                    s.VSync = true;
                    s.SetWindowSize(1280, 800);
                }
                // The change made at frame 3 has had 37 frames to reach the window before it is
                // read back; borderless then gets ten.
                if (frame == 40)
                {
                    seen.Add($"{ui.PixelWidth}x{ui.PixelHeight} vsync {display.VSyncOn}");
                    PlayerSettings.Of(engine).Borderless = true;
                }
                if (frame == 50) seen.Add($"borderless {display.BorderlessOn}");
            },
        };
        int status = WindowHost.Run(options, null, settings, (clock, l) =>
        {
            l.Echo = false;
            return new Engine(new EngineOptions { Scenes = catalog, Clock = clock, Log = l, UserDataFolder = folder, Store = SettingsStore.OpenIn(folder, l) });
        }, engine => engine.Start("Test"));

        Assert.Equal(0, status);
        Assert.Equal(new[] { "1024x768 vsync False", "1280x800 vsync True", "borderless True" }, seen);
        using var log2 = new Log { Echo = false };
        using var after = SettingsStore.OpenIn(folder, log2);
        var kept = new PlayerSettings(after);
        // The windowed size stays what it was; the mode is kept for the next start.
        Assert.Equal((1280, 800, true, true), (kept.WindowWidth, kept.WindowHeight, kept.VSync, kept.Borderless));
    }

    public void Dispose()
    {
        // A temporary folder that can't be deleted must not fail a test that passed.
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/*
 * Checks that player settings persist, fall back to defaults and are limited on reading, and that
 * the window and the audio mixer obey them. Every test opens a store in the instance's own
 * temporary folder and wraps it in PlayerSettings. xUnit creates a new instance for each case, so
 * no stored value passes from one to another, and Dispose removes the folder afterwards.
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
using Ironshift.Tests.Window;
using Ironshift.Window;

namespace Ironshift.Tests.Settings;

public sealed class PlayerSettingsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ironshift-settings-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new() { Echo = false };

    public PlayerSettingsTests() => Directory.CreateDirectory(folder);

    private SettingsStore Open() => SettingsStore.OpenIn(folder, log);

    [Fact]
    public void Every_value_survives_a_restart_and_a_fresh_store_reads_the_defaults()
    {
        // The block closes the store before the second one opens on the same folder, which stands
        // for a restart: the values read later must come from disk.
        using (var store = Open())
        {
            var fresh = new PlayerSettings(store);
            Assert.Equal((false, true, 60, 100, 80, 100, 100, false), (fresh.Borderless, fresh.VSync, fresh.PlayFrameCap, fresh.UIScale,
                fresh.MasterVolume, fresh.MusicVolume, fresh.EffectsVolume, fresh.Muted));
            Assert.Equal((15, false, 100, 100, 0, 0), (fresh.DeadZone, fresh.InvertLook, fresh.AimAssist, fresh.CameraDistance, fresh.WindowWidth, fresh.WindowHeight));
            // A separate flag is needed because 0, 0 is a valid window position and can't mean
            // that none was saved.
            Assert.False(fresh.HasWindowPosition);

            var s = new PlayerSettings(store)
            {
                Borderless = true, VSync = false, PlayFrameCap = 144, UIScale = 85, MasterVolume = 40, MusicVolume = 20,
                EffectsVolume = 90, Muted = true, DeadZone = 25, InvertLook = true, AimAssist = 30, CameraDistance = 130,
            };
            s.SetWindowSize(1920, 1080);
            // A negative coordinate is legal and must come back unchanged, unlike the percentages,
            // which are limited.
            s.SetWindowPosition(-40, 12);
        }
        using (var store = Open())
        {
            var s = new PlayerSettings(store);
            Assert.Equal((true, false, 144, 85, 40, 20, 90, true), (s.Borderless, s.VSync, s.PlayFrameCap, s.UIScale,
                s.MasterVolume, s.MusicVolume, s.EffectsVolume, s.Muted));
            Assert.Equal((25, true, 30, 130), (s.DeadZone, s.InvertLook, s.AimAssist, s.CameraDistance));
            Assert.Equal((1920, 1080, true, -40, 12), (s.WindowWidth, s.WindowHeight, s.HasWindowPosition, s.WindowX, s.WindowY));
        }
    }

    [Theory]
    // key, stored, read back
    [InlineData(PlayerSettings.MasterVolumeKey, 250, 100)]
    [InlineData(PlayerSettings.MusicVolumeKey, -5, 0)]
    [InlineData(PlayerSettings.UIScaleKey, 400, PlayerSettings.MaxUIScale)]
    [InlineData(PlayerSettings.FrameCapKey, -1, 0)]   // no cap
    [InlineData(PlayerSettings.FrameCapKey, 3, 15)]   // a rate too low to play at
    [InlineData(PlayerSettings.DeadZoneKey, 99, 60)]
    public void A_stored_value_out_of_range_reads_as_the_nearest_allowed_one(string key, int stored, int expected)
    {
        using var store = Open();
        // Writes straight to the store, past the property setters, so the limit has to be applied
        // when the value is read.
        store.SetInt(key, stored);
        var s = new PlayerSettings(store);
        // The last arm takes any other key as the dead zone, so a new key in the table needs its
        // own arm or the wrong property is compared.
        int read = key switch
        {
            PlayerSettings.MasterVolumeKey => s.MasterVolume,
            PlayerSettings.MusicVolumeKey => s.MusicVolume,
            PlayerSettings.UIScaleKey => s.UIScale,
            PlayerSettings.FrameCapKey => s.PlayFrameCap,
            _ => s.DeadZone,
        };
        Assert.Equal(expected, read);
    }

    [Theory]
    [InlineData(false, 144, 60)]   // the menus keep their own cap
    [InlineData(true, 144, 144)]
    [InlineData(true, 0, 0)]       // the player may lift it in play
    public void The_window_holds_the_menus_cap_outside_play_and_the_players_in_play(bool inPlay, int chosen, int held)
    {
        using var store = Open();
        var s = new PlayerSettings(store) { PlayFrameCap = chosen, InPlay = inPlay };
        Assert.Equal(held, new WindowDisplay(s).FrameCap);
    }

    [Fact]
    public void The_mixer_takes_the_volumes_music_and_effects_apart_and_the_mute()
    {
        using var store = Open();
        // Music and effects get different volumes, so using the wrong one for a clip changes the
        // result.
        var s = new PlayerSettings(store) { MasterVolume = 50, MusicVolume = 20, EffectsVolume = 100 };
        var mixer = new AudioMixer();
        mixer.Apply(s);
        var music = new AudioSource { Clip = new AudioClip("music", new[] { 0.5f, 0.5f }) { IsMusic = true }, Loop = true };
        var effect = new AudioSource { Clip = new AudioClip("shot", new[] { 0.5f, 0.5f }), Loop = true };
        var frame = new float[2];
        mixer.Play(music);
        mixer.Mix(frame);
        // The sample 0.5 times master 0.5 times music 0.2 gives 0.05.
        Assert.Equal(0.5f * 0.5f * 0.2f, frame[0], 4);
        mixer.Stop(music);
        mixer.Play(effect);
        mixer.Mix(frame);
        // The effect gives 0.5 × 0.5 × 1.0 = 0.25. The buffer still held 0.05 from the music, so
        // 0.25 rather than 0.30 also shows that Mix overwrites it.
        Assert.Equal(0.5f * 0.5f, frame[0], 4);

        s.Muted = true;
        // The settings are applied again after the change and before mixing, as was done for the
        // volumes.
        mixer.Apply(s);
        mixer.Mix(frame);
        Assert.Equal(0f, frame[0]);
    }

    [Theory]
    [InlineData(0, 0, 10, 3840)]        // unknown (headless): every size
    [InlineData(1920, 1080, 7, 1920)]
    [InlineData(2560, 1080, 8, 2560)]
    [InlineData(800, 600, 1, 1024)]     // a desktop smaller than all: still one to choose
    public void The_window_sizes_offered_fit_the_desktop(int w, int h, int count, int widest)
    {
        using var store = Open();
        // The desktop size limits the list: 1920 by 1080 allows seven sizes, and the wider 2560 by
        // 1080 allows one more. When nothing fits, as at 800 by 600, one size of width 1024
        // remains, so the list isn't empty.
        var sizes = new PlayerSettings(store) { Desktop = (w, h) }.FittingSizes();
        Assert.Equal(count, sizes.Length);
        Assert.Equal(widest, sizes.Max(z => z.W));
    }

    public void Dispose()
    {
        log.Dispose();
        // A folder that is still in use or protected is left behind, so a failed clean-up doesn't
        // fail the test.
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

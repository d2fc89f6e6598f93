using System.Numerics;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform;
using Ironshift.Tests.Store;

namespace Ironshift.Tests.Host;

/// <summary>A headless run replays exactly: background work ends at frame boundaries and every draw comes from the seeded source.</summary>
public sealed class DeterminismTests
{
    // Through the consent screen (pictures and the policy text read in the background), the menus, the
    // level list and its loading bar into the first mission; then walk, fire and launch rockets.
    private const string Script = """
        at 1 press "Tick Box"
        at 1.5 press OK
        at 9 press Play
        at 10 press "Mode 1"
        at 10.5 key down Escape
        at 10.6 key up Escape
        at 12 press "Level 1"
        at 25 press Start
        at 25.2 hold Fire
        at 25.5 stick playerjoystick 0.3 1
        at 27 press Rocket
        at 29 stick playerjoystick -0.5 0.6
        at 31 release Fire
        at 32 key down Escape
        at 32.1 key up Escape
        at 33 quit
        """;

    [Fact]
    public void The_same_script_and_seed_write_a_byte_identical_log_twice_in_a_row()
    {
        using var folder = new TempFolder();
        string script = folder.File("run.txt");
        File.WriteAllText(script, Script);
        byte[] Run(string name)
        {
            string data = folder.File(name);
            Assert.Equal(0, Program.Main(["--headless", "--log-times", "--seed", "42", "--script", script, "--data-dir", data]));
            return File.ReadAllBytes(Path.Combine(data, GameBoot.LogFileName));
        }

        var first = Run("first");
        var second = Run("second");
        // The log's only times are game time and frame numbers, so the files compare whole.
        var lines = System.Text.Encoding.UTF8.GetString(first).Split('\n');
        Assert.Contains(lines, l => l.EndsWith("Analytics: logLevelStarted:Level:0"));
        Assert.Contains(lines, l => l.EndsWith("Headless run ended after 1980 frames (33.00 s)."));
        Assert.Equal(first, second);
    }

    /// <summary>Where a spreading gun's shots point after five shots on an engine with this seed.</summary>
    private static Quaternion[] Scatter(int seed)
    {
        using var h = new Harness(frameTime: 0.25, seed: seed);
        var template = h.World.Spawn("shot");
        template.SetActive(false);
        var gun = h.World.Spawn("gun").Add(new Launcher { ProjectileTemplate = template, FireInterval = 0.2f, Spread = 8f });
        for (int i = 0; i < 5; i++)
        {
            Assert.True(gun.Shoot());
            h.Frames(1);
        }
        return h.World.Entities.Where(e => e.Name == "shot" && e != template).Select(e => e.Place.Rotation).ToArray();
    }

    [Fact]
    public void Weapon_spread_follows_the_engine_seed()
    {
        var a = Scatter(5);
        Assert.Equal(5, a.Length);
        Assert.Equal(a, Scatter(5));
        Assert.NotEqual(a, Scatter(6));
    }
}

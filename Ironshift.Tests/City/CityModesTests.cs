/*
 * Compares the three play modes through the data they are built from and through the built scene.
 * The jungle hunt test needs no engine: it asks JungleHunt for starts and target paths and checks
 * them against CityMap. The others call Open, which stores mode and level for the scene build, and
 * then look for markers, lamps, animated props and the windmill. Modes 2 and 3 are expected to be
 * dark, and mode 3 alone moves the start into the jungle.
 */
using System.Numerics;
using Ironshift.Effects;
using Ironshift.Platform.Core;
using Ironshift.Platform.Stage;
using Ironshift.Scenes;
using Ironshift.Scenes.City;
using Ironshift.Scenes.Models;
using Ironshift.State;

namespace Ironshift.Tests.City;

/// <summary>What sets the three play modes apart in "The City 1", and the scene's ambient motion.</summary>
public sealed class CityModesTests
{
    /// <summary>
    /// Mode and level are set in the fixture's callback because the scene reads the mode while it
    /// is being built; setting it on the returned harness would come too late to change what was
    /// built.
    /// </summary>
    private static Harness Open(int mode, int level = 0)
    {
        return Frontend.ScreenFixture.Open(SceneNames.MissionScene, CityScene.Build, s =>
        {
            s.SetInt(SettingKeys.ModeSelect, mode);
            GlobalScripts.CurrLevelIndex = level;
        });
    }

    [Fact]
    public void Every_jungle_hunt_level_starts_in_the_jungle_on_clear_ground_and_keeps_its_targets_there()
    {
        for (int level = 0; level < CityLevels.Count; level++)
        {
            var (start, _) = JungleHunt.Start(level);
            Assert.True(CityMap.InJungle(start), $"level {level + 1} starts at {start}");
            Assert.True(CityJungle.IsKeptClear(start, 0f), $"level {level + 1}: trees may stand on the start");
            var own = CityLevels.Targets(level);
            // The hunt is derived from the level's own targets and must keep their number, while
            // cars, tanks, droids and monsters may not appear among the kinds it returns.
            var hunt = JungleHunt.Targets(level, own);
            Assert.Equal(own.Length, hunt.Length);
            foreach (var (kind, path) in hunt)
            {
                Assert.DoesNotContain(kind, new[] { EnemyKind.Car, EnemyKind.Tank, EnemyKind.Droid, EnemyKind.Monster });
                // Path points are tested one by one, not the ground between them.
                Assert.All(path, p => Assert.True(CityMap.InJungle(p), $"level {level + 1}: {kind} passes {p}"));
            }
        }
        // A level already set in the jungle is left as it is.
        Assert.Equal(CityLevels.Starts[2], JungleHunt.Start(2));
    }

    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(2, 4, false)]
    [InlineData(3, 0, true)]
    [InlineData(3, 4, true)]
    public void The_robot_starts_on_the_modes_own_marker(int mode, int level, bool jungle)
    {
        using var h = Open(mode, level);
        var robot = h.World.Find(RobotModel.Name)!;
        var marker = h.World.Find("RobotPositions")!.GetChild(level);
        Assert.Equal(marker.Place.Position, robot.Place.Position);
        // This works both ways: in modes 1 and 2 a start inside the jungle fails just as one
        // outside it does in mode 3.
        Assert.Equal(jungle, CityMap.InJungle(robot.Place.Position));
        if (!jungle) return;
        // The content sleeps until Start is pressed, so the search must include inactive entities.
        // Level index 0 is named "Level 1".
        var content = h.World.FindIncludingInactive("Level " + (level + 1))!;
        Assert.All(content.Children.Where(e => e.Tag == "Enemy"), e => Assert.True(CityMap.InJungle(e.Place.Position)));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void After_dark_the_street_lights_every_wheeled_vehicle_and_the_robots_visor_light_up(int mode, bool lit)
    {
        using var h = Open(mode);
        // Comparing with the expected flag also proves absence: by day the glow must not exist at
        // all, and the same holds for the beams and the visor lamp below.
        Assert.Equal(lit, h.World.Find(NightLights.StreetGlowName) != null);
        var vehicles = h.World.Entities.Where(NightLights.IsVehicle).ToList();
        // At least the player's own car (or truck) and bike.
        Assert.True(vehicles.Count >= 2, $"{vehicles.Count} vehicles");
        Assert.All(vehicles, v => Assert.Equal(lit, v.FindChild(NightLights.BeamsName) != null));
        Assert.Equal(lit, h.World.Find(RobotModel.Name)!.FindDescendant(NightLights.HeadLampName) != null);

        var scene = h.Engine.Scenes.Current!;
        var mood = h.World.FindWithTag("MainCamera")!.Get<SkyMood>()!;
        // The suns array is parallel to the skies, so the sky's index leads to the sunlight that
        // belongs with it.
        Assert.Equal(mood.suns[Array.IndexOf(mood.skies, scene.Sky)], scene.SunLight);
    }

    [Fact]
    public void The_city_and_the_jungle_carry_their_ambient_motion()
    {
        using var h = Open(1);
        var camera = h.World.FindWithTag("MainCamera")!;
        var fans = h.World.FindAllComponents<FanRotate1>();
        Assert.True(fans.Count >= 6, $"{fans.Count} rooftop fans");
        var tickers = h.World.FindAllComponents<TexRepeat>();
        Assert.Contains(tickers, t => t.Entity.Name == "pond water");
        Assert.Contains(tickers, t => t.Entity.Name == "ticker");
        // A ticker scrolls its material's main texture, so one without a texture would have
        // nothing to show moving.
        Assert.All(tickers, t => Assert.NotNull(t.Entity.Get<MeshView>()!.Material!.MainTexture));
        var turrets = h.World.FindAllComponents<Lookat>();
        Assert.NotEmpty(turrets);
        Assert.All(turrets, t => Assert.Same(camera, t.player));
        Assert.NotNull(h.World.Find("Environment")!.Get<environment>());
        Assert.NotNull(h.World.Find("Mission")!.Get<Takingvalues>());

        // The ranger post's windmill is copied once, to the post, and spins by the frame.
        var mills = h.World.Entities.Where(e => e.Name == WindmillModel.Name && e.ActiveInHierarchy).ToList();
        var mill = Assert.Single(mills);
        Assert.Equal(CityAmbient.OutpostPosition, mill.Place.Position);
        var rotor = mill.FindChild(WindmillModel.Rotor)!;
        var before = rotor.Place.LocalRotation;
        h.Frames(10);
        // The dot product of two unit rotations is the cosine of half the angle between them. A 20
        // degree turn gives about 0.985, Acos gives 10 degrees, and doubling gives 20. Abs is
        // needed because q and -q are the same rotation, and Min keeps rounding above 1 from
        // making Acos return NaN. The result never exceeds 180 degrees, so ten frames must turn
        // the rotor less than that.
        float turned = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(before, rotor.Place.LocalRotation)))) * Angles.RadToDeg;
        Assert.Equal(10 * CityAmbient.WindmillDegrees, turned, 1);
    }
}

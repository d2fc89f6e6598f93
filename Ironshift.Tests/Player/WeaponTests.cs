/*
 * Checks weapon selection and held fire in the weapon system, together with the current body kept
 * by the mission controller. Armed builds a mission with four launchers and returns the parts the
 * tests look at. Changing weapon moves the selection on; the body being played decides whether the
 * models change too and from which nozzle shots leave. Launched shells are counted as active
 * entities in the world.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Tests.Mission;

namespace Ironshift.Tests.Player;

public class WeaponTests
{
    /// <summary>Four launchers on the rig, models on the robot and icons for the weapon button.</summary>
    private static (MissionRig m, Entity[] weapons, Entity[] models, Sprite[] icons, UIImage button) Armed(int current)
    {
        var m = MissionRig.Start(0);
        var w = m.H.World;
        var shell = w.Spawn("shell");
        shell.SetActive(false);
        var weapons = Enumerable.Range(0, 4).Select(i =>
        {
            var e = w.Spawn("weapon" + i, m.Rig);
            // A zero interval lets a launcher fire whenever it is asked, so the number of shells
            // equals the number of requests.
            e.Add(new Launcher { ProjectileTemplate = shell, FireInterval = 0f });
            return e;
        }).ToArray();
        // The models are spawned active and left so, which lets the road vehicle test see that
        // none was touched.
        var models = Enumerable.Range(0, 4).Select(i => w.Spawn("model" + i, m.Robot)).ToArray();
        var texture = new Texture("icon", 1, 1);
        var icons = Enumerable.Range(0, 4).Select(_ => Sprite.Whole(texture)).ToArray();
        var button = w.Spawn("weaponsbuttons").Add<UIImage>();
        m.Weapons.WeaponLists = weapons;
        m.Weapons.roboweaponlist = models;
        m.Weapons.images = icons;
        m.Weapons.weaponsbuttons = button.Entity;
        m.Weapons.CurrentWeapon = current;
        // Run only after the lists and the selection are set, so the weapon system starts with
        // them in place.
        m.H.Frames(1);
        return (m, weapons, models, icons, button);
    }

    /// <summary>
    /// The shell template shares the name but is switched off, so testing ActiveSelf leaves it out.
    /// </summary>
    private static int Shells(MissionRig m) => m.H.World.Entities.Count(e => e.Name == "shell" && e.ActiveSelf);

    /// <summary>
    /// Selection goes up by one and wraps from the last weapon, 3, to 0.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void A_weapon_change_on_the_robot_selects_the_next_shows_its_model_and_its_icon(int from, int to)
    {
        var (m, _, models, icons, button) = Armed(from);
        // A deconstructed variable cannot be declared with using, so this second name makes sure
        // the rig is disposed.
        using var _m = m;
        m.Weapons.changeweaponsystem();
        Assert.Equal(to, m.Weapons.CurrentWeapon);
        Assert.Same(icons[to], button.Sprite);
        // Compares all four at once: the chosen model is on and the other three are off.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == to), models.Select(x => x.ActiveSelf));
    }

    [Fact]
    public void A_weapon_change_in_the_road_vehicle_changes_only_the_icon()
    {
        var (m, _, models, icons, button) = Armed(1);
        using var _m = m;
        m.Robo.current_obj = m.Car;
        m.Weapons.changeweaponsystem();
        Assert.Equal(2, m.Weapons.CurrentWeapon);
        Assert.Same(icons[2], button.Sprite);
        Assert.All(models, x => Assert.True(x.ActiveSelf));
    }

    [Fact]
    public void Held_fire_asks_the_launcher_every_frame_from_the_current_body_nozzle()
    {
        var (m, weapons, _, _, _) = Armed(2);
        using var _m = m;
        // Sets fire as held; the shots come from the frames that follow, one each, until it is
        // called with false.
        m.Weapons.onfireweapon(true);
        m.H.Frames(3);
        Assert.Equal(3, Shells(m));
        var robotNozzle = m.Robot.FindChild("rocketnozzle")!.Place.Position;
        Assert.True(Vector3.Distance(robotNozzle, weapons[2].Place.Position) < 1e-4f);

        m.Robo.current_obj = m.Car; // the weapon follows the new body from the next frame
        m.H.Frames(1);
        var carNozzle = m.Car.FindChild("rocketnozzle")!.Place.Position;
        Assert.True(Vector3.Distance(carNozzle, weapons[2].Place.Position) < 1e-4f);

        m.Weapons.onfireweapon(false);
        m.H.Frames(3);
        // Three shells from the robot and one from the car; the three frames after release add
        // none.
        Assert.Equal(4, Shells(m));
        // Only the selected launcher is carried to the nozzle; the others stay where they were
        // spawned.
        Assert.All(weapons.Where((_, i) => i != 2), x => Assert.Equal(Vector3.Zero, x.Place.LocalPosition));
    }

    [Fact]
    public void The_fire_button_plays_the_fire_animation_only_on_the_robot()
    {
        var (m, _, _, _, _) = Armed(0);
        using var _m = m;
        m.Robo.current_obj = m.Car;
        m.Robo.onfirewithweaponsystem();
        Assert.False(m.Car.Get<AnimationController>()!.IsTriggerSet("fireplay"));
        m.Robo.current_obj = m.Robot;
        m.Robo.onfirewithweaponsystem();
        Assert.True(m.Robot.Get<AnimationController>()!.IsTriggerSet("fireplay"));
        // This call only sets the animation trigger. Shells come from held fire, which is not
        // switched on here.
        Assert.Equal(0, Shells(m));
    }
}

using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.Media;
using Ironshift.Platform.UI;

namespace Ironshift.Player;

/// <summary>
/// The player's weapon set, the main gun: four weapons, one selected, fired every frame while the fire
/// button is held, each shot from the current body's "rocketnozzle". The robot shows the selected
/// weapon's model and the weapon button its icon.
/// </summary>
public class WeaponController : Script
{
    public const int WeaponCount = 4;

    /// <summary>Weapon objects by number, each carrying a launcher.</summary>
    public Entity?[] WeaponLists = Array.Empty<Entity?>();
    /// <summary>The weapon models shown on the robot, by the same numbers.</summary>
    public Entity?[] roboweaponlist = Array.Empty<Entity?>();
    public int CurrentWeapon;
    public Sprite?[] images = Array.Empty<Sprite?>();
    public Entity? weaponsbuttons;

    private bool checkfire;

    /// <summary>Fire is held.</summary>
    public bool IsFiring => checkfire;

    /// <summary>The fire button: true while held (its hold button's binding), false on release.</summary>
    public void onfireweapon(bool setcheckfire) => checkfire = setcheckfire;

    protected internal override void OnFrame()
    {
        if (checkfire) fireweapon();
    }

    /// <summary>One shot of the selected weapon, aligned with the current body's nozzle; the launcher's interval decides whether it fires.</summary>
    public void fireweapon()
    {
        var nozzle = Entity.Get<RoboTransformControler_KX71>()?.current_obj?.FindChild(RoboTransformControler_KX71.NozzleName);
        var weapon = Weapon(CurrentWeapon);
        if (nozzle != null && weapon != null)
        {
            weapon.Place.Position = nozzle.Place.Position;
            weapon.Place.EulerAngles = nozzle.Place.EulerAngles;
        }
        weapon?.Get<Launcher>()?.Shoot();
    }

    public void changeweaponsystem()
    {
        CurrentWeapon += 1;
        if (CurrentWeapon == WeaponCount) CurrentWeapon = 0;
        var name = Entity.Get<RoboTransformControler_KX71>()?.current_obj?.Name;
        if (name is "robo" or "robot")
        {
            foreach (var model in roboweaponlist) model?.SetActive(false);
            if (CurrentWeapon >= 0 && CurrentWeapon < roboweaponlist.Length) roboweaponlist[CurrentWeapon]?.SetActive(true);
        }
        var icon = weaponsbuttons?.Get<UIImage>();
        if (icon != null && CurrentWeapon >= 0 && CurrentWeapon < images.Length) icon.Sprite = images[CurrentWeapon];
    }

    /// <summary>Selects weapon <paramref name="index"/> and shoots it where it stands.</summary>
    public void LaunchWeapon(int index)
    {
        CurrentWeapon = index;
        Weapon(index)?.Get<Launcher>()?.Shoot();
    }

    public void LaunchWeapon() => LaunchWeapon(CurrentWeapon);

    private Entity? Weapon(int index) => index >= 0 && index < WeaponLists.Length ? WeaponLists[index] : null;
}

using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits.Joystick;
using Ironshift.Platform.Kits.Minimap;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Player;
using Ironshift.Scenes.Sounds;
using Ironshift.Scenes.UI;

namespace Ironshift.Scenes.City;

/// <summary>
/// The mission HUD on one canvas: target, level and health at the top left, the countdown at the top
/// centre, the hit counter, pause button and minimap at the top right; and the play controls
/// ("GameControls"): the stick at the bottom left, the fire, rocket and weapon buttons at the bottom
/// right, the body buttons and the take-off and landing buttons, which act once the transformations
/// arrive (shown as coming soon until then). The play buttons answer their actions (fire, rocket, next
/// weapon, zoom, pause) and never take the keyboard focus, so in play the arrows only walk and Space only fires.
/// </summary>
public static class CityHud
{
    public static readonly ColorRgba HealthColor = ColorRgba.FromHex(0x49C35B);
    private static readonly ColorRgba Plate = ColorRgba.FromHex(0x141C2B, 200);
    private static readonly ColorRgba Round = ColorRgba.FromHex(0x22324D, 220);

    public static Entity Build(CityRefs refs)
    {
        var world = refs.World;
        var robo = refs.Robo;
        var dialogs = refs.Dialogs;
        var timer = refs.Timer;
        var canvas = UiKit.Canvas(world, "HUD", order: 5);
        var hud = canvas.Get<Canvas>()!;
        hud.Navigable = false;
        hud.FollowsUIScale = true;

        // Top left: what to do, which level, how much health.
        var info = UiKit.Panel(canvas, "Mission Info", UiKit.Anchored(0f, 0f, 340, 112, 20, 16), Plate);
        UiKit.Picture(info, "Target Icon", UiKit.Anchored(0f, 0f, 40, 40, 12, 12), CityIcons.Target);
        robo.totalstatementtext = UiKit.Label(info, "Target Text", "", UiKit.Anchored(0f, 0f, 270, 34, 60, 8), 26f, TextAlign.Left, bold: true);
        robo.leveltext = UiKit.Label(info, "Level Text", "", UiKit.Anchored(0f, 0f, 270, 26, 60, 42), 20f, TextAlign.Left, Theme.Accent, bold: true);
        UiKit.Label(info, "HP", "HP", UiKit.Anchored(0f, 1f, 40, 24, 12, -12), Theme.SmallSize, TextAlign.Left, Theme.TextMuted, bold: true);
        var track = UiKit.Panel(info, "Health Track", UiKit.Anchored(0f, 1f, 272, 18, 54, -15), ColorRgba.FromHex(0x0B0F17, 230), 9f);
        var fill = world.Spawn("healthBar", track);
        fill.Add(new UIRect().Fill(2, 2, 2, 2));
        robo.healthBar = fill.Add(new UIImage { Color = HealthColor, Fill = FillMethod.Horizontal, CornerRadius = 7f });

        // Top centre: the countdown.
        var timebg = UiKit.Panel(canvas, "timebg", UiKit.Anchored(0.5f, 0f, 190, 64, 0, 16), Plate);
        timer.timeTM = UiKit.Label(timebg, "timeTM", "", new UIRect().Fill(8, 2, 8, 2), 40f, bold: true);
        dialogs.timebg = timebg;

        // Top right: hits so far, the pause button, the minimap.
        var counter = UiKit.Panel(canvas, "Hit Counter", UiKit.Anchored(1f, 0f, 170, 64, -100, 16), Plate);
        UiKit.Picture(counter, "Counter Icon", UiKit.Anchored(0f, 0.5f, 40, 40, 14, 0), CityIcons.Target);
        robo.TotalCarstext = UiKit.Label(counter, "TotalCarstext", "", UiKit.Anchored(1f, 0.5f, 110, 56, -12, 0), 38f, TextAlign.Right, bold: true);
        var pause = UiKit.Button(canvas, "Pause", null, UiKit.Anchored(1f, 0f, 64, 64, -20, 16), Round);
        UiKit.Picture(pause.Entity, "Pause Icon", new UIRect().Fill(10, 10, 10, 10), CityIcons.PauseIcon);
        pause.Bind(timer, nameof(Mission.TimeController.Pasue));
        // The pause action is the dialogs' (it pauses and resumes), not this button's.
        KeyHint.On(pause, InputAction.Pause);
        dialogs.btn_Paused = pause.Entity;
        timer.buttonPaused = pause.Entity;
        robo.map = Minimap(canvas, robo);
        var controls = Controls(refs, canvas);
        var zoom = UiKit.Button(controls, "Zoom", "ZOOM", UiKit.Anchored(1f, 0f, 90, 38, -20, 296), Round, Theme.SmallSize);
        zoom.Entity.Add(new AudioSource());
        zoom.Bind(zoom.Entity.Add(new ZoomToggle { clickSound = SoundBank.Click }), nameof(ZoomToggle.zoom));
        zoom.Entity.Add(new ActionButton { Action = InputAction.Zoom });
        KeyHint.On(zoom, InputAction.Zoom);
        dialogs.zoomSprite = zoom.Entity;
        timer.zoomSprite = zoom.Entity;

        var notice = UiKit.Panel(canvas, "Unlock Notice", UiKit.Centered(640, 200, 620, 64), Plate);
        UiKit.Label(notice, "Text", "Helicopter and plane open from level 6", new UIRect().Fill(12, 4, 12, 4), Theme.BodySize, color: Theme.Accent, bold: true);
        notice.SetActive(false);
        robo.UnlockHeliplane_text = notice;

        var driving = CityDrivingPanels.Car(canvas, refs.RoadDrive);
        var bikePanel = CityDrivingPanels.Bike(canvas, refs.BikeDrive);
        robo.playercanvas = [driving, bikePanel];
        dialogs.drivingCanvas = driving;
        // Built before the dialogs join the canvas: everything here is a play control.
        foreach (var b in canvas.GetAllInChildren<Button>(includeInactive: true)) b.Focusable = false;
        return canvas;
    }

    /// <summary>The minimap panel: the window host paints its view (grid, markers, the player's arrow); north is marked on top.</summary>
    private static Entity Minimap(Entity canvas, RoboTransformControler_KX71 robo)
    {
        var map = UiKit.Group(canvas, "map", UiKit.Anchored(1f, 0f, 190, 190, -20, 96));
        var controller = map.Add(new MinimapController { Range = 110f });
        map.Add(new MinimapView { Controller = controller, Background = ColorRgba.FromHex(0x0E1A24, 215) });
        UiKit.Label(map, "North", "N", UiKit.Anchored(0.5f, 0f, 30, 22, 0, 2), Theme.SmallSize, color: Theme.Accent, bold: true);
        map.Add(new MinimapFollow { controller = controller, robo = robo });
        return map;
    }

    private static Entity Controls(CityRefs refs, Entity canvas)
    {
        var world = refs.World;
        var robo = refs.Robo;
        var weapons = refs.Weapons;
        var controls = UiKit.Group(canvas, "GameControls");
        refs.Dialogs.GameControls = controls;
        refs.Timer.GameControls = controls;

        var stick = JoystickKit.CreateStick(controls, Ironshift.Controls.JoyStickHandler.StickName);
        stick.Direct = new JoystickDirectControl { TargetName = RoboTransformControler_KX71.RobotName, TurnSpeed = 110f, MoveSpeed = 9f };
        robo.p_joystick = stick.Entity;

        var fire = UiKit.Button(controls, "Fire", null, UiKit.Anchored(1f, 1f, 150, 150, -40, -40), ColorRgba.FromHex(0xC8402E, 230));
        Roundish(fire, 75f);
        UiKit.Picture(fire.Entity, "Fire Icon", new UIRect().Fill(24, 24, 24, 24), CityIcons.Fire);
        var hold = fire.Entity.Add(new HoldButton { HotAction = InputAction.Fire });
        hold.Bind(weapons, nameof(WeaponController.onfireweapon));
        hold.Pressed += robo.onfirewithweaponsystem;
        robo.fireBt = fire.Entity;
        KeyHint.On(fire, InputAction.Fire);

        var carFire = UiKit.Button(controls, "Fire Car", null, UiKit.Anchored(1f, 1f, 150, 150, -40, -40), ColorRgba.FromHex(0xC8402E, 230));
        Roundish(carFire, 75f);
        UiKit.Picture(carFire.Entity, "Fire Icon", new UIRect().Fill(24, 24, 24, 24), CityIcons.Fire);
        var carHold = carFire.Entity.Add(new HoldButton { HotAction = InputAction.Fire });
        carHold.Bind(weapons, nameof(WeaponController.onfireweapon));
        carFire.Entity.SetActive(false);
        robo.fireBtCar = carFire.Entity;

        var rocket = UiKit.Button(controls, "Rocket", null, UiKit.Anchored(1f, 1f, 96, 96, -214, -40), Round);
        Roundish(rocket, 48f);
        UiKit.Picture(rocket.Entity, "Rocket Icon", new UIRect().Fill(14, 14, 14, 14), CityIcons.Rocket);
        var left = UiKit.Label(rocket.Entity, "Rockets Left", "", UiKit.Anchored(1f, 0f, 34, 30, 4, -6), Theme.SmallSize + 2, color: Theme.Accent, bold: true);
        rocket.Entity.Add(new RocketCounter { robo = robo, text = left });
        rocket.Bind(robo, nameof(RoboTransformControler_KX71.onfire));
        rocket.Entity.Add(new ActionButton { Action = InputAction.Rocket });
        robo.rocketBt = rocket.Entity;
        KeyHint.On(rocket, InputAction.Rocket);

        var weapon = UiKit.Button(controls, "Weapon", null, UiKit.Anchored(1f, 1f, 96, 96, -40, -214), Round);
        Roundish(weapon, 48f);
        var icon = UiKit.Picture(weapon.Entity, "Weapon Icon", new UIRect().Fill(12, 12, 12, 12), CityIcons.Weapons[0]);
        icon.Get<UIImage>()!.BlocksPointer = false;
        weapon.Bind(weapons, nameof(WeaponController.changeweaponsystem));
        weapon.Entity.Add(new ActionButton { Action = InputAction.NextWeapon });
        weapons.weaponsbuttons = icon;
        KeyHint.On(weapon, InputAction.NextWeapon);
        var name = UiKit.Label(controls, "Weapon Name", "", UiKit.Anchored(1f, 1f, 160, 26, -8, -316), Theme.SmallSize, color: Theme.Accent, bold: true);
        controls.Add(new WeaponLabel { weapons = weapons, text = name, names = CityWeapons.Tunings.Select(s => s.Name.ToUpperInvariant()).ToArray() });

        // Bodies and flight: present for the transformations to come; not pressable yet.
        robo.carBt = Soon(controls, "Car Button", "CAR", 160);
        robo.roboBt = Soon(controls, "Robot Button", "ROBOT", 224);
        robo.lionbtn = Soon(controls, "Lion Button", "LION", 288);
        var takeOff = Soon(controls, "Take Off", "TAKE OFF", 352);
        var landing = Soon(controls, "Landing", "LAND", 352);
        robo.flyuibtns = [takeOff, landing];
        return controls;
    }

    private static void Roundish(Button b, float radius) => b.Entity.Get<UIImage>()!.CornerRadius = radius;

    /// <summary>A body or flight button that does not act yet: dim, with a small "SOON" tag.</summary>
    private static Entity Soon(Entity parent, string name, string label, float y)
    {
        var rect = UiKit.Anchored(0f, 0f, 124, 52, 20, y);
        var b = UiKit.Button(parent, name, label, rect, ColorRgba.FromHex(0x22324D, 150), Theme.SmallSize);
        b.Interactable = false;
        b.Entity.FindChild("Label")!.Get<UIText>()!.Color = Theme.TextMuted;
        var tag = UiKit.Panel(b.Entity, "Soon", UiKit.Anchored(1f, 0f, 52, 20, 6, -8), Theme.AccentDark, 8f);
        UiKit.Label(tag, "Text", "SOON", new UIRect().Fill(), 13f, bold: true);
        return b.Entity;
    }
}

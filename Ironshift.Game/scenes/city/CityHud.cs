/*
 * Builds the mission's HUD entities and hands them to the components that drive them. Build makes
 * the canvas, then writes its labels, panels and buttons into fields of the robot controller, the
 * timer and the dialogs held by CityRefs, so those must exist before it runs. It calls Minimap for
 * the map panel and Controls for the play controls, and Controls also passes the stick to the
 * body, banking and lion components. A button calls its target through Bind, while an ActionButton
 * or HoldButton on the same entity ties it to an input action. Taking the focus from the buttons
 * is Build's last step and covers inactive ones too, so a button made after that loop is missed.
 */
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.Kits.Joystick;
using Ironshift.Platform.Kits.Minimap;
using Ironshift.Platform.Kits.Weapons;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.UI;
using Ironshift.Player;
using Ironshift.Scenes.Art;
using Ironshift.Scenes.Sounds;
using Ironshift.Scenes.UI;

namespace Ironshift.Scenes.City;

/// <summary>
/// The mission HUD on one canvas: target, level and health at the top left, the countdown at the top
/// centre, the hit counter, pause button and minimap at the top right; and the play controls
/// ("GameControls"): the stick at the bottom left, the fire, rocket and weapon buttons at the bottom
/// right, and down the left side the body buttons (road vehicle, robot, bike or lion, helicopter,
/// plane) and the take-off and landing button. Every button shows its key and gamepad button and answers its action; the
/// play buttons never take the keyboard focus, so in play the arrows only walk and Space only fires.
/// </summary>
public static class CityHud
{
    public static readonly ColorRgba HealthColor = ColorRgba.FromHex(0x49C35B);
    /// <summary>
    /// The second argument is the alpha, so at 200 of 255 the scene still shows through the panels.
    /// </summary>
    private static readonly ColorRgba Plate = ColorRgba.FromHex(0x141C2B, 200);
    private static readonly ColorRgba Round = ColorRgba.FromHex(0x22324D, 220);

    /// <summary>
    /// Returns the canvas so that the caller can hang more on it; buttons added after the return
    /// keep their own focus setting.
    /// </summary>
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
        // This label and the next start empty and can be filled only through the robo fields they
        // are stored in.
        robo.totalstatementtext = UiKit.Label(info, "Target Text", "", UiKit.Anchored(0f, 0f, 270, 34, 60, 8), 26f, TextAlign.Left, bold: true);
        robo.leveltext = UiKit.Label(info, "Level Text", "", UiKit.Anchored(0f, 0f, 270, 26, 60, 42), 20f, TextAlign.Left, Theme.Accent, bold: true);
        UiKit.Label(info, "HP", "HP", UiKit.Anchored(0f, 1f, 40, 24, 12, -12), Theme.SmallSize, TextAlign.Left, Theme.TextMuted, bold: true);
        // The corner radius is half the height, which gives round ends: 9 for the 18 high track.
        // The fill is inset by 2 on each side, so it is 14 high and takes radius 7.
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
        // Bind takes the method by its name; nameof lets the compiler catch a rename that a plain
        // string would miss.
        pause.Bind(timer, nameof(Mission.TimeController.Pasue));
        // The pause action is the dialogs' (it pauses and resumes), not this button's.
        KeyHint.On(pause, InputAction.Pause);
        // Dialogs and timer hold the same entity, so switching it off through one switches it off
        // for the other. The zoom button below is shared in the same way.
        dialogs.btn_Paused = pause.Entity;
        timer.buttonPaused = pause.Entity;
        robo.map = Minimap(canvas, robo);
        var controls = Controls(refs, canvas);
        // A child of the controls group and not of the canvas, so it goes when the group is
        // switched off. The minimap ends at 96 + 190 = 286 from the top, and 296 leaves 10 below
        // it.
        var zoom = UiKit.Button(controls, "Zoom", "ZOOM", UiKit.Anchored(1f, 0f, 90, 38, -20, 296), Round, Theme.SmallSize);
        zoom.Entity.Add(new AudioSource());
        zoom.Bind(zoom.Entity.Add(new ZoomToggle { clickSound = SoundBank.Click }), nameof(ZoomToggle.zoom));
        zoom.Entity.Add(new ActionButton { Action = InputAction.Zoom });
        KeyHint.On(zoom, InputAction.Zoom);
        dialogs.zoomSprite = zoom.Entity;
        timer.zoomSprite = zoom.Entity;

        var notice = UiKit.Panel(canvas, "Unlock Notice", UiKit.Centered(640, 200, 620, 64), Plate);
        // The level is typed into this text, not read from the rule that opens the two bodies, so
        // a change of that rule needs a change here as well.
        UiKit.Label(notice, "Text", "Helicopter and plane open from level 6", new UIRect().Fill(12, 4, 12, 4), Theme.BodySize, color: Theme.Accent, bold: true);
        notice.SetActive(false);
        robo.UnlockHeliplane_text = notice;

        var driving = CityDrivingPanels.Car(canvas, refs.RoadDrive);
        var bikePanel = CityDrivingPanels.Bike(canvas, refs.BikeDrive);
        // Index 0 is the car's panel and index 1 the bike's. The dialogs get only the car's panel.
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
        // One controller serves both components: MinimapFollow gets it together with robo, and
        // MinimapView gets it to draw from. Given two controllers, the view would not show what
        // the follower sets.
        var controller = map.Add(new MinimapController { Range = 110f });
        map.Add(new MinimapView { Controller = controller, Background = ColorRgba.FromHex(0x0E1A24, 215) });
        UiKit.Label(map, "North", "N", UiKit.Anchored(0.5f, 0f, 30, 22, 0, 2), Theme.SmallSize, color: Theme.Accent, bold: true);
        map.Add(new MinimapFollow { controller = controller, robo = robo });
        return map;
    }

    /// <summary>
    /// Builds the stick, the fire, rocket and weapon buttons and the left column under one group,
    /// and returns the group so that Build can add the zoom button to it. Slots 1 and 2 of
    /// robo.players must already be filled, because their names decide what two of the tiles show
    /// and do; an empty slot throws here.
    /// </summary>
    private static Entity Controls(CityRefs refs, Entity canvas)
    {
        var world = refs.World;
        var robo = refs.Robo;
        var weapons = refs.Weapons;
        var controls = UiKit.Group(canvas, "GameControls");
        // Stored in both the dialogs and the timer, so either can switch all the play controls on
        // or off through this one entity.
        refs.Dialogs.GameControls = controls;
        refs.Timer.GameControls = controls;

        // The name comes from the handler's own constant, so the two cannot drift apart.
        var stick = JoystickKit.CreateStick(controls, Ironshift.Controls.JoyStickHandler.StickName);
        // The speed in the air is the helicopter's until a change from a vehicle sets its own.
        stick.Direct = new JoystickDirectControl
        {
            TargetName = RoboTransformControler_KX71.RobotName, TurnSpeed = 110f, MoveSpeed = 9f,
            FlightSpeed = RoboTransformControler_KX71.HelicopterStickSpeed,
        };
        robo.p_joystick = stick.Entity;
        // The components below all get this same stick instance, while robo holds its entity. They
        // must have been created before this point, or the assignments throw.
        refs.Stick = stick;
        refs.BodyStick.Stick = stick;
        refs.HelicopterBank.Stick = stick;
        refs.PlaneBank.Stick = stick;

        var fire = UiKit.Button(controls, "Fire", null, UiKit.Anchored(1f, 1f, 150, 150, -40, -40), ColorRgba.FromHex(0xC8402E, 230));
        Roundish(fire, 75f);
        UiKit.Picture(fire.Entity, "Fire Icon", new UIRect().Fill(24, 24, 24, 24), CityIcons.Fire);
        var hold = fire.Entity.Add(new HoldButton { HotAction = InputAction.Fire });
        hold.Bind(weapons, nameof(WeaponController.onfireweapon));
        // A second listener beside the bound weapon controller: a press here also reaches
        // robo.onfirewithweaponsystem, which the car's fire button does not call.
        hold.Pressed += robo.onfirewithweaponsystem;
        robo.fireBt = fire.Entity;
        // The lion has no attack button of its own; its controls are given this hold button and
        // the same stick.
        refs.LionControls.PounceButton = hold;
        refs.LionControls.Stick = stick;
        KeyHint.On(fire, InputAction.Fire);

        // Has the same place, size and action as the fire button, so only one of the two should be
        // active at a time. This one starts switched off, and robo holds both.
        var carFire = UiKit.Button(controls, "Fire Car", null, UiKit.Anchored(1f, 1f, 150, 150, -40, -40), ColorRgba.FromHex(0xC8402E, 230));
        Roundish(carFire, 75f);
        UiKit.Picture(carFire.Entity, "Fire Icon", new UIRect().Fill(24, 24, 24, 24), CityIcons.Fire);
        var carHold = carFire.Entity.Add(new HoldButton { HotAction = InputAction.Fire });
        carHold.Bind(weapons, nameof(WeaponController.onfireweapon));
        KeyHint.On(carFire, InputAction.Fire);
        carFire.Entity.SetActive(false);
        robo.fireBtCar = carFire.Entity;

        // Sits left of the fire button: 40 of margin, 150 of button and a gap of 24 make 214. The
        // weapon button uses the same sum upwards.
        var rocket = UiKit.Button(controls, "Rocket", null, UiKit.Anchored(1f, 1f, 96, 96, -214, -40), Round);
        Roundish(rocket, 48f);
        UiKit.Picture(rocket.Entity, "Rocket Icon", new UIRect().Fill(14, 14, 14, 14), CityIcons.Rocket);
        // A badge on the button's corner: the offsets push it 4 past the right edge and 6 above
        // the top.
        var left = UiKit.Label(rocket.Entity, "Rockets Left", "", UiKit.Anchored(1f, 0f, 34, 30, 4, -6), Theme.SmallSize + 2, color: Theme.Accent, bold: true);
        rocket.Entity.Add(new RocketCounter { robo = robo, text = left });
        rocket.Bind(robo, nameof(RoboTransformControler_KX71.onfire));
        rocket.Entity.Add(new ActionButton { Action = InputAction.Rocket });
        robo.rocketBt = rocket.Entity;
        KeyHint.On(rocket, InputAction.Rocket);

        var weapon = UiKit.Button(controls, "Weapon", null, UiKit.Anchored(1f, 1f, 96, 96, -40, -214), Round);
        Roundish(weapon, 48f);
        var icon = UiKit.Picture(weapon.Entity, "Weapon Icon", new UIRect().Fill(12, 12, 12, 12), CityIcons.Weapons[0]);
        // Lets a press on the icon through to the button beneath it.
        icon.Get<UIImage>()!.BlocksPointer = false;
        weapon.Bind(weapons, nameof(WeaponController.changeweaponsystem));
        weapon.Entity.Add(new ActionButton { Action = InputAction.NextWeapon });
        // The weapon controller gets the icon, not the button, so the picture can change with the
        // weapon. It starts on the icon of weapon 0.
        weapons.weaponsbuttons = icon;
        KeyHint.On(weapon, InputAction.NextWeapon);
        // The weapon button's top is 214 + 96 = 310 from the bottom, so 316 leaves a gap of 6.
        // Both are centred 88 from the right edge: 8 + 160 / 2 here and 40 + 96 / 2 for the
        // button.
        var name = UiKit.Label(controls, "Weapon Name", "", UiKit.Anchored(1f, 1f, 160, 26, -8, -316), Theme.SmallSize, color: Theme.Accent, bold: true);
        // The names keep the order of CityWeapons.Tunings. CityIcons.Weapons needs that same
        // order, or an icon would appear with another weapon's name.
        controls.Add(new WeaponLabel { weapons = weapons, text = name, names = CityWeapons.Tunings.Select(s => s.Name.ToUpperInvariant()).ToArray() });

        // Bodies and flight, down the left side. Slot 2 is the bike or the lion, slot 1 the car or the truck.
        var roadName = robo.players[1]!.Name;
        var slot2Name = robo.players[2]!.Name;
        // A slot 2 body with any name but the lion's is shown as the bike, and a slot 1 body with
        // any name but the truck's as the car.
        bool lion = slot2Name == RoboTransformControler_KX71.LionName;
        bool truck = roadName == RoboTransformControler_KX71.TruckName;
        var carButton = BodyButton(controls, robo, "Car Button", truck ? "TRUCK" : "CAR", truck ? BodyIcons.Truck : BodyIcons.Car, roadName, Keys(refs, InputAction.Car), 0);
        var robotButton = BodyButton(controls, robo, "Robot Button", "ROBOT", BodyIcons.Robot, RoboTransformControler_KX71.RobotName, Keys(refs, InputAction.Robot), 1);
        var slot2Button = BodyButton(controls, robo, "Lion Button", lion ? "LION" : "BIKE", lion ? BodyIcons.Lion : BodyIcons.Bike, slot2Name, Keys(refs, lion ? InputAction.Lion : InputAction.Bike), 2);
        var heliButton = BodyButton(controls, robo, "Helicopter Button", "HELI", BodyIcons.Helicopter, RoboTransformControler_KX71.HelicopterName, Keys(refs, InputAction.Helicopter), 3);
        var planeButton = BodyButton(controls, robo, "Plane Button", "PLANE", BodyIcons.Plane, RoboTransformControler_KX71.PlaneName, Keys(refs, InputAction.Plane), 4);
        var takeOff = Tile(controls, "Take Off", "TAKE OFF", BodyIcons.TakeOff, Keys(refs, InputAction.FlyUp), 5, Theme.ButtonPrimary);
        // Take-off and landing call the same method; the argument, true here and false for
        // landing, tells them apart.
        takeOff.Bind(robo, nameof(RoboTransformControler_KX71.onflymode), true);
        // Shares row 5 with take-off, so the two tiles cover the same place. Robo gets both in
        // flyuibtns, take-off first.
        var landing = Tile(controls, "Landing", "LAND", BodyIcons.Landing, Keys(refs, InputAction.FlyDown), 5, Theme.Good);
        landing.Bind(robo, nameof(RoboTransformControler_KX71.onflymode), false);
        // The stick's first target is the robot, so the tile that changes into the robot starts
        // hidden.
        robotButton.Entity.SetActive(false);
        // Idle repeats the colour that Tile gives a body button, Round at alpha 225, so a tile set
        // back to idle looks as it did when built. Change the two together.
        var tiles = refs.Rig.Add(new BodyTiles { Robo = robo, Idle = Round.WithAlpha(225), Lit = ColorRgba.FromHex(0x2F7FD8, 235) });
        // Each button is paired with the same body name it was bound to above; a mismatch would
        // light the wrong tile.
        tiles.Tiles.AddRange([(carButton, roadName), (robotButton, RoboTransformControler_KX71.RobotName), (slot2Button, slot2Name),
            (heliButton, RoboTransformControler_KX71.HelicopterName), (planeButton, RoboTransformControler_KX71.PlaneName)]);
        // Only the helicopter and the plane get a padlock, matching the unlock notice. The locks
        // are listed helicopter first.
        foreach (var b in new[] { heliButton, planeButton })
        {
            var padlock = UiKit.Picture(b.Entity, "Lock", UiKit.Anchored(1f, 0f, 16, 18, -7, 6), MenuArt.Padlock, preserveAspect: true);
            padlock.Get<UIImage>()!.BlocksPointer = false;
            tiles.Locks.Add(padlock);
        }
        robo.carBt = carButton.Entity;
        robo.roboBt = robotButton.Entity;
        robo.lionbtn = slot2Button.Entity;
        robo.flyuibtns = [takeOff.Entity, landing.Entity];
        refs.Rig.Add(new LionGrounded { Robo = robo });

        // The truck answers the car's action too, since slot 1 has one tile whichever vehicle it
        // holds.
        Answer(carButton, InputAction.Car);
        Answer(robotButton, InputAction.Robot);
        // Slot 2 is the bike or the lion: either action reaches it.
        Answer(slot2Button, InputAction.Bike);
        Answer(slot2Button, InputAction.Lion);
        Answer(heliButton, InputAction.Helicopter);
        Answer(planeButton, InputAction.Plane);
        Answer(takeOff, InputAction.FlyUp);
        Answer(landing, InputAction.FlyDown);
        return controls;
    }

    /// <summary>
    /// Half the side as radius makes a square button a circle: 75 for a side of 150, 48 for a side
    /// of 96.
    /// </summary>
    private static void Roundish(Button b, float radius) => b.Entity.Get<UIImage>()!.CornerRadius = radius;

    /// <summary>
    /// Adds a new component on each call, so calling it twice on one button gives that button two
    /// actions.
    /// </summary>
    private static void Answer(Button b, InputAction action) => b.Entity.Add(new ActionButton { Action = action });

    /// <summary>What a button shows of its action's bindings: the first key and the first gamepad button ("1 · X").</summary>
    private static string Keys(CityRefs refs, InputAction action) => Keys(refs.World.Engine, action);

    /// <summary>As <see cref="Keys(CityRefs, InputAction)"/>, for any panel of the mission's HUD.</summary>
    internal static string Keys(Engine engine, InputAction action)
    {
        // The ??= keeps the first binding of each kind; later ones, and bindings that are neither
        // key nor pad, are passed over.
        string? key = null, pad = null;
        foreach (var b in engine.Input.Actions.Bindings.Get(action))
        {
            if (b.Kind == BindingKind.Key) key ??= KeyName((Key)b.Code);
            else if (b.Kind == BindingKind.Pad) pad ??= PadName((PadButton)b.Code);
        }
        // With only one kind bound, its name stands alone without the dot; with none, the text is
        // empty.
        return key != null && pad != null ? key + " · " + pad : key ?? pad ?? "";
    }

    /// <summary>
    /// A digit key is shown by its distance from Digit0, so Digit3 gives "3" and not "DIGIT3". This
    /// needs the ten digits to be consecutive in the enum.
    /// </summary>
    private static string KeyName(Key k) => k switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(k - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift or Key.RightShift => "SHIFT",
        _ => k.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// Buttons not listed show their enum name in capitals. The short forms matter because the keys
    /// line of a tile is only 104 units wide.
    /// </summary>
    private static string PadName(PadButton p) => p switch
    {
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.DpadUp => "D-UP",
        PadButton.DpadDown => "D-DOWN",
        PadButton.DpadLeft => "D-LEFT",
        PadButton.DpadRight => "D-RIGHT",
        PadButton.LeftStick => "LS",
        PadButton.RightStick => "RS",
        _ => p.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// Rows are 50 + 5 = 55 apart: row 0 starts at 140, which is 12 below the mission panel's end
    /// at 16 + 112 = 128, and row 5 starts at 140 + 5 * 55 = 415.
    /// </summary>
    public const float TileWidth = 158f, TileHeight = 50f, TileTop = 140f, TileGap = 5f;

    /// <summary>A body button: the tile, bound to the change into <paramref name="body"/>.</summary>
    private static Button BodyButton(Entity parent, RoboTransformControler_KX71 robo, string name, string label, Sprite icon, string body, string keys, int row)
    {
        var b = Tile(parent, name, label, icon, keys, row, Round);
        // The body's name travels as the call's argument, so it must be one that
        // start_transformationto_Obj accepts.
        b.Bind(robo, nameof(RoboTransformControler_KX71.start_transformationto_Obj), body);
        return b;
    }

    /// <summary>A tile of the left column: icon, name and its keys, on row <paramref name="row"/>.</summary>
    private static Button Tile(Entity parent, string name, string label, Sprite icon, string keys, int row, ColorRgba color)
    {
        var rect = UiKit.Anchored(0f, 0f, TileWidth, TileHeight, 20, TileTop + row * (TileHeight + TileGap));
        // WithAlpha replaces the colour's own alpha, so tiles of different colours are equally
        // see-through.
        var b = UiKit.Button(parent, name, null, rect, color.WithAlpha(225));
        b.Entity.Get<UIImage>()!.CornerRadius = 12f;
        var pic = UiKit.Picture(b.Entity, "Icon", UiKit.Anchored(0f, 0.5f, 40, 40, 6, 0), icon);
        pic.Get<UIImage>()!.BlocksPointer = false;
        // The icon covers 6 to 46, so the text starts at 50 and ends at 154 of the tile's 158. The
        // name hangs from the top edge and the keys stand on the bottom edge.
        UiKit.Label(b.Entity, "Label", label, UiKit.Anchored(0f, 0f, 104, 28, 50, 3), Theme.SmallSize + 1, TextAlign.Left, bold: true);
        UiKit.Label(b.Entity, "Keys", keys, UiKit.Anchored(0f, 1f, 104, 20, 50, -3), Theme.SmallSize - 3, TextAlign.Left, Theme.Accent, bold: true);
        return b;
    }
}

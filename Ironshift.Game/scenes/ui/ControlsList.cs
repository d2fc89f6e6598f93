using Ironshift.Platform.Core;
using Ironshift.Platform.Input;

namespace Ironshift.Scenes.UI;

/// <summary>
/// The play actions the controls card and the settings screen show, in the order a player reads them,
/// with their names; their inputs come from the engine's binding table, so a rebinding shows at once.
/// </summary>
public static class ControlsList
{
    public static readonly (InputAction Action, string Name)[] Play =
    {
        (InputAction.MoveForward, "Forward"), (InputAction.MoveBack, "Back up"),
        (InputAction.TurnLeft, "Turn left"), (InputAction.TurnRight, "Turn right"),
        (InputAction.Fire, "Fire"), (InputAction.Rocket, "Rocket"), (InputAction.NextWeapon, "Next weapon"),
        (InputAction.Zoom, "Zoom"), (InputAction.Pause, "Pause"), (InputAction.Handbrake, "Handbrake"), (InputAction.Run, "Run"), (InputAction.Boost, "Nitro"),
        (InputAction.Robot, "Robot"), (InputAction.Car, "Car"), (InputAction.Bike, "Bike"),
        (InputAction.Helicopter, "Helicopter"), (InputAction.Plane, "Plane"), (InputAction.Lion, "Lion"),
        (InputAction.FlyUp, "Fly up"), (InputAction.FlyDown, "Fly down"),
        (InputAction.Back, "Back"), (InputAction.Mute, "Mute"), (InputAction.FullScreen, "Full screen"),
        (InputAction.Settings, "Settings"), (InputAction.Controls, "Controls card"),
    };

    public static string NameOf(InputAction action)
    {
        foreach (var (a, name) in Play) if (a == action) return name;
        return action.ToString();
    }

    /// <summary>The inputs bound to <paramref name="action"/> for the gamepad or for the keyboard and mouse, in the table's order.</summary>
    public static IEnumerable<InputBinding> Of(Engine engine, InputAction action, bool gamepad)
    {
        foreach (var b in engine.Input.Actions.Bindings.Get(action))
            if ((b.Kind == BindingKind.Pad) == gamepad) yield return b;
    }

    /// <summary>The first of them, or null.</summary>
    public static InputBinding? First(Engine engine, InputAction action, bool gamepad)
    {
        // Indexed: asked every frame by the key hints, where a boxed enumerator would be garbage.
        var all = engine.Input.Actions.Bindings.Get(action);
        for (int i = 0; i < all.Count; i++)
            if ((all[i].Kind == BindingKind.Pad) == gamepad) return all[i];
        return null;
    }
}

using System.Numerics;
using Ironshift.Platform.Input;
using Ironshift.Platform.UI;
using Raylib_cs;

namespace Ironshift.Window;

/// <summary>
/// Reads the window's keyboard, gamepad, mouse and touch into the engine's <see cref="InputState"/>
/// before each frame. Only changes are passed on, so what a run script holds down (a key, the pointer)
/// stays until the device itself changes. The pointer is in default canvas units; a touch
/// is a pointer held down.
/// </summary>
internal sealed class DeviceInput
{
    /// <summary>Stick travel ignored around the centre (the player's setting, 0..1).</summary>
    public float DeadZone { get; set; } = 0.15f;
    /// <summary>Up on the right stick reads as down (the player's look setting).</summary>
    public bool InvertLook { get; set; }

    private static readonly (Key Key, KeyboardKey Device)[] Keys = BuildKeys();
    private static readonly (PadButton Button, GamepadButton Device)[] Pads =
    {
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1), (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2), (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.Back, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb), (PadButton.RightStick, GamepadButton.RightThumb),
    };

    private readonly bool[] keyWas = new bool[(int)Key.F12 + 1];
    private readonly bool[] keyNow = new bool[(int)Key.F12 + 1];
    private readonly bool[] padWas = new bool[(int)PadButton.RightStick + 1];
    private Vector2 lastPointer = new(float.NaN);
    private bool lastDown, lastInside, padSeen, rightWas, middleWas;

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++) list.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Digit0; k <= Key.Digit9; k++)
        {
            list.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
            list.Add((k, KeyboardKey.Kp0 + (k - Key.Digit0)));
        }
        for (var k = Key.F1; k <= Key.F12; k++) list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        list.AddRange(new[]
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter),
            (Key.Space, KeyboardKey.Space), (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        });
        return list.ToArray();
    }

    public void Read(InputState input, UISystem ui)
    {
        Array.Clear(keyNow);
        foreach (var (key, device) in Keys)
            if (Raylib.IsKeyDown(device)) keyNow[(int)key] = true;
        for (int k = 1; k < keyNow.Length; k++)
        {
            if (keyNow[k] == keyWas[k]) continue;
            keyWas[k] = keyNow[k];
            input.SetKey((Key)k, keyNow[k]);
        }
        ReadPad(input);
        ReadPointer(input, ui);
    }

    private void ReadPad(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            if (padSeen)
            {
                // Unplugged: let go of everything it held.
                padSeen = false;
                for (int b = 0; b < padWas.Length; b++)
                    if (padWas[b]) { padWas[b] = false; input.SetPad((PadButton)b, false); }
                input.LeftStick = input.RightStick = Vector2.Zero;
            }
            return;
        }
        padSeen = true;
        foreach (var (button, device) in Pads)
        {
            bool down = Raylib.IsGamepadButtonDown(0, device);
            if (down == padWas[(int)button]) continue;
            padWas[(int)button] = down;
            input.SetPad(button, down);
        }
        // The device's +Y is down; the game's sticks have +Y up.
        input.LeftStick = Stick(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        float lookY = -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY);
        input.RightStick = Stick(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), InvertLook ? -lookY : lookY);
    }

    /// <summary>Passes on a change of a mouse button that is not the pointer (the left one is).</summary>
    private static void Mouse(InputState input, PointerButton button, MouseButton device, ref bool was)
    {
        bool down = Raylib.IsMouseButtonDown(device);
        if (down == was) return;
        was = down;
        input.SetMouse(button, down);
    }

    private Vector2 Stick(float x, float y)
    {
        var v = new Vector2(x, y);
        float len = v.Length();
        if (len < DeadZone) return Vector2.Zero;
        return len > 1f ? v / len : v;
    }

    private void ReadPointer(InputState input, UISystem ui)
    {
        bool touch = Raylib.GetTouchPointCount() > 0;
        var screen = touch ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool down = touch || Raylib.IsMouseButtonDown(MouseButton.Left);
        // raylib reports the pointer in screen units (logical pixels): to framebuffer pixels, then to canvas units.
        float pixels = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        float toUnits = pixels / UILayout.PointerScaleFor(Math.Max(1, Raylib.GetRenderWidth()), Math.Max(1, Raylib.GetRenderHeight()));
        var units = screen * toUnits;
        bool inside = touch || Raylib.IsCursorOnScreen();
        bool moved = !(Vector2.DistanceSquared(units, lastPointer) < 1e-6f);
        if (moved || down != lastDown)
        {
            input.SetPointer(units, down);
            lastPointer = units;
            lastDown = down;
            ui.PointerInside = inside;
        }
        else if (inside != lastInside) ui.PointerInside = inside;
        lastInside = inside;
        Mouse(input, PointerButton.Right, MouseButton.Right, ref rightWas);
        Mouse(input, PointerButton.Middle, MouseButton.Middle, ref middleWas);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.Wheel = wheel;
    }
}

using System.Globalization;
using System.Numerics;
using System.Text;
using Ironshift.Platform.Input;

namespace Ironshift.Platform.Host.Script;

/// <summary>
/// Writes the input of a run as a run script ("--record FILE"): before each frame, every change of a key,
/// gamepad button or stick, mouse button, the pointer, the wheel and a script-held action becomes a line
/// at that frame's run time (the actions the bindings make of them follow on replay). The seed,
/// frame time and first scene go in the header, so "--headless --script FILE" plays the same frames again.
/// </summary>
public sealed class ScriptRecorder : IDisposable
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private readonly StreamWriter writer;
    private readonly double frameTime;
    private readonly bool[] keys = new bool[(int)Key.F12 + 1];
    private readonly bool[] pads = new bool[(int)PadButton.RightStick + 1];
    private readonly bool[] mice = new bool[Enum.GetValues<PointerButton>().Length];
    private readonly bool[] held = new bool[Enum.GetValues<InputAction>().Length];
    private Vector2 left, right;
    private Vector2 pointer = new(float.NaN);
    private bool pointerDown;
    private double last;

    public ScriptRecorder(string path, int seed, double frameTime, string? scene)
    {
        this.frameTime = frameTime;
        writer = new StreamWriter(path, false, new UTF8Encoding(false));
        writer.WriteLine("# Input of a window run. Replay: Ironshift --headless --script " + Quote(path));
        writer.WriteLine("# seed " + seed.ToString(Inv));
        writer.WriteLine("# dt " + frameTime.ToString("R", Inv));
        if (scene != null) writer.WriteLine("# scene " + scene);
    }

    /// <summary>False with one line saying why when <paramref name="path"/> cannot be written (a folder, a missing folder, no permission).</summary>
    public static bool CanWrite(string path, out string error)
    {
        error = "";
        try
        {
            if (Directory.Exists(path)) throw new IOException("it is a folder");
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot record to '{path}': {e.Message}";
            return false;
        }
    }

    /// <summary>Writes what changed since the last frame; <paramref name="at"/> is the run time the frame starts at.</summary>
    public void Capture(double at, InputState input)
    {
        last = at;
        for (int k = 1; k < keys.Length; k++)
        {
            bool down = input.IsDown((Key)k);
            if (down == keys[k] || !Enum.IsDefined((Key)k)) continue;
            keys[k] = down;
            Line(at, $"key {(down ? "down" : "up")} {(Key)k}");
        }
        for (int b = 0; b < pads.Length; b++)
        {
            bool down = input.IsDown((PadButton)b);
            if (down == pads[b]) continue;
            pads[b] = down;
            Line(at, $"pad {(down ? "down" : "up")} {(PadButton)b}");
        }
        for (int b = 0; b < mice.Length; b++)
        {
            bool down = input.IsDown((PointerButton)b);
            if (down == mice[b]) continue;
            mice[b] = down;
            Line(at, $"mouse {(down ? "down" : "up")} {(PointerButton)b}");
        }
        // What the window's own run script holds as actions.
        for (int a = 0; a < held.Length; a++)
        {
            bool down = input.Actions.IsHeld((InputAction)a);
            if (down == held[a]) continue;
            held[a] = down;
            Line(at, $"action {(down ? "down" : "up")} {(InputAction)a}");
        }
        if (input.LeftStick != left)
        {
            left = input.LeftStick;
            Line(at, $"padstick left {Number(left.X)} {Number(left.Y)}");
        }
        if (input.RightStick != right)
        {
            right = input.RightStick;
            Line(at, $"padstick right {Number(right.X)} {Number(right.Y)}");
        }
        if (input.PointerPosition != pointer || input.PointerDown != pointerDown)
        {
            pointer = input.PointerPosition;
            pointerDown = input.PointerDown;
            Line(at, $"pointer {Number(pointer.X)} {Number(pointer.Y)} {(pointerDown ? "down" : "up")}");
        }
        if (input.Wheel != 0f) Line(at, "wheel " + Number(input.Wheel));
    }

    /// <summary>Ends the script where the run ended: after the last frame captured.</summary>
    public void Dispose()
    {
        Line(last + frameTime, "quit");
        writer.Dispose();
    }

    private void Line(double at, string action) => writer.WriteLine($"at {at.ToString("R", Inv)} {action}");

    private static string Number(float v) => v.ToString("R", Inv);

    private static string Quote(string path) => path.Contains(' ') ? $"\"{path}\"" : path;
}

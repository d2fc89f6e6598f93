/*
 * Wraps a Harness with the UI system installed, so that a test can build a scene, feed it input
 * and read back presses and focus. The constructor and the input methods run frames themselves, so
 * results can be checked as soon as a call returns.
 */
using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.UI;
using Ironshift.Scenes.UI;

namespace Ironshift.Tests.UI;

/// <summary>A headless engine with the UI system, a scene built by the test, and the pointer and keys driven frame by frame.</summary>
public sealed class UiHarness : IDisposable
{
    public readonly List<string> Presses = new();

    public UiHarness(Action<UiHarness, SceneBuilder> build, float pixelWidth = 1280, float pixelHeight = 720)
    {
        // The build callback receives this harness while the constructor is still running. Presses
        // is usable by then because field initialisers run first.
        var catalog = new SceneCatalog()
            .Add("Screen", b => build(this, b))
            .Add("Other", b => UiKit.Canvas(b.World, "Other Canvas"));
        H = new Harness(catalog);
        Ui = UISystem.Install(H.Engine);
        Ui.SetScreen(pixelWidth, pixelHeight);
        H.Frames(1);
    }

    public Harness H { get; }
    public UISystem Ui { get; }
    public InputState Input => H.Engine.Input;

    /// <summary>A button that records its presses by name.</summary>
    public Button Button(Entity parent, string name, UIRect rect)
    {
        var b = UiKit.Button(parent, name, name, rect);
        b.AddListener(() => Presses.Add(name));
        return b;
    }

    /// <summary>
    /// Keeps the button state as it is, so moving during a held press is a drag.
    /// </summary>
    public void Move(float x, float y) => Pointer(x, y, Input.PointerDown);

    public void Pointer(float x, float y, bool down)
    {
        Input.SetPointer(new Vector2(x, y), down);
        Ui.PointerInside = true;
        H.Frames(1);
    }

    public void Click(float x, float y)
    {
        // Down and up need a frame each, or the UI would see only the final state.
        Pointer(x, y, true);
        Pointer(x, y, false);
    }

    public void Tap(Key key, bool shift = false)
    {
        if (shift) Input.SetKey(Key.LeftShift, true);
        Input.SetKey(key, true);
        H.Frames(1);
        Input.SetKey(key, false);
        // Shift is released on every tap, so none leaves it held for the next.
        Input.SetKey(Key.LeftShift, false);
        H.Frames(1);
    }

    public string? FocusedName => Ui.Focus.Current?.Entity.Name;

    public void Dispose() => H.Dispose();
}

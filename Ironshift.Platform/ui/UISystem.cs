using Ironshift.Platform.Core;
using Ironshift.Platform.Input;

namespace Ironshift.Platform.UI;

/// <summary>
/// The engine side of the UI, run each frame before the components' frame hooks in both hosts: lays out
/// the canvases for the window size, hit-tests the pointer (<see cref="InputState.PointerPosition"/>, in
/// default canvas units) against buttons and blocking images, keeps the hover and held states, presses a
/// button when the pointer is let go over the button it went down on (through <see cref="Button.Press"/>,
/// so a button that is not interactable does nothing), drags scroll lists, and moves the keyboard and
/// gamepad focus (<see cref="FocusNavigator"/>). No drawing: the window host reads <see cref="Layout"/>.
/// </summary>
public sealed class UISystem : IFrameSystem
{
    private readonly Engine engine;
    private SceneInstance? scene;
    private Button? hovered, pressTarget, held;

    private UISystem(Engine engine)
    {
        this.engine = engine;
        Focus = new FocusNavigator(engine);
        Scroll = new ScrollDrag();
    }

    /// <summary>Adds the UI system to an engine (once; later calls return the same one) and registers its run-script actions.</summary>
    public static UISystem Install(Engine engine)
    {
        UIScriptActions.Register();
        var existing = engine.GetKit<UISystem>();
        if (existing != null) return existing;
        var system = new UISystem(engine);
        engine.SetKit(system);
        engine.AddFrameSystem(system);
        return system;
    }

    public UILayout Layout { get; } = new();
    public FocusNavigator Focus { get; }
    public ScrollDrag Scroll { get; }

    /// <summary>Window size in pixels (the headless host keeps 1280x720).</summary>
    public float PixelWidth { get; private set; } = UILayout.DefaultReference.X;
    public float PixelHeight { get; private set; } = UILayout.DefaultReference.Y;

    /// <summary>The pointer is over the window (hover is shown only then); set by the host or a run script's pointer action.</summary>
    public bool PointerInside { get; set; }

    public Button? Hovered => hovered;
    /// <summary>The button the pointer went down on, until it is let go.</summary>
    public Button? Pressed => pressTarget;

    public void SetScreen(float pixelWidth, float pixelHeight)
    {
        PixelWidth = MathF.Max(1f, pixelWidth);
        PixelHeight = MathF.Max(1f, pixelHeight);
    }

    public void Frame()
    {
        if (engine.Scenes.Current != scene)
        {
            scene = engine.Scenes.Current;
            Reset();
        }
        Layout.Update(engine.World, PixelWidth, PixelHeight);
        HandlePointer(engine.Input);
        Focus.Frame(Layout);
    }

    /// <summary>Forgets hover, press, drag and focus (a new screen starts with none).</summary>
    public void Reset()
    {
        SetHovered(null);
        SetHeld(null);
        pressTarget = null;
        Scroll.End();
        Focus.Clear();
    }

    private void HandlePointer(InputState input)
    {
        var pos = input.PointerPosition;
        bool looking = PointerInside || input.PointerDown || input.PointerWentUp;
        int hit = looking ? Layout.HitTest(pos) : -1;
        var over = hit >= 0 ? ButtonOf(Layout.Nodes[hit].Entity) : null;

        if (input.PointerWentDown)
        {
            Focus.Clear();
            pressTarget = over != null && over.CanPress ? over : null;
            Scroll.Begin(Layout, hit, pos);
        }
        if (input.PointerDown && Scroll.Drag(Layout, pos)) pressTarget = null;
        if (input.PointerWentUp)
        {
            var target = pressTarget;
            pressTarget = null;
            bool dragged = Scroll.End();
            if (target != null && !dragged && over == target) target.Press();
        }
        if (input.Wheel != 0f && looking) Scroll.Wheel(Layout, hit, pos, input.Wheel);

        SetHovered(PointerInside && over != null && over.CanPress ? over : null);
        SetHeld(pressTarget != null && input.PointerDown && over == pressTarget ? pressTarget : null);
    }

    /// <summary>The enabled button on <paramref name="e"/> or its nearest ancestor within the canvas: a press on a button's picture or label is a press on the button.</summary>
    internal static Button? ButtonOf(Entity e)
    {
        for (var at = e; at != null; at = at.Parent)
        {
            var b = at.Get<Button>();
            if (b != null && b.Enabled) return b;
            if (at.Get<Canvas>() != null) break;
        }
        return null;
    }

    private void SetHovered(Button? b)
    {
        if (hovered == b) return;
        if (hovered != null) hovered.Hovered = false;
        hovered = b;
        if (b != null) b.Hovered = true;
    }

    private void SetHeld(Button? b)
    {
        if (held == b) return;
        if (held != null) held.Held = false;
        held = b;
        if (b != null) b.Held = true;
    }
}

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
    private readonly List<(object Owner, Action Back)> overlays = new(4);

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

    /// <summary>An overlay (a settings screen over a menu or a pause) is open: it takes the back key first.</summary>
    public bool HasOverlay => overlays.Count > 0;

    /// <summary>
    /// While <paramref name="owner"/> is open it gets the back key before any component does (this system
    /// runs first in the frame and takes the key), so Escape closes the overlay and nothing under it.
    /// The newest overlay gets it; <see cref="CloseOverlay"/> ends it, and a new scene ends them all.
    /// </summary>
    public void OpenOverlay(object owner, Action back)
    {
        CloseOverlay(owner);
        overlays.Add((owner, back));
    }

    public void CloseOverlay(object owner)
    {
        for (int i = overlays.Count - 1; i >= 0; i--)
            if (ReferenceEquals(overlays[i].Owner, owner)) overlays.RemoveAt(i);
    }

    public void Frame()
    {
        if (engine.Scenes.Current != scene)
        {
            // The overlays of the scene left went with it (one opened before this system's first frame stays).
            if (scene != null) overlays.Clear();
            scene = engine.Scenes.Current;
            Reset();
        }
        if (overlays.Count > 0 && engine.Input.BackPressed)
        {
            engine.Input.ConsumeBack();
            var back = overlays[^1].Back;
            try { back(); }
            catch (Exception e) { engine.ReportFailure(e, "Closing an overlay"); }
        }
        Layout.Update(engine.World, PixelWidth, PixelHeight);
        HandlePointer(engine.Input);
        Focus.Frame(Layout);
    }

    /// <summary>Forgets hover, press, drag and focus (a new screen starts with none).</summary>
    public void Reset()
    {
        Focus.Forget();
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
            pressTarget = over != null && (over.CanPress || over.CanExplain) ? over : null;
            Scroll.Begin(Layout, hit, pos);
        }
        if (input.PointerDown && Scroll.Drag(Layout, pos)) pressTarget = null;
        if (input.PointerWentUp)
        {
            var target = pressTarget;
            pressTarget = null;
            bool dragged = Scroll.End();
            if (target != null && !dragged && over == target) target.PressOrExplain();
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

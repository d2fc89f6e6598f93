/*
 * Checks once per frame for the controls action and toggles the card, working on whichever world
 * is current, so one installation per engine serves every scene.
 */
using Ironshift.Platform.Core;
using Ironshift.Platform.Input;
using Ironshift.Platform.UI;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Platform.Store;
using Ironshift.Platform.Host;
using Ironshift.Scenes.Sounds;
using Ironshift.State;

namespace Ironshift.Scenes.UI;

/// <summary>The controls action (F1) on any screen opens the controls card, and closes it again.</summary>
public sealed class ControlsShortcut : IFrameSystem
{
    private readonly Engine engine;

    private ControlsShortcut(Engine engine) { this.engine = engine; }

    public static void Install(Engine engine)
    {
        // A second system would see the same press and close the card the first had just opened.
        if (engine.GetKit<ControlsShortcut>() != null) return;
        var shortcut = new ControlsShortcut(engine);
        engine.SetKit(shortcut);
        engine.AddFrameSystem(shortcut);
    }

    public void Frame()
    {
        if (!engine.Input.Actions.WentDown(InputAction.Controls) || engine.Scenes.Current == null) return;
        // Looked up on each press instead of remembered, since the card can also be closed by its
        // own button.
        var open = engine.World.Find(ControlsCard.CanvasName)?.Get<ControlsCard>();
        if (open != null) open.Close();
        else ControlsCard.Open(engine.World);
    }
}

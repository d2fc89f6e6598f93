using Ironshift.Platform.Core;
using Ironshift.Platform.Input;

namespace Ironshift.Platform.UI;

/// <summary>
/// Presses the <see cref="Button"/> on its object when <see cref="Action"/> goes down, as a tap on it
/// would (the HUD's rocket, weapon, zoom and pause buttons). A button that cannot be pressed now does nothing.
/// </summary>
public sealed class ActionButton : Component
{
    public InputAction Action { get; set; }

    protected internal override void OnFrame()
    {
        if (Engine.Input.Actions.WentDown(Action)) Entity.Get<Button>()?.Press();
    }
}

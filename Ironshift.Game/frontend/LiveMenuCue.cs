using Ironshift.Platform.Core;

namespace Ironshift.Frontend;

/// <summary>Sets the menu backdrop going: the first set piece's cycle once the menu has begun.</summary>
public class LiveMenuCue : Script
{
    public LiveMenu menu = null!;

    protected internal override void OnBegin() => menu.FirstCycle();
}

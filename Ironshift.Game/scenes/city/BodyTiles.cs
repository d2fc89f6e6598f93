using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.UI;
using Ironshift.Player;
using Ironshift.State;

namespace Ironshift.Scenes.City;

/// <summary>
/// Marks the body buttons: the current body's tile is lit (asking for the body you already are does
/// nothing), and the helicopter and plane tiles carry a padlock in the levels that refuse them (their
/// press still shows why).
/// </summary>
public class BodyTiles : Script
{
    public RoboTransformControler_KX71? Robo;
    public readonly List<(Button Button, string Body)> Tiles = new();
    public readonly List<Entity> Locks = new();
    public ColorRgba Idle, Lit;

    private string? shownFor;

    protected internal override void OnBegin()
    {
        bool locked = GlobalScripts.CurrLevelIndex is >= 0 and <= 4;
        foreach (var l in Locks) l.SetActive(locked);
    }

    protected internal override void OnFrame()
    {
        var name = Robo?.current_obj?.Name;
        if (name == shownFor) return;
        shownFor = name;
        foreach (var (button, body) in Tiles)
        {
            if (button.Entity.Get<UIImage>() is { } image) image.Color = body == name ? Lit : Idle;
        }
    }
}

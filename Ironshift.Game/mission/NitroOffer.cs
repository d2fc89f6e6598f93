using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Driving;
using Ironshift.Player;

namespace Ironshift.Mission;

/// <summary>
/// The nitro refill offer, once per mission: the first time the player presses the boost of the road
/// vehicle they drive with its charge empty, <see cref="GameDialogs_KX71.GetMoreNitros"/> opens. A watched
/// video fills the charge; closing it (<see cref="GameDialogs_KX71.Nitrocross"/>) just drives on without.
/// </summary>
public class NitroOffer : RewardOffer
{
    public const string OpenedLine = "nitro offer";

    private RoadVehicleController? road;
    private int seenPresses;

    protected override Entity? Panel => dialogs?.GetMoreNitros;
    protected override string OpenedText => OpenedLine;

    protected internal override void OnFrame()
    {
        if (Pending)
        {
            Watch();
            return;
        }
        var driven = RoboTransformControler_KX71.instance?.current_obj?.Get<RoadVehicleController>();
        if (driven != road)
        {
            road = driven;
            seenPresses = driven?.EmptyBoostPresses ?? 0;
        }
        if (road == null || road.EmptyBoostPresses == seenPresses) return;
        seenPresses = road.EmptyBoostPresses;
        if (CanOpen && road.Enabled) Open();
    }

    protected override void Grant() => road?.RefillNitro();

    // The close button only resumes the dialogs; the game the panel froze goes on here.
    protected override void Declined() => Resume();
}

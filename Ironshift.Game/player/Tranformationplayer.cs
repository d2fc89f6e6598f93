using Ironshift.Platform.Core;
using Ironshift.Platform.Stage;

namespace Ironshift.Player;

/// <summary>Starts and stops the robot's transformation animation through its "start" flag.</summary>
public class Tranformationplayer : Script
{
    public AnimationController? anim;

    public void play_transformation() => anim?.SetBool("start", true);

    public void off_transformation() => anim?.SetBool("start", false);
}

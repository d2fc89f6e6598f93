using Ironshift.Platform.Core;
using Ironshift.Platform.Stage;
using Ironshift.Player;
using Ironshift.Scenes.Models;

namespace Ironshift.Scenes.City;

/// <summary>
/// Plays the transformation model the right way round each time it is shown: the robot folding into a
/// vehicle when the robot is left, the vehicle unfolding into the robot when the robot arrives. It
/// starts from the first pose before the frame is drawn, and puts the model back when it is hidden.
/// </summary>
public class RevealPlayer : Script
{
    public RoboTransformControler_KX71? Robo;
    public ProceduralAnimator? Animator;
    public AnimationController? Controller;

    private bool pending;

    /// <summary>The robot is arriving: the model unfolds from the vehicle into the robot.</summary>
    public bool Reversed { get; private set; }

    protected internal override void OnEnabled() => pending = true;

    protected internal override void OnDisabled() => Entity.Get<Tranformationplayer>()?.off_transformation();

    // After the frame's changes, so the arriving body is known; before the frame is drawn.
    protected internal override void OnAfterFrame()
    {
        if (!pending || Animator == null) return;
        pending = false;
        Reversed = Robo?.current_obj?.Name == RoboTransformControler_KX71.RobotName;
        Controller?.SetBool(FoldMotion.Reverse, Reversed);
        if (Animator.parts == null) Animator.Bind();
        Animator.Unfold = Reversed ? 1f : 0f;
        FoldMotion.Apply(Animator, Controller, 0f);
    }
}

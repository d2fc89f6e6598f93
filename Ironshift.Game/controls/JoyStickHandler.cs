using Ironshift.Platform.Core;
using Ironshift.Platform.Kits.Joystick;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;
using Ironshift.Player;

namespace Ironshift.Controls;

/// <summary>
/// Keeps the robot's animation and footstep loop in step with the stick "playerjoystick": writes
/// "flymode", "horizontal" and "vertical" and starts the loop on a walk, stops it on release. The
/// stick's direct control moves the robot; this script moves nothing.
/// </summary>
public class JoyStickHandler : Script
{
    public const string StickName = "playerjoystick";

    public AnimationController? anim;
    public AudioClip? footstepsound;
    public AudioSource? audio;
    /// <summary>The footstep loop counts as playing. Starts true, so the first walk is silent until the stick is released once.</summary>
    public bool soundcheck;

    private static bool Flying => RoboTransformControler_KX71.instance?.flymode ?? false;

    protected internal override void OnBegin()
    {
        anim = Entity.Get<AnimationController>();
        soundcheck = true;
    }

    // The handlers as delegates made once: naming a method where a handler is wanted makes a new delegate
    // each time, and the robot is switched off and on at every body change.
    private Action<MovingJoystick>? onMove, onMoveEnd;

    protected internal override void OnEnabled()
    {
        // Never twice: the events belong to the engine and outlive this object.
        Unsubscribe();
        JoystickEvents.Move += onMove ??= On_JoystickMove;
        JoystickEvents.MoveEnd += onMoveEnd ??= On_JoystickMoveEnd;
    }

    protected internal override void OnDisabled() => Unsubscribe();

    protected internal override void OnRemoved() => Unsubscribe();

    private void Unsubscribe()
    {
        if (onMove != null) JoystickEvents.Move -= onMove;
        if (onMoveEnd != null) JoystickEvents.MoveEnd -= onMoveEnd;
    }

    protected internal override void OnFrame() => anim?.SetBool("flymode", Flying);

    public void On_JoystickMove(MovingJoystick move)
    {
        if (move.JoystickName != StickName) return;
        if (Flying)
        {
            anim?.SetBool("flymode", true);
            return;
        }
        anim?.SetBool("flymode", false);
        if (!soundcheck)
        {
            if (audio != null)
            {
                audio.Clip = footstepsound;
                audio.Loop = true;
                audio.Play();
                audio.Volume = 0.1f;
            }
            soundcheck = true;
        }
        anim?.SetFloat("horizontal", move.Axis.X);
        anim?.SetFloat("vertical", move.Axis.Y);
    }

    public void On_JoystickMoveEnd(MovingJoystick move)
    {
        bool ours = move.JoystickName == StickName;
        bool flying = Flying;
        if (ours && !flying)
        {
            anim?.SetBool("flymode", false);
            if (soundcheck)
            {
                if (audio != null)
                {
                    audio.Clip = null;
                    audio.Stop();
                }
                soundcheck = false;
            }
            anim?.SetFloat("horizontal", move.Axis.X);
            anim?.SetFloat("vertical", move.Axis.Y);
        }
        else if (!ours && flying)
        {
            anim?.SetBool("flymode", true);
        }
    }
}

/*
 * Keeps a looping footstep sound in step with the animator's walk, run and walkback flags: OnBegin
 * looks up the controller, then OnFrame compares the flags with the remembered state and starts or
 * stops the loop.
 */
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Scenes.Hangar;

/// <summary>Plays the footstep loop while the pilot walks or runs and stops it when he stands.</summary>
public class PilotFootsteps : Script
{
    public AudioSource? Audio;
    public AudioClip? Footsteps;

    private AnimationController? anim;
    private bool playing;

    protected internal override void OnBegin() => anim = Entity.Get<AnimationController>();

    protected internal override void OnFrame()
    {
        if (Audio == null || anim == null) return;
        bool running = anim.GetBool("run");
        bool moving = running || anim.GetBool("walk") || anim.GetBool("walkback");
        // Acts only when the state changes, so Play is not called again on each frame of a walk.
        if (moving && !playing)
        {
            Audio.Clip = Footsteps;
            Audio.Loop = true;
            Audio.Play();
            playing = true;
        }
        else if (!moving && playing)
        {
            Audio.Stop();
            playing = false;
        }
    }
}

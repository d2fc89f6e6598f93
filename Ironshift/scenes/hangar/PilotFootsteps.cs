/*
 * Reads the pilot's animation flags every frame and starts or stops the footstep loop only when he
 * changes between moving and standing.
 */
using Ironshift.Platform;

namespace Ironshift.Scenes;

/// <summary>Plays the footstep loop while the pilot walks or runs and stops it when he stands.</summary>
public class PilotFootsteps : Script
{
    public AudioSource? audio;
    public AudioClip? footsteps;

    private AnimationController? anim;
    /// <summary>
    /// Remembers that the loop was started, so Play is not called again on each moving frame, which
    /// would restart the clip.
    /// </summary>
    private bool playing;

    protected internal override void OnBegin() => anim = Entity.Get<AnimationController>();

    protected internal override void OnFrame()
    {
        if (audio == null || anim == null) return;
        bool running = anim.GetBool("run");
        bool moving = running || anim.GetBool("walk") || anim.GetBool("walkback");
        if (moving && !playing)
        {
            audio.Clip = footsteps;
            audio.Loop = true;
            audio.Play();
            playing = true;
        }
        else if (!moving && playing)
        {
            audio.Stop();
            playing = false;
        }
    }
}

/*
 * Keeps one lazily built AudioClip for each sound and hands out that same instance on later reads.
 * A getter reads Value on its private Lazy field, which runs the matching SoundSynth factory the
 * first time and stores the result for the rest of the run. Initializing the class only creates
 * the Lazy wrappers, so a sound that is not requested costs no synthesis. Callers share the clip
 * object, so a change made to it through one getter is seen by the others that hold it.
 */
using Ironshift.Platform.Media;

namespace Ironshift.Scenes.Sounds;

/// <summary>Every synthesized clip made once per run and shared, so scene loads do not synthesize again.</summary>
public static class SoundBank
{
    /// <summary>
    /// The method group is stored, not called, so nothing is rendered here. This Lazy constructor
    /// uses the thread-safe default: if two threads ask first at the same moment, one renders and
    /// the other waits for its clip. An exception from the factory is also kept and thrown again on
    /// later reads.
    /// </summary>
    private static readonly Lazy<AudioClip> click = new(SoundSynth.Click);
    private static readonly Lazy<AudioClip> typing = new(SoundSynth.Typing);
    private static readonly Lazy<AudioClip> typingLoop = new(SoundSynth.TypingLoop);
    /// <summary>
    /// The two music factories return clips with IsMusic set, and that flag stays with the shared
    /// instance.
    /// </summary>
    private static readonly Lazy<AudioClip> menuMusic = new(SoundSynth.MenuMusic);
    private static readonly Lazy<AudioClip> missionLoop = new(SoundSynth.MissionLoop);
    private static readonly Lazy<AudioClip> explosion = new(SoundSynth.Explosion);
    private static readonly Lazy<AudioClip> rocketLaunch = new(SoundSynth.RocketLaunch);
    private static readonly Lazy<AudioClip> gunShot = new(SoundSynth.GunShot);
    private static readonly Lazy<AudioClip> hit = new(SoundSynth.Hit);
    private static readonly Lazy<AudioClip> footstep = new(SoundSynth.Footstep);
    private static readonly Lazy<AudioClip> footstepLoop = new(SoundSynth.FootstepLoop);
    private static readonly Lazy<AudioClip> engineLoop = new(SoundSynth.EngineLoop);
    private static readonly Lazy<AudioClip> skidLoop = new(SoundSynth.SkidLoop);
    private static readonly Lazy<AudioClip> transform = new(SoundSynth.Transform);
    private static readonly Lazy<AudioClip> success = new(SoundSynth.Success);
    private static readonly Lazy<AudioClip> failure = new(SoundSynth.Failure);
    private static readonly Lazy<AudioClip> countdown = new(SoundSynth.Countdown);
    private static readonly Lazy<AudioClip> adChime = new(SoundSynth.AdChime);
    private static readonly Lazy<AudioClip> enemyShot = new(SoundSynth.EnemyShot);
    private static readonly Lazy<AudioClip> tankShot = new(SoundSynth.TankShot);
    private static readonly Lazy<AudioClip> windUp = new(SoundSynth.WindUp);
    private static readonly Lazy<AudioClip> growl = new(SoundSynth.Growl);
    private static readonly Lazy<AudioClip> bite = new(SoundSynth.Bite);
    private static readonly Lazy<AudioClip> crash = new(SoundSynth.Crash);
    private static readonly Lazy<AudioClip> enemyAlert = new(SoundSynth.EnemyAlert);
    private static readonly Lazy<AudioClip> hitTick = new(SoundSynth.HitTick);
    private static readonly Lazy<AudioClip> hurt = new(SoundSynth.Hurt);
    private static readonly Lazy<AudioClip> lowHealth = new(SoundSynth.LowHealth);

    /// <summary>
    /// The first read renders on the calling thread and returns only when the clip is complete, so
    /// reading a getter early moves that cost away from the moment of playback.
    /// </summary>
    public static AudioClip Click => click.Value;
    public static AudioClip Typing => typing.Value;
    public static AudioClip TypingLoop => typingLoop.Value;
    public static AudioClip MenuMusic => menuMusic.Value;
    public static AudioClip MissionLoop => missionLoop.Value;
    public static AudioClip Explosion => explosion.Value;
    public static AudioClip RocketLaunch => rocketLaunch.Value;
    public static AudioClip GunShot => gunShot.Value;
    public static AudioClip Hit => hit.Value;
    public static AudioClip Footstep => footstep.Value;
    public static AudioClip FootstepLoop => footstepLoop.Value;
    public static AudioClip EngineLoop => engineLoop.Value;
    public static AudioClip SkidLoop => skidLoop.Value;
    public static AudioClip Transform => transform.Value;
    public static AudioClip Success => success.Value;
    public static AudioClip Failure => failure.Value;
    public static AudioClip Countdown => countdown.Value;
    public static AudioClip AdChime => adChime.Value;
    public static AudioClip EnemyShot => enemyShot.Value;
    public static AudioClip TankShot => tankShot.Value;
    public static AudioClip WindUp => windUp.Value;
    public static AudioClip Growl => growl.Value;
    public static AudioClip Bite => bite.Value;
    public static AudioClip Crash => crash.Value;
    public static AudioClip EnemyAlert => enemyAlert.Value;
    public static AudioClip HitTick => hitTick.Value;
    public static AudioClip Hurt => hurt.Value;
    public static AudioClip LowHealth => lowHealth.Value;
}

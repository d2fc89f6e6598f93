/*
 * Turns rendered sample buffers into named AudioClips. Each factory calls a renderer such as
 * UiSounds or CombatSounds, then passes the float array to Clip or Music, which attach the shared
 * rate, one channel and, for music, the IsMusic flag. Nothing is cached here: SoundBank holds the
 * results for the game, while calling a factory directly or through All renders again.
 */
using Ironshift.Platform.Media;

namespace Ironshift.Scenes.Sounds;

/// <summary>
/// The game's sounds, synthesized on demand (44.1 kHz mono, peak about 0.8). Each call builds a new clip;
/// the same call always gives the same samples. Loops are seamless and start and end on a zero crossing.
/// </summary>
public static class SoundSynth
{
    /// <summary>
    /// The renderers and filters convert between seconds, hertz and samples with this one constant.
    /// A length of 0.07 s becomes 3087 samples, and a 1000 Hz tone advances about 0.0227 of a cycle
    /// per sample.
    /// </summary>
    public const int SampleRate = 44100;
    /// <summary>
    /// FinishShot and FinishLoop scale the loudest sample to this level, so balances inside a sound
    /// set its character, not its final peak.
    /// </summary>
    public const float PeakLevel = 0.8f;

    /// <summary>
    /// nameof ties the clip's name to the factory, so renaming the method also renames the clip.
    /// </summary>
    public static AudioClip Click() => Clip(nameof(Click), UiSounds.Click());
    public static AudioClip Typing() => Clip(nameof(Typing), UiSounds.Typing());
    public static AudioClip TypingLoop() => Clip(nameof(TypingLoop), UiSounds.TypingLoop());
    /// <summary>
    /// Goes through Music instead of Clip so that the result carries IsMusic.
    /// </summary>
    public static AudioClip MenuMusic() => Music(nameof(MenuMusic), MenuTheme.Render());
    public static AudioClip MissionLoop() => Music(nameof(MissionLoop), MissionTheme.Render());
    public static AudioClip Explosion() => Clip(nameof(Explosion), CombatSounds.Explosion());
    public static AudioClip RocketLaunch() => Clip(nameof(RocketLaunch), CombatSounds.RocketLaunch());
    public static AudioClip GunShot() => Clip(nameof(GunShot), CombatSounds.GunShot());
    public static AudioClip Hit() => Clip(nameof(Hit), CombatSounds.Hit());
    public static AudioClip Footstep() => Clip(nameof(Footstep), MotionSounds.Footstep());
    public static AudioClip FootstepLoop() => Clip(nameof(FootstepLoop), MotionSounds.FootstepLoop());
    public static AudioClip EngineLoop() => Clip(nameof(EngineLoop), MotionSounds.EngineLoop());
    public static AudioClip SkidLoop() => Clip(nameof(SkidLoop), MotionSounds.SkidLoop());
    public static AudioClip Transform() => Clip(nameof(Transform), MotionSounds.Transform());
    public static AudioClip Success() => Clip(nameof(Success), UiSounds.Success());
    public static AudioClip Failure() => Clip(nameof(Failure), UiSounds.Failure());
    public static AudioClip Countdown() => Clip(nameof(Countdown), UiSounds.Countdown());
    public static AudioClip AdChime() => Clip(nameof(AdChime), UiSounds.AdChime());
    public static AudioClip EnemyShot() => Clip(nameof(EnemyShot), FightSounds.EnemyShot());
    public static AudioClip TankShot() => Clip(nameof(TankShot), FightSounds.TankShot());
    public static AudioClip WindUp() => Clip(nameof(WindUp), FightSounds.WindUp());
    public static AudioClip Growl() => Clip(nameof(Growl), FightSounds.Growl());
    public static AudioClip Bite() => Clip(nameof(Bite), FightSounds.Bite());
    public static AudioClip Crash() => Clip(nameof(Crash), FightSounds.Crash());
    public static AudioClip EnemyAlert() => Clip(nameof(EnemyAlert), FightSounds.Alert());
    public static AudioClip HitTick() => Clip(nameof(HitTick), FightSounds.HitTick());
    public static AudioClip Hurt() => Clip(nameof(Hurt), FightSounds.Hurt());
    public static AudioClip LowHealth() => Clip(nameof(LowHealth), FightSounds.LowHealth());

    /// <summary>Every factory, for tools that render the whole set.</summary>
    public static IReadOnlyList<Func<AudioClip>> All { get; } = new Func<AudioClip>[]
    {
        Click, Typing, TypingLoop, MenuMusic, MissionLoop, Explosion, RocketLaunch, GunShot, Hit,
        Footstep, FootstepLoop, EngineLoop, SkidLoop, Transform, Success, Failure, Countdown, AdChime,
        EnemyShot, TankShot, WindUp, Growl, Bite, Crash, EnemyAlert, HitTick, Hurt, LowHealth,
    };

    /// <summary>
    /// The final 1 is the channel count. With one channel, the duration is the sample count divided
    /// by SampleRate.
    /// </summary>
    private static AudioClip Clip(string name, float[] samples) => new(name, samples, SampleRate, 1);
    private static AudioClip Music(string name, float[] samples) => new(name, samples, SampleRate, 1) { IsMusic = true };
}

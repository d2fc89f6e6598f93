using System.Numerics;
using Ironshift.Platform.Media;

namespace Ironshift.Platform.Stage;

/// <summary>Where sounds go: the window host's audio device. Without one (headless) sounds are only remembered.</summary>
public interface IAudioDevice
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
    /// <summary>The source's volume or pitch changed; a playing voice takes the new values at once.</summary>
    void SetVolume(AudioSource source);
    void PlayOnce(AudioClip clip, float volume, Vector3? position);
}

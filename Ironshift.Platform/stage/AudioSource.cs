using System.Numerics;
using Ironshift.Platform.Core;
using Ironshift.Platform.Media;

namespace Ironshift.Platform.Stage;

/// <summary>
/// A sound player on an entity: a clip, looping, volume. It remembers what was asked of it
/// (<see cref="Requests"/>, newest last) and passes the request to the audio device when there is one.
/// </summary>
public sealed class AudioSource : Component
{
    private const int KeepRequests = 64;
    // Full size from the start: the first sound of a fight must not grow it.
    [OwnState] private List<AudioRequest> requests = new(KeepRequests);
    private double startedAt = double.NaN;
    private float volume = 1f;
    private float pitch = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            Device?.SetVolume(this);
        }
    }

    /// <summary>Playback rate, 0.25 to 4 (1 as recorded): an engine's loop rises with its revs. It acts on a playing loop at once.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            float p = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 4f) : 1f;
            if (p == pitch) return;
            pitch = p;
            Device?.SetVolume(this);
        }
    }

    public IReadOnlyList<AudioRequest> Requests => requests;

    /// <summary>Playing the clip (a one-off play ends with its clip; a loop until stopped).</summary>
    public bool IsPlaying
    {
        get
        {
            if (double.IsNaN(startedAt) || Clip == null) return false;
            if (Loop) return true;
            return Engine.Time.RealTime - startedAt < Clip.Length;
        }
    }

    private IAudioDevice? Device => Entity == null ? null : Engine.GetKit<IAudioDevice>();

    public void Play()
    {
        Remember(AudioRequestKind.Play, Clip, volume, null);
        if (Clip == null) return;
        startedAt = Engine.Time.RealTime;
        Device?.Play(this);
    }

    public void PlayOnce(AudioClip? clip, float volumeScale = 1f)
    {
        Remember(AudioRequestKind.PlayOnce, clip, volume * volumeScale, null);
        if (clip == null) return;
        Device?.PlayOnce(clip, volume * volumeScale, null);
    }

    public void Stop()
    {
        Remember(AudioRequestKind.Stop, Clip, volume, null);
        startedAt = double.NaN;
        Device?.Stop(this);
    }

    /// <summary>Plays a clip once at a point in the world, without a source.</summary>
    public static void PlayAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        var engine = Engine.Current;
        engine.GetKit<AudioLog>()?.Add(new AudioRequest(AudioRequestKind.PlayAtPoint, clip?.Name ?? "", volume, engine.Time.RealTime, position));
        if (clip == null) return;
        engine.GetKit<IAudioDevice>()?.PlayOnce(clip, volume, position);
    }

    private void Remember(AudioRequestKind kind, AudioClip? clip, float vol, Vector3? pos)
    {
        if (requests.Count >= KeepRequests) requests.RemoveAt(0);
        requests.Add(new AudioRequest(kind, clip?.Name ?? "", vol, Entity == null ? 0 : Engine.Time.RealTime, pos));
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled()
    {
        if (!double.IsNaN(startedAt))
        {
            startedAt = double.NaN;
            Device?.Stop(this);
        }
    }

    protected internal override void OnCopied(Component source, CopyMap map)
    {
        if (map.Recycling) requests.Clear(); // its own list already
        else requests = new List<AudioRequest>(KeepRequests);
        startedAt = double.NaN;
    }
}

using Ironshift.Platform.Host;
using Ironshift.Platform.Media;
using Ironshift.Platform.Stage;

namespace Ironshift.Window;

/// <summary>
/// Mixes the game's synthesized clips into one stereo stream in managed code, so loops are seamless,
/// one-shots overlap, and volume and mute apply at once. The window host's audio device pulls
/// <see cref="Mix"/> from its audio thread; the game's thread starts and stops voices. A fixed set of
/// <see cref="MaxVoices"/> voices: when all are busy, a new sound takes the oldest one-shot's voice.
/// Clips at other rates, and sources at another pitch, are resampled linearly.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;
    public const int MaxVoices = 32;

    private struct Voice
    {
        public AudioClip? Clip;
        public AudioSource? Source;
        public double Position, Step;
        public float Volume;
        public bool Loop;
        public long Started;
    }

    private readonly Voice[] voices = new Voice[MaxVoices];
    private readonly Lock gate = new();
    private long started;
    private float master = 0.8f, music = 1f, effects = 1f;
    private bool muted;

    /// <summary>0..1, applied to everything.</summary>
    public float MasterVolume
    {
        get => master;
        set { lock (gate) master = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>0..1, on top of the master volume, for music clips.</summary>
    public float MusicVolume
    {
        get => music;
        set { lock (gate) music = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>0..1, on top of the master volume, for every clip that is not music.</summary>
    public float EffectsVolume
    {
        get => effects;
        set { lock (gate) effects = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    }

    public bool Muted
    {
        get => muted;
        set { lock (gate) muted = value; }
    }

    /// <summary>Takes the player's volumes and mute.</summary>
    public void Apply(PlayerSettings settings)
    {
        Muted = settings.Muted;
        MasterVolume = settings.MasterVolume / 100f;
        MusicVolume = settings.MusicVolume / 100f;
        EffectsVolume = settings.EffectsVolume / 100f;
    }

    public int ActiveVoices
    {
        get
        {
            lock (gate)
            {
                int n = 0;
                foreach (ref readonly var v in voices.AsSpan()) if (v.Clip != null) n++;
                return n;
            }
        }
    }

    /// <summary>Starts (or restarts) the source's clip from the beginning, looping if the source loops.</summary>
    public void Play(AudioSource source)
    {
        var clip = source.Clip;
        if (clip == null || clip.Samples.Length == 0) return;
        lock (gate)
        {
            int i = Find(source);
            if (i < 0) i = FreeVoice();
            voices[i] = Start(clip, source, source.Volume, source.Loop);
        }
    }

    public void Stop(AudioSource source)
    {
        lock (gate)
        {
            int i = Find(source);
            if (i >= 0) voices[i] = default;
        }
    }

    public void SetVolume(AudioSource source)
    {
        lock (gate)
        {
            int i = Find(source);
            if (i < 0) return;
            voices[i].Volume = source.Volume;
            voices[i].Step = StepOf(voices[i].Clip!, source.Pitch);
        }
    }

    public void PlayOnce(AudioClip clip, float volume)
    {
        if (clip.Samples.Length == 0) return;
        lock (gate) voices[FreeVoice()] = Start(clip, null, Math.Clamp(volume, 0f, 1f), loop: false);
    }

    public bool IsPlaying(AudioSource source)
    {
        lock (gate) return Find(source) >= 0;
    }

    public void StopAll()
    {
        lock (gate) Array.Clear(voices);
    }

    private Voice Start(AudioClip clip, AudioSource? source, float volume, bool loop) => new()
    {
        Clip = clip, Source = source, Volume = volume, Loop = loop,
        Step = StepOf(clip, source?.Pitch ?? 1f), Started = ++started,
    };

    private static double StepOf(AudioClip clip, float pitch) => clip.SampleRate / (double)SampleRate * pitch;

    private int Find(AudioSource source)
    {
        for (int i = 0; i < voices.Length; i++)
            if (voices[i].Source == source && voices[i].Clip != null) return i;
        return -1;
    }

    private int FreeVoice()
    {
        int oldestOnce = -1, oldest = 0;
        for (int i = 0; i < voices.Length; i++)
        {
            ref readonly var v = ref voices[i];
            if (v.Clip == null) return i;
            if (v.Source == null && (oldestOnce < 0 || v.Started < voices[oldestOnce].Started)) oldestOnce = i;
            if (v.Started < voices[oldest].Started) oldest = i;
        }
        return oldestOnce >= 0 ? oldestOnce : oldest;
    }

    /// <summary>Fills <paramref name="stereo"/> (interleaved left, right) with the next frames of every voice.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        lock (gate)
        {
            float gain = muted ? 0f : master;
            for (int i = 0; i < voices.Length; i++)
                if (voices[i].Clip != null) MixVoice(ref voices[i], stereo, gain * (voices[i].Clip!.IsMusic ? music : effects));
        }
        for (int i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    private static void MixVoice(ref Voice v, Span<float> stereo, float gain)
    {
        var clip = v.Clip!;
        var s = clip.Samples;
        int channels = clip.Channels;
        int length = s.Length / channels;
        if (length == 0) { v = default; return; }
        float g = v.Volume * gain;
        double pos = v.Position;
        for (int f = 0; f < stereo.Length / 2; f++)
        {
            if (pos >= length)
            {
                if (!v.Loop) { v = default; return; }
                pos %= length;
            }
            int i0 = (int)pos;
            float t = (float)(pos - i0);
            int i1 = i0 + 1 < length ? i0 + 1 : (v.Loop ? 0 : i0);
            float l, r;
            if (channels == 1)
            {
                l = r = s[i0] + (s[i1] - s[i0]) * t;
            }
            else
            {
                l = s[2 * i0] + (s[2 * i1] - s[2 * i0]) * t;
                r = s[2 * i0 + 1] + (s[2 * i1 + 1] - s[2 * i0 + 1]) * t;
            }
            stereo[2 * f] += l * g;
            stereo[2 * f + 1] += r * g;
            pos += v.Step;
        }
        v.Position = pos;
    }
}

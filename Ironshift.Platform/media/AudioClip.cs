namespace Ironshift.Platform.Media;

/// <summary>
/// A sound as data: mono or interleaved PCM samples in -1..1. Clips are synthesized by the game itself;
/// the window host uploads them to the audio device, the headless host only reads their length.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Music rather than an effect: the music volume applies to it.</summary>
    public bool IsMusic { get; init; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>Set by the window host once the clip has been uploaded to the device.</summary>
    internal object? DeviceHandle { get; set; }

    public override string ToString() => Name;
}

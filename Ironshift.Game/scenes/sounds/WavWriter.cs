/*
 * Writes a header, then the samples as clamped 16-bit integers. The path overload replaces an
 * existing file, and the stream overload leaves the caller's stream open.
 */
using System.Text;
using Ironshift.Platform.Media;

namespace Ironshift.Scenes.Sounds;

/// <summary>Writes a clip as a 16-bit PCM RIFF/WAVE file, for listening to the synthesized sounds.</summary>
public static class WavWriter
{
    public static void Write(AudioClip clip, string path)
    {
        using var stream = File.Create(path);
        Write(clip, stream);
    }

    public static void Write(AudioClip clip, Stream stream)
    {
        // Throws on overflow instead of writing a wrong size.
        int dataBytes = checked(clip.Samples.Length * 2);
        using var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 36 of header plus the data.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)clip.Channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * clip.Channels * 2);
        w.Write((short)(clip.Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in clip.Samples)
        {
            // NaN and infinities become silence.
            float v = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
            w.Write((short)MathF.Round(v * 32767f));
        }
    }
}

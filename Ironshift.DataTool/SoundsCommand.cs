/*
 * Calls each factory in SoundSynth.All, writes the clip to a .wav named after it and prints its
 * length and levels.
 */
using System.Globalization;
using Ironshift.Scenes.Sounds;

namespace Ironshift.DataTool;

/// <summary>sounds --out DIR: writes every synthesized clip as a 16-bit .wav to listen to.</summary>
internal static class SoundsCommand
{
    public static void Run(ToolArgs args)
    {
        string dir = args.Required("out");
        Directory.CreateDirectory(dir);
        foreach (var make in SoundSynth.All)
        {
            var clip = make();
            string path = Path.Combine(dir, clip.Name + ".wav");
            WavWriter.Write(clip, path);
            float peak = clip.Samples.Max(Math.Abs);
            // Squares are summed as doubles to keep precision over many samples. An RMS of 0.1
            // prints as -20.0 dBFS, since 20 * log10(0.1) = -20.
            double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{path}: {clip.Length:0.000} s, peak {peak:0.000}, RMS {rms:0.000} ({20 * Math.Log10(rms):0.0} dBFS)"));
        }
    }
}

/*
 * Reads each clip of the sound library and checks its format, length, loudness and ends. A missing
 * clip is one failure and the loop moves on to the next.
 */
using AssetForge.Sounds;

namespace AssetForge.Checks;

/// <summary>The six clips: 44.1 kHz 16-bit mono, short, audible, below -1 dBFS, starting and ending at rest.</summary>
public static class SoundChecks
{
    /// <summary>
    /// Follows from 10^(-1/20), about 0.891, with full scale at 1.
    /// </summary>
    private const float PeakLimit = 0.891f; // -1 dBFS
    private const double MinimumRms = 0.02;
    private const float RestLevel = 0.01f;

    public static void Run(string assetsDir, CheckReport report)
    {
        foreach (var (file, _) in SoundLibrary.All)
        {
            string path = Path.Combine(assetsDir, "sounds", file);
            if (!File.Exists(path))
            {
                report.Expect(false, $"{file} exists");
                continue;
            }
            WavInfo wav = WavFile.Read(path);
            report.Expect(wav.SampleRate == 44100 && wav.BitsPerSample == 16 && wav.Channels == 1, $"{file} is 44.1 kHz 16-bit mono");
            report.Expect(wav.Seconds is > 0.02 and < 2.0, $"{file} lasts under 2 s ({wav.Seconds:F2} s)");
            report.Expect(wav.Peak < PeakLimit, $"{file} peaks below -1 dBFS ({wav.Peak:F3})");
            report.Expect(wav.Rms > MinimumRms, $"{file} is not silent (RMS {wav.Rms:F3})");
            // Playback jumps from silence to the first sample and from the last one back, so both
            // must lie within 0.01 of zero.
            report.Expect(Math.Abs(wav.Samples[0]) < RestLevel && Math.Abs(wav.Samples[^1]) < RestLevel, $"{file} starts and ends without a click");
        }
    }
}

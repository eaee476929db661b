namespace AssetForge.Sounds;

/// <summary>The six game sounds, each built from a few decaying partials and filtered noise.</summary>
public static class SoundLibrary
{
    public static IReadOnlyList<(string File, Func<float[]> Make)> All { get; } =
    [
        ("MahjongHit.wav", MahjongHit),
        ("WinSound.wav", WinSound),
        ("GetCoins.wav", GetCoins),
        ("Buy.wav", Buy),
        ("Spin.wav", Spin),
        ("TileDrop.wav", TileDrop),
    ];

    /// <summary>Two ceramic tiles knocking: a bright inharmonic click and a softer rebound.</summary>
    public static float[] MahjongHit()
    {
        var clip = new Clip(0.30);
        Knock(clip, 0.000, 1.00);
        Knock(clip, 0.048, 0.45);
        return clip.Finish(180, 11000);
    }

    private static void Knock(Clip clip, double at, double level)
    {
        double[] frequencies = [2380, 3710, 5230, 7480];
        double[] amplitudes = [1.0, 0.62, 0.40, 0.22];
        double[] decays = [0.030, 0.022, 0.015, 0.010];
        for (int i = 0; i < frequencies.Length; i++)
        {
            clip.Partial(at, frequencies[i], level * amplitudes[i], 0.0004, decays[i]);
        }
        clip.Partial(at, 940, level * 0.45, 0.0006, 0.018);
        clip.Noise(at, level * 0.9, 0.0003, 0.004, 1500, 9000);
    }

    /// <summary>A rising major arpeggio (C E G C) landing on a ringing C major chord.</summary>
    public static float[] WinSound()
    {
        var clip = new Clip(1.90);
        double[] arpeggio = [523.25, 659.25, 783.99, 1046.50];
        for (int i = 0; i < arpeggio.Length; i++)
        {
            Bell(clip, i * 0.11, arpeggio[i], 0.75, 0.22);
        }
        foreach (double note in new[] { 1046.50, 1318.51, 1567.98 })
        {
            Bell(clip, 0.46, note, 0.55, 0.42, vibrato: 0.004);
        }
        Bell(clip, 0.46, 523.25, 0.35, 0.45);
        clip.Noise(0.46, 0.05, 0.02, 0.25, 5000, 12000);
        return clip.Finish(120, 9000, fadeOut: 0.30);
    }

    private static void Bell(Clip clip, double at, double frequency, double level, double decay, double vibrato = 0)
    {
        double[] harmonics = [1, 2, 3, 4, 5];
        double[] weights = [1.0, 0.45, 0.25, 0.12, 0.06];
        for (int h = 0; h < harmonics.Length; h++)
        {
            clip.Partial(at, frequency * harmonics[h], level * weights[h], 0.006, decay / (1 + 0.5 * h), vibrato);
        }
    }

    /// <summary>A cascade of small coin chimes, high and bright, thinning out.</summary>
    public static float[] GetCoins()
    {
        var clip = new Clip(1.45);
        double[] pitches = [2637.0, 3135.96, 2349.32, 3520.0, 2793.83, 3951.07, 2637.0, 3135.96, 3520.0, 2349.32, 2959.96, 3951.07];
        for (int i = 0; i < pitches.Length; i++)
        {
            double at = i * 0.072 + (i % 3) * 0.011;
            double level = 1.0 - i * 0.05;
            Coin(clip, at, pitches[i], level);
        }
        return clip.Finish(400, 12000, fadeOut: 0.10);
    }

    private static void Coin(Clip clip, double at, double frequency, double level)
    {
        clip.Partial(at, frequency, level, 0.001, 0.11);
        clip.Partial(at, frequency * 2.76, level * 0.35, 0.001, 0.05);
        clip.Partial(at, frequency * 5.40, level * 0.12, 0.001, 0.025);
        clip.Noise(at, level * 0.25, 0.0005, 0.003, 4000, 12000);
    }

    /// <summary>A bright upward sparkle: quick high notes over a shimmer of airy noise.</summary>
    public static float[] Buy()
    {
        var clip = new Clip(0.95);
        double[] notes = [1318.51, 1661.22, 1975.53, 2637.02, 3322.44];
        for (int i = 0; i < notes.Length; i++)
        {
            double at = i * 0.05;
            clip.Partial(at, notes[i], 0.7, 0.002, 0.16, vibrato: 0.003, vibratoRate: 9);
            clip.Partial(at, notes[i] * 2, 0.22, 0.002, 0.08);
        }
        clip.Noise(0.0, 0.18, 0.12, 0.22, 6000, 14000);
        for (int i = 0; i < 6; i++)
        {
            clip.Partial(0.26 + i * 0.045, 4186.0 + i * 311, 0.18, 0.001, 0.05);
        }
        return clip.Finish(300, 13000, fadeOut: 0.15);
    }

    /// <summary>A short dry tick, like a wheel's pawl passing a peg.</summary>
    public static float[] Spin()
    {
        var clip = new Clip(0.10);
        clip.Noise(0, 1.0, 0.0002, 0.0025, 1200, 9000);
        clip.Partial(0, 1850, 0.55, 0.0003, 0.009);
        clip.Partial(0, 3300, 0.30, 0.0003, 0.005);
        return clip.Finish(300, 10000);
    }

    /// <summary>A soft, low thud of a tile landing on the felt.</summary>
    public static float[] TileDrop()
    {
        var clip = new Clip(0.50);
        clip.Glide(0, 160, 58, 0.09, 1.0, 0.003, 0.085);
        clip.Noise(0, 0.8, 0.001, 0.025, 40, 420);
        clip.Partial(0, 330, 0.18, 0.001, 0.03);
        return clip.Finish(30, 2200);
    }
}

namespace AssetForge.Sounds;

/// <summary>
/// A mono buffer that sound events are mixed into, then filtered, faded and normalised.
/// Everything is a pure function of the calls made, so each clip comes out the same on every run.
/// </summary>
public sealed class Clip(double seconds)
{
    // Peak of the finished clip: -1.5 dBFS leaves headroom below full scale.
    public const float PeakLevel = 0.8414f;

    private const double FadeInSeconds = 0.001;

    private readonly float[] _samples = new float[(int)Math.Round(seconds * WavFile.SampleRate)];
    private uint _noiseState = 0x9E3779B9;

    public static double TimeOf(int index) => (double)index / WavFile.SampleRate;

    /// <summary>
    /// A decaying sine partial: linear attack, then exponential decay with time constant <paramref name="decay"/>;
    /// <paramref name="vibrato"/> is the relative pitch swing at <paramref name="vibratoRate"/> Hz.
    /// </summary>
    public void Partial(double start, double frequency, double amplitude, double attack, double decay,
                        double vibrato = 0, double vibratoRate = 5)
    {
        double phase = 0;
        Mix(start, decay * 7 + attack, (t, index) =>
        {
            double current = frequency * (1 + vibrato * Math.Sin(2 * Math.PI * vibratoRate * t));
            phase += 2 * Math.PI * current / WavFile.SampleRate;
            return amplitude * Envelope(t, attack, decay) * Math.Sin(phase);
        });
    }

    /// <summary>A sine whose pitch glides exponentially from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Glide(double start, double from, double to, double glideTime, double amplitude, double attack, double decay)
    {
        double phase = 0;
        Mix(start, decay * 7 + attack, (t, index) =>
        {
            double k = Math.Min(t / glideTime, 1);
            double frequency = from * Math.Pow(to / from, k);
            phase += 2 * Math.PI * frequency / WavFile.SampleRate;
            return amplitude * Envelope(t, attack, decay) * Math.Sin(phase);
        });
    }

    /// <summary>A burst of white noise through a band of two one-pole filters.</summary>
    public void Noise(double start, double amplitude, double attack, double decay, double lowCut, double highCut)
    {
        var band = new BandFilter(lowCut, highCut);
        Mix(start, decay * 7 + attack, (t, index) => band.Process(amplitude * Envelope(t, attack, decay) * NextNoise()));
    }

    /// <summary>Filters, fades (a raised-cosine tail of <paramref name="fadeOut"/> seconds) and normalises the clip.</summary>
    public float[] Finish(double lowCut, double highCut, double fadeOut = 0.012)
    {
        var band = new BandFilter(lowCut, highCut);
        for (int i = 0; i < _samples.Length; i++)
        {
            _samples[i] = (float)band.Process(_samples[i]);
        }
        ApplyFades(fadeOut);
        float peak = _samples.Max(MathF.Abs);
        if (peak <= 0)
        {
            throw new ForgeException("a sound clip came out silent");
        }
        for (int i = 0; i < _samples.Length; i++)
        {
            _samples[i] *= PeakLevel / peak;
        }
        return _samples;
    }

    private void ApplyFades(double fadeOutSeconds)
    {
        int fadeIn = (int)(FadeInSeconds * WavFile.SampleRate);
        int fadeOut = (int)(fadeOutSeconds * WavFile.SampleRate);
        for (int i = 0; i < fadeIn && i < _samples.Length; i++)
        {
            _samples[i] *= (float)i / fadeIn;
        }
        for (int i = 0; i < fadeOut && i < _samples.Length; i++)
        {
            double x = (double)i / fadeOut;
            _samples[_samples.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * x));
        }
    }

    private static double Envelope(double t, double attack, double decay) =>
        t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    private void Mix(double start, double duration, Func<double, int, double> voice)
    {
        int first = (int)Math.Round(start * WavFile.SampleRate);
        int count = (int)Math.Round(duration * WavFile.SampleRate);
        for (int i = 0; i < count && first + i < _samples.Length; i++)
        {
            if (first + i >= 0)
            {
                _samples[first + i] += (float)voice(TimeOf(i), i);
            }
        }
    }

    private double NextNoise()
    {
        // xorshift32: fixed seed, so the noise is the same on every run.
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 17;
        _noiseState ^= _noiseState << 5;
        return _noiseState / (double)uint.MaxValue * 2 - 1;
    }
}

namespace AssetForge.Sounds;

/// <summary>What a WAV file holds, as read back for checking.</summary>
public sealed record WavInfo(int SampleRate, int BitsPerSample, int Channels, float[] Samples)
{
    public double Seconds => (double)Samples.Length / SampleRate;

    public float Peak => Samples.Length == 0 ? 0 : Samples.Max(MathF.Abs);

    public double Rms => Samples.Length == 0 ? 0 : Math.Sqrt(Samples.Average(s => (double)s * s));
}

namespace AssetForge.Sounds;

/// <summary>A gentle band-pass: one-pole high-pass at <c>lowCut</c> followed by two one-pole low-passes at <c>highCut</c>.</summary>
public sealed class BandFilter
{
    private readonly double _highPassCoefficient;
    private readonly double _lowPassCoefficient;
    private double _previousInput;
    private double _highPassed;
    private double _low1;
    private double _low2;

    public BandFilter(double lowCut, double highCut)
    {
        double dt = 1.0 / WavFile.SampleRate;
        double rcLow = 1 / (2 * Math.PI * lowCut);
        double rcHigh = 1 / (2 * Math.PI * highCut);
        _highPassCoefficient = rcLow / (rcLow + dt);
        _lowPassCoefficient = dt / (rcHigh + dt);
    }

    public double Process(double input)
    {
        _highPassed = _highPassCoefficient * (_highPassed + input - _previousInput);
        _previousInput = input;
        _low1 += _lowPassCoefficient * (_highPassed - _low1);
        _low2 += _lowPassCoefficient * (_low1 - _low2);
        return _low2;
    }
}

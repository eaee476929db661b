using System.Diagnostics;

namespace TileDuel.Engine.Raylib;

/// <summary>
/// What a window run measured, frame by frame: the update and the draw (with the frame shown)
/// in milliseconds and the managed bytes the frame allocated, after some frames of warm-up; the
/// time from process start to the first frame shown; and the longest frame in the few frames
/// after each scene load. Room for every frame is taken up front, so measuring allocates nothing.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames after a scene load whose longest is the reload frame.</summary>
    public const int ReloadWindow = 5;

    private readonly double[] update;
    private readonly double[] draw;
    private readonly long[] bytes;
    private int reloadFramesLeft;

    public FrameStats(int measuredFrames, int warmUpFrames = 60)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(measuredFrames, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(warmUpFrames);
        WarmUpFrames = warmUpFrames;
        update = new double[measuredFrames];
        draw = new double[measuredFrames];
        bytes = new long[measuredFrames];
    }

    public int WarmUpFrames { get; }

    /// <summary>How many frames the host should run in all: the warm-up and the measured ones.</summary>
    public int TotalFrames => WarmUpFrames + MeasuredFrames;

    /// <summary>Frames to measure after the warm-up.</summary>
    public int MeasuredFrames => update.Length;

    /// <summary>Frames measured so far (after the warm-up).</summary>
    public int Count { get; private set; }

    /// <summary>From process start to the end of the first frame shown; null before it.</summary>
    public double? FirstFrameMilliseconds { get; private set; }

    /// <summary>The longest frame among the few after any scene load past the first frame; null when none came.</summary>
    public double? ReloadFrameMilliseconds { get; private set; }

    public int Reloads { get; private set; }

    private int FramesSeen { get; set; }

    public double MedianFrame => Percentile(Frames(), 0.5);

    public double P99Frame => Percentile(Frames(), 0.99);

    public double MedianUpdate => Percentile(update.AsSpan(0, Count).ToArray(), 0.5);

    public double MedianDraw => Percentile(draw.AsSpan(0, Count).ToArray(), 0.5);

    /// <summary>Managed bytes per measured frame, on average.</summary>
    public double BytesPerFrame => Count == 0 ? 0 : (double)Sum(bytes.AsSpan(0, Count)) / Count;

    /// <summary>Measured frames that allocated nothing: the steady ones; the rest did something for the first time or at a turn.</summary>
    public int FramesWithoutAllocation
    {
        get
        {
            var none = 0;
            foreach (var frameBytes in bytes.AsSpan(0, Count))
            {
                none += frameBytes == 0 ? 1 : 0;
            }

            return none;
        }
    }

    internal static double ToMilliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>A scene load has just been applied (the world counts them).</summary>
    internal void SceneLoaded()
    {
        if (FramesSeen > 0)
        {
            Reloads++;
            reloadFramesLeft = ReloadWindow;
        }
    }

    internal void Record(long updateTicks, long drawTicks, long allocated)
    {
        var frame = ToMilliseconds(updateTicks + drawTicks);
        if (FramesSeen == 0)
        {
            FirstFrameMilliseconds = ProcessClock.MillisecondsSinceStart();
        }

        if (reloadFramesLeft > 0)
        {
            reloadFramesLeft--;
            ReloadFrameMilliseconds = Math.Max(ReloadFrameMilliseconds ?? 0, frame);
        }

        FramesSeen++;
        if (FramesSeen <= WarmUpFrames || Count >= update.Length)
        {
            return;
        }

        update[Count] = ToMilliseconds(updateTicks);
        draw[Count] = ToMilliseconds(drawTicks);
        bytes[Count] = allocated;
        Count++;
    }

    private double[] Frames()
    {
        var frames = new double[Count];
        for (var i = 0; i < Count; i++)
        {
            frames[i] = update[i] + draw[i];
        }

        return frames;
    }

    private static double Percentile(double[] values, double q)
    {
        if (values.Length == 0)
        {
            return 0;
        }

        Array.Sort(values);
        return values[(int)Math.Min(values.Length - 1, Math.Round(q * (values.Length - 1)))];
    }

    private static long Sum(ReadOnlySpan<long> values)
    {
        long sum = 0;
        foreach (var v in values)
        {
            sum += v;
        }

        return sum;
    }
}

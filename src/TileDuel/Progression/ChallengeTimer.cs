using System.Globalization;
using TileDuel.Engine.Scene;
using TileDuel.Foundation;

namespace TileDuel.Progression;

/// <summary>
/// The three-hour countdown of the sort-colours challenge. One timer lives for the whole
/// process: the game scene brings a new one on every load, which removes itself. The stored
/// start (whole seconds) lets the wall clock decide across restarts; within a run the scaled
/// frame time counts, so the countdown stands still while the game is paused.
/// </summary>
public class ChallengeTimer : Component
{
    public const int LastTime = 10800;

    private bool EnableCounter;
    private double CurrentTime = LastTime;

    public static ChallengeTimer? Instance { get; private set; }

    /// <summary>Whether the countdown is running.</summary>
    public bool IsCounting => EnableCounter;

    /// <summary>Seconds left.</summary>
    public double SecondsLeft => CurrentTime;

    /// <summary>Starts the countdown unless it runs already, storing its start.</summary>
    public void StartCounter()
    {
        if (EnableCounter)
        {
            return;
        }

        EnableCounter = true;
        GameDataManager.Instance.SetIntValue(DataKey.ChallengeTimer, NowInSeconds());
    }

    /// <summary>Stops the countdown and clears the stored start.</summary>
    public void Reset()
    {
        Stop();
        GameDataManager.Instance.SetIntValue(DataKey.ChallengeTimer, -1);
    }

    /// <summary>Stops the countdown and shows it whole again; the stored start was cleared already.</summary>
    public void Stop()
    {
        EnableCounter = false;
        CurrentTime = LastTime;
    }

    /// <summary>The whole seconds <see cref="GetStringTime"/> shows; a text built from it changes only when this does.</summary>
    public long ShownSeconds => ShownMilliseconds / 1000;

    /// <summary>The time left as "hh:mm:ss".</summary>
    public string GetStringTime()
    {
        var left = TimeSpan.FromMilliseconds(ShownMilliseconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    internal static void ResetProcessState() => Instance = null;

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } live && live.World == World)
        {
            World.Destroy(Object);
            return;
        }

        Instance = this;
        World.DontDestroyOnLoad(Object);
    }

    protected override void Start()
    {
        var start = GameDataManager.Instance.GetIntValue(DataKey.ChallengeTimer);
        if (start < 0)
        {
            CurrentTime = LastTime;
            return;
        }

        // A start in the future (a clock set back) counts from now, so the time left is never more than the whole countdown.
        var now = NowInSeconds();
        if (start > now)
        {
            Log.i($"ChallengeTimer: the stored start {start} is after now ({now}); the countdown starts now");
            GameDataManager.Instance.SetIntValue(DataKey.ChallengeTimer, now);
            start = now;
        }

        CurrentTime = (double)start + LastTime - now;
        if (CurrentTime <= 0)
        {
            EndChallenge();
            return;
        }

        EnableCounter = true;
    }

    protected override void Update()
    {
        if (!EnableCounter)
        {
            return;
        }

        CurrentTime -= World.Time.DeltaTime;
        if (CurrentTime <= 0)
        {
            EndChallenge();
            EventManager.Instance.Notify(MessageSystemEvents.Game.ChallengeTimeUp);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    // Whole milliseconds first, so summed frame times a hair short of a second still show it.
    private long ShownMilliseconds => (long)Math.Round(CurrentTime * 1000);

    private static int NowInSeconds() => (int)(TimeUtil.GetTimestamp() / 1000);

    // The challenge that ran out is over: the next sort-colours level starts a new one.
    private void EndChallenge()
    {
        Reset();
        var data = GameDataManager.Instance;
        data.SetIntValue(DataKey.ChallengeBeginLevel, data.GetIntValue(DataKey.NextSortColorsLevel));
    }
}

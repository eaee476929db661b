using TileDuel.Engine.Storage;

namespace TileDuel.Engine.Raylib.Windowing;

/// <summary>
/// Writes the window's placement to the store once it has stayed put for a moment after a
/// change (a drag or a resize reports a new place every frame; the store gets the last), and at
/// exit if anything is still unwritten. A placement equal to the last one written is not written.
/// </summary>
internal sealed class PlacementSaver(IKeyValueStore store, WindowPlacement opened, double settleSeconds = PlacementSaver.SettleSeconds)
{
    /// <summary>How long a new placement must hold before it is written.</summary>
    public const double SettleSeconds = 0.5;

    private WindowPlacement written = opened;
    private WindowPlacement seen = opened;
    private double seenSince;

    /// <summary>The last placement written (or the one the window opened with).</summary>
    public WindowPlacement Written => written;

    /// <summary>Notes the placement now (<paramref name="now"/> in seconds); true when it was written.</summary>
    public bool Observe(WindowPlacement current, double now)
    {
        if (current != seen)
        {
            seen = current;
            seenSince = now;
            return false;
        }

        return now - seenSince >= settleSeconds && Flush();
    }

    /// <summary>Writes the last placement seen if it is not written yet; true when it was written.</summary>
    public bool Flush()
    {
        if (seen == written)
        {
            return false;
        }

        seen.Write(store);
        written = seen;
        return true;
    }
}

using TileDuel.Engine.Tests.Window;

namespace TileDuel.Desktop.Tests;

/// <summary>
/// A window test that needs a small disk of its own. Mounting one takes root (CI runs as root);
/// elsewhere the fact is skipped with the reason, and the headless scenarios cover the same faults
/// with an injected store.
/// </summary>
public sealed class WindowFactOnSmallDiskAttribute : FactAttribute
{
    public WindowFactOnSmallDiskAttribute()
    {
        if (!WindowFactAttribute.HasDisplay)
        {
            Skip = "No display: window tests run under a desktop session or xvfb-run.";
            return;
        }

        using var probe = SmallDisk.TryMount(out var why);
        if (probe is null)
        {
            Skip = why;
        }
    }
}

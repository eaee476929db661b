namespace TileDuel.Desktop.Tests;

/// <summary>A fact that needs a small disk of its own; mounting one takes root (CI runs as root), elsewhere it is skipped with the reason.</summary>
public sealed class FactOnSmallDiskAttribute : FactAttribute
{
    public FactOnSmallDiskAttribute()
    {
        using var probe = SmallDisk.TryMount(out var why);
        if (probe is null)
        {
            Skip = why;
        }
    }
}

namespace TileDuel.Engine.Tests.Window;

/// <summary>A table of window tests: skipped, not failed, where there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowFactAttribute.HasDisplay)
        {
            Skip = "No display: window tests run under a desktop session or xvfb-run.";
        }
    }
}

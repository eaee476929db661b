namespace TileDuel.Engine.Scene;

/// <summary>Well-known physics layer names, and masks over layer names.</summary>
public static class Layers
{
    public const string Default = "Default";
    public const string UI = "UI";
}

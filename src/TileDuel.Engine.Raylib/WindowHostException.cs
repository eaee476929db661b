namespace TileDuel.Engine.Raylib;

/// <summary>The window host could not do what it was asked (no display, an unwritable screenshot).</summary>
public sealed class WindowHostException : Exception
{
    public WindowHostException(string message)
        : base(message)
    {
    }

    public WindowHostException(string message, Exception inner)
        : base(message, inner)
    {
    }
}

namespace TileDuel.Desktop.Simulation;

/// <summary>How the simulator plays the player's side.</summary>
public enum PlayerPolicy
{
    /// <summary>The game's own autoplay, as <c>--autoplay</c> plays in the window.</summary>
    Autoplay,

    /// <summary>A tap on a random column that may take the tile.</summary>
    Random,

    /// <summary>A tap on the first column that may take the tile.</summary>
    First,

    /// <summary>Thinks 1–3 s a move and now and then pushes into a worse allowed column.</summary>
    Novice,

    /// <summary>Looks one move ahead: the column whose push builds most and keeps the turn.</summary>
    Expert,
}

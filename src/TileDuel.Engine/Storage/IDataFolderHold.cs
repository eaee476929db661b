namespace TileDuel.Engine.Storage;

/// <summary>
/// One game's hold on the data folder its store lives in, asked before every write: a folder
/// deleted under the game may meanwhile have been taken by another game, and a store written by
/// two games loses one game's changes.
/// </summary>
public interface IDataFolderHold
{
    /// <summary>Whether the folder's lock is still the one this game took: not deleted, not another game's.</summary>
    bool IsHeld { get; }

    /// <summary>
    /// Takes the folder again once <see cref="IsHeld"/> is false, and says whether another game
    /// had the folder in between (its store may be there). Throws <see cref="IOException"/> when
    /// the folder cannot be had, as <see cref="StoreWriteFault.FolderInUse"/> while another game holds it.
    /// </summary>
    bool TakeAgain();
}

namespace TileDuel.Engine.Storage;

/// <summary>Why the store could not be written, as far as the player needs to know.</summary>
public enum StoreFaultKind
{
    /// <summary>The disk (or the folder's quota) is full.</summary>
    DiskFull,

    /// <summary>Another process holds the store's file.</summary>
    Locked,

    /// <summary>The file or its folder may no longer be written (permissions, a read-only mount).</summary>
    ReadOnly,

    /// <summary>Any other failure of the disk or the database.</summary>
    Other,
}

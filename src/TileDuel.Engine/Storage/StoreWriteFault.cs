using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace TileDuel.Engine.Storage;

/// <summary>A failed write to the store: its kind and the message of the failure.</summary>
public sealed record StoreWriteFault(StoreFaultKind Kind, string Message)
{
    // SQLite's primary result codes (the low byte of an extended code).
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;
    private const int SqlitePermission = 3;

    // errno values an IOException carries in its HResult on Unix.
    private const int NoSpaceLeft = 28;
    private const int QuotaExceeded = 122;
    private const int ReadOnlyFileSystem = 30;

    // The same on Windows, as HRESULTs.
    private const int DiskFullHResult = unchecked((int)0x80070070);
    private const int HandleDiskFullHResult = unchecked((int)0x80070027);
    private const int SharingViolationHResult = unchecked((int)0x80070020);
    private const int LockViolationHResult = unchecked((int)0x80070021);

    /// <summary>The failure of a write to a folder another process holds, told as the store's file in use.</summary>
    public static IOException FolderInUse(string message) => new(message, SharingViolationHResult);

    /// <summary>Whether <paramref name="e"/> is the disk or the database refusing a write, not a fault of the caller.</summary>
    public static bool IsStoreFault(Exception e) => e is DbException or IOException or UnauthorizedAccessException;

    public static StoreWriteFault From(Exception e)
    {
        var message = e.Message.ReplaceLineEndings(" ").TrimEnd('.');
        return new StoreWriteFault(KindOf(e), message);
    }

    private static StoreFaultKind KindOf(Exception e) => e switch
    {
        UnauthorizedAccessException => StoreFaultKind.ReadOnly,
        SqliteException sqlite => (sqlite.SqliteErrorCode & 0xFF) switch
        {
            SqliteFull => StoreFaultKind.DiskFull,
            SqliteBusy or SqliteLocked => StoreFaultKind.Locked,
            SqliteReadOnly or SqlitePermission or SqliteCantOpen => StoreFaultKind.ReadOnly,
            _ => StoreFaultKind.Other,
        },
        IOException io => (io.HResult & 0xFFFF, io.HResult) switch
        {
            (NoSpaceLeft or QuotaExceeded, _) or (_, DiskFullHResult or HandleDiskFullHResult) => StoreFaultKind.DiskFull,
            (ReadOnlyFileSystem, _) => StoreFaultKind.ReadOnly,
            (_, SharingViolationHResult or LockViolationHResult) => StoreFaultKind.Locked,
            _ => StoreFaultKind.Other,
        },
        _ => StoreFaultKind.Other,
    };
}

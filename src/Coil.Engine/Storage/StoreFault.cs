using Microsoft.Data.Sqlite;

namespace Coil.Engine.Storage;

/// <summary>What a SQLite error says about the store's file. Only a damaged file is ever moved aside.</summary>
internal enum StoreFault
{
    /// <summary>Not a database, malformed, failing its integrity check, or holding a table not of the store's shape.</summary>
    Damaged,

    /// <summary>Another connection holds the lock; it passes.</summary>
    Busy,

    /// <summary>The file, or its folder, may be read but not written.</summary>
    ReadOnly,

    /// <summary>Trouble that passes: a full disk, an I/O error, a file that cannot be opened for now.</summary>
    Unwritable,
}

/// <summary>Sorts SQLite's result codes into the faults the store treats differently.</summary>
internal static class StoreFaults
{
    private const int SqlitePerm = 3;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteNoMemory = 7;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteFull = 13;
    private const int SqliteCannotOpen = 14;

    /// <summary>
    /// Only a lock, a full disk, an I/O error or a file that cannot be opened now pass; any other error (a bad
    /// statement, a failed constraint, a trigger's abort) comes from what the file holds, so it is damage that
    /// retrying would meet for ever.
    /// </summary>
    public static StoreFault Of(SqliteException error) => error.SqliteErrorCode switch
    {
        SqliteBusy or SqliteLocked => StoreFault.Busy,
        SqliteReadOnly or SqlitePerm => StoreFault.ReadOnly,
        SqliteNoMemory or SqliteIoError or SqliteFull or SqliteCannotOpen => StoreFault.Unwritable,
        _ => StoreFault.Damaged,
    };

    /// <summary>The exception's message without its closing full stop, to sit inside a log sentence.</summary>
    public static string Describe(Exception error) => error.Message.TrimEnd('.');
}

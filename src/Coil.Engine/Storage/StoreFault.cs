using Microsoft.Data.Sqlite;

namespace Coil.Engine.Storage;

/// <summary>What a SQLite error says about the store's file. Only a damaged file is ever moved aside.</summary>
internal enum StoreFault
{
    /// <summary>Not a database, malformed, or failing its integrity check.</summary>
    Damaged,

    /// <summary>Another connection holds the lock; it passes.</summary>
    Busy,

    /// <summary>The file, or its folder, may be read but not written.</summary>
    ReadOnly,

    /// <summary>Anything else: a full disk, an I/O error, a file that cannot be opened for now.</summary>
    Unwritable,
}

/// <summary>Sorts SQLite's result codes into the faults the store treats differently.</summary>
internal static class StoreFaults
{
    private const int SqlitePerm = 3;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    public static StoreFault Of(SqliteException error) => error.SqliteErrorCode switch
    {
        SqliteCorrupt or SqliteNotADatabase => StoreFault.Damaged,
        SqliteBusy or SqliteLocked => StoreFault.Busy,
        SqliteReadOnly or SqlitePerm => StoreFault.ReadOnly,
        _ => StoreFault.Unwritable,
    };

    /// <summary>The exception's message without its closing full stop, to sit inside a log sentence.</summary>
    public static string Describe(Exception error) => error.Message.TrimEnd('.');
}

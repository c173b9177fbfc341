namespace Coil.Engine.Storage;

/// <summary>How a batch write ended.</summary>
internal enum WriteOutcome
{
    Written,

    /// <summary>Another connection held the lock; nothing was written and a later frame tries again.</summary>
    Busy,

    /// <summary>Nothing was written (a full disk, an I/O error); the store tries again after a while.</summary>
    Failed,

    /// <summary>The file may not be written at all; nothing more is tried.</summary>
    ReadOnly,

    /// <summary>The file turned out damaged and a fresh one took its place: every value must be written to it.</summary>
    Replaced,
}

/// <summary>The outcome of a batch write and, when nothing was written, why.</summary>
internal readonly record struct WriteResult(WriteOutcome Outcome, string? Problem);

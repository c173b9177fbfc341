namespace Coil.Gameplay.Tests;

/// <summary>
/// A test class that plays one share of the shipped levels. Tests of one class run one after another, so a
/// long table of levels is dealt over a few classes that run side by side: level n goes to share n mod the
/// number of shares, which spreads the long late levels evenly.
/// </summary>
public interface ILevelShare
{
    static abstract int Share { get; }

    /// <summary>The levels 1 to <paramref name="levels"/> that fall to share <typeparamref name="TShare"/> of <paramref name="shares"/>.</summary>
    static TheoryData<int> Levels<TShare>(int levels, int shares) where TShare : ILevelShare =>
        [.. Enumerable.Range(1, levels).Where(level => level % shares == TShare.Share)];
}

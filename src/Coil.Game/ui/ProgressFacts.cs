namespace Coil.Gameplay;

/// <summary>Which facts of the progress one change touched; a view refreshes only for the facts it shows.</summary>
[Flags]
public enum ProgressFacts
{
    None = 0,
    Money = 1,
    Level = 2,
    Hearts = 4,
    Switches = 8,
    Owned = 16,
    Worn = 32,
    Challenges = 64,
}

/// <summary>The item worn of one kind changed from <paramref name="Old"/> to <paramref name="New"/>.</summary>
public readonly record struct WornChange(DressKind Kind, int Old, int New);

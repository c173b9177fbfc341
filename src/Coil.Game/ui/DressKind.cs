namespace Coil.Gameplay;

/// <summary>The three kinds of thing the shop sells and the player wears.</summary>
public enum DressKind
{
    Skin,
    Hat,
    Floor,
}

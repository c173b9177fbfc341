namespace Coil.Gameplay;

/// <summary>Coin sums stop at the ends of an int: a pay-out onto a huge balance must never wrap round into a debt.</summary>
public static class Coins
{
    /// <summary>The balance after adding <paramref name="amount"/> coins (negative to take them away), held within an int.</summary>
    public static int Add(int balance, long amount) => (int)Math.Clamp(balance + amount, int.MinValue, int.MaxValue);
}

namespace Coil.Gameplay;

/// <summary>The numbers of one challenge level.</summary>
public sealed class Game_PassData
{
    /// <summary>Moves allowed.</summary>
    public int HowManyTimes;

    /// <summary>Coins to open the challenge.</summary>
    public int NeedMoney;

    /// <summary>Coins paid for winning it.</summary>
    public int GetMoney;

    public int SecondMoney;
}

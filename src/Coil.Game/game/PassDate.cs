namespace Coil.Gameplay;

/// <summary>A plain copy of one challenge level's numbers, as <see cref="Game_PassData"/> holds them.</summary>
public sealed class PassDate
{
    public int HowManyTimes;
    public int NeedMoney;
    public int GetMoney;
    public int SecondMoney;
}

namespace Coil.Gameplay;

/// <summary>
/// Pays for a hint with coins: the one place the hint touches the balance. It saves through the result panel's save,
/// which writes the balance with the level and the challenge states as they are.
/// </summary>
internal static class HintCoins
{
    public static int Balance => Game_PlayerData.Date.Money;

    /// <summary>Takes <paramref name="price"/> coins and saves; false, with nothing taken, when the balance does not cover it.</summary>
    public static bool TrySpend(int price)
    {
        var date = Game_PlayerData.Date;
        if (date.Money < price)
            return false;
        PassUIPanel.PlayerGamepasss = date.Gamepass;
        PassUIPanel.PlayerHardpass = date.Hardpass;
        PassUIPanel.PlayerMoney = Coins.Add(date.Money, -(long)price);
        date.DataStoragrePassGet();
        return true;
    }
}

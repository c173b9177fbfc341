using System.Numerics;

namespace Coil.Gameplay.Tests.Sdk;

/// <summary>
/// A player who taps anywhere at all, over levels, panels, adverts and widgets alike, with adverts on their timers
/// (half an hour of game time passes) and reports going to the collector.
/// </summary>
[Trait("Category", "Reliability")]
public sealed class RandomPlayTests
{
    private const int Taps = 10_000;

    [Fact]
    public void Ten_thousand_random_taps_break_nothing_and_every_win_is_reported_once()
    {
        using var collector = new LocalCollector();
        using var sdk = SdkWorld.ReportingTo(collector.Address);
        sdk.Load();
        var random = new Random(2027);
        var screen = sdk.World.Platform.Screen;
        var lowestMoney = int.MaxValue;
        var hints = SceneLayout.Of(sdk.World).Holders.Hint.GetChild(0).SceneObject.GetComponent<HintButton>()!;
        var ledger = new Ledger(Game_PlayerData.Date, () => hints.Offer != null);
        Game_PlayerData.Date.Changed.Add(_ => ledger.Saved(Game_PlayerData.Date));

        for (var tap = 0; tap < Taps; tap++)
        {
            sdk.Test.TapAt(new Vector2(random.NextSingle() * screen.Width, random.NextSingle() * screen.Height));
            sdk.Test.Step(random.Next(0, 20));
            lowestMoney = Math.Min(lowestMoney, Game_PlayerData.Date.Money);
        }

        var wins = sdk.SdkLines().Count(line => line.StartsWith("GameWin #level=", StringComparison.Ordinal));
        Assert.True(sdk.StepUntilAnswered(() => collector.Bodies("ae/glevel").Count(body => (int)body["status"]! == 2) >= wins));
        Assert.Equal(wins, collector.Bodies("ae/glevel").Count(body => (int)body["status"]! == 2));
        Assert.True(wins > 0, "ten thousand taps won no level");
        Assert.InRange(lowestMoney, 0, int.MaxValue);
        Assert.Equal(Game_PlayerData.Date.Money, sdk.World.Prefs.GetInt("money"));
        Assert.Empty(ledger.Faults);
        Assert.True(ledger.Purchases > 0, "ten thousand taps bought nothing");
    }

    /// <summary>
    /// Checks every change: coins go down only when something is bought in the same change, or a hint is paid for
    /// from its offer, and nothing is bought without its coins going.
    /// </summary>
    private sealed class Ledger(Game_PlayerData start, Func<bool> hintOffered)
    {
        private int _money = start.Money;
        private int _owned = Owned(start);

        public List<string> Faults { get; } = [];

        public int Purchases { get; private set; }

        public void Saved(Game_PlayerData data)
        {
            var (spent, bought) = (data.Money < _money, Owned(data) - _owned);
            var hint = bought == 0 && _money - data.Money == HintButton.Price && hintOffered();
            if (bought < 0 || bought > 1 || spent != (bought == 1 || hint))
                Faults.Add($"coins {_money} -> {data.Money} with {bought} things bought");
            Purchases += Math.Max(bought, 0);
            (_money, _owned) = (data.Money, Owned(data));
        }

        private static int Owned(Game_PlayerData data) =>
            data.PlayerSnake.Count(owned => owned) + data.PlayerCap.Count(owned => owned) + data.PlayerPlan.Count(owned => owned) + data.Hardpass.Count(state => state >= 2);
    }
}

/*
 * Drives UiTween through a TestWorld, stepping whole frames and reading the element back. The
 * expected values take a step as 1/60 s, so 30 steps make up a 0.5 s tween. One theory runs a full
 * play, rewind and replay for each tweened property, with Configure choosing the end values and
 * Read turning the result into progress from 0 to 1. The other tests start movement tweens built
 * by AddMove and check groups, delays, completion handlers and copies of a template.
 */
using System.Numerics;
using Coil.Engine.Scenes;
using Coil.Engine.Tweens;
using Coil.Engine.UI;
using Coil.Testing;

namespace Coil.Engine.Tests.Tweens;

public sealed class UiTweenTests
{
    /// <summary>
    /// A property added here also needs a case in Configure, which sets nothing for an unknown one,
    /// and in Read, which treats an unlisted one as alpha.
    /// </summary>
    public static TheoryData<UiTweenProperty> Properties => new()
    {
        UiTweenProperty.AnchoredPosition,
        UiTweenProperty.Scale,
        UiTweenProperty.Alpha,
    };

    [Theory]
    [MemberData(nameof(Properties))]
    public void Played_tween_runs_from_its_from_value_to_its_to_value_and_rewind_takes_it_back(UiTweenProperty property)
    {
        using var test = new TestWorld();
        var element = test.World.Scene.Create("coin");
        var image = element.AddComponent<Image>();
        var tween = element.AddComponent<UiTween>();
        Configure(tween, property);
        tween.Duration = 0.5f;
        tween.Ease = Ease.Linear;
        var completions = 0;
        tween.Completed += () => completions++;

        // Before Play the tween must leave the element alone. The from-values of the move (10, 20)
        // and the scale (0) differ from the defaults checked here, so applying them early would
        // fail.
        test.Step(10);
        Assert.False(tween.IsPlaying);
        Assert.Equal(Vector2.Zero, image.RectTransform.AnchoredPosition);
        Assert.Equal(Vector3.One, element.Transform.LocalScale);
        Assert.Equal(1f, image.Color.A);

        tween.Play();
        test.Step(15);
        Assert.Equal(0.5f, Read(image, property), 4);
        test.Step(15);
        Assert.Equal(1f, Read(image, property), 4);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);

        // Rewind has to write the from-value at once, as the read below comes before any step. The
        // ten steps after it show that the tween then stays stopped.
        tween.Rewind();
        Assert.Equal(0f, Read(image, property), 4);
        Assert.False(tween.IsPlaying);
        Assert.False(tween.IsComplete);
        test.Step(10);
        Assert.Equal(0f, Read(image, property), 4);

        // The handler added at the start survives the rewind, so a second full run brings the
        // count to 2.
        tween.Play();
        test.Step(30);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void Playing_a_tween_plays_its_group_and_only_the_handler_added_last_sees_the_last_coin_land()
    {
        using var test = new TestWorld();
        var panel = test.World.Scene.Create("panel");
        var money = AddMove(panel.CreateChild("money"), duration: 0.2f, delay: 0f);
        var coins = new List<UiTween>();
        for (var i = 0; i < 3; i++)
        {
            var coin = AddMove(panel.CreateChild($"coin{i}"), duration: 0.3f, delay: 0.1f * i);
            money.PlayAlso.Add(coin);
            coins.Add(coin);
        }

        // The last coin waits 0.2 s and moves for 0.3 s, so it lands at 0.5 s, or step 30. The
        // journal is therefore empty after 6 + 22 = 28 steps and filled after 32.
        var journal = new List<string>();
        coins[^1].Completed += () => journal.Add("stale pay-out");
        coins[^1].RemoveAllCompletedHandlers();
        coins[^1].Completed += () => journal.Add("pay-out");

        money.Play();
        // A tween still waiting out its delay already counts as playing.
        Assert.All(coins, c => Assert.True(c.IsPlaying));
        test.Step(6);
        Assert.Equal(Vector2.Zero, coins[2].SceneObject.GetComponent<RectTransform>()!.AnchoredPosition);
        test.Step(22);
        Assert.Empty(journal);
        test.Step(4);

        Assert.Equal(["pay-out"], journal);
        Assert.All(coins, c => Assert.True(c.IsComplete));
    }

    [Fact]
    public void Tweens_that_name_each_other_in_their_groups_play_once_each()
    {
        using var test = new TestWorld();
        var a = AddMove(test.World.Scene.Create("a"), duration: 0.1f, delay: 0f);
        var b = AddMove(test.World.Scene.Create("b"), duration: 0.1f, delay: 0f);
        a.PlayAlso.Add(b);
        b.PlayAlso.Add(a);

        // Starting b starts a, which names b again, so Play must break the cycle instead of
        // recursing without end.
        b.Play();
        test.Step(6);

        Assert.True(a.IsComplete);
        Assert.True(b.IsComplete);
    }

    [Fact]
    public void Copied_panel_plays_its_own_coins_and_keeps_no_handler_of_its_template()
    {
        using var test = new TestWorld();
        var template = SceneObject.CreateTemplate("panel");
        var money = AddMove(template.CreateChild("money"), duration: 0.1f, delay: 0f);
        var coin = AddMove(template.CreateChild("coin"), duration: 0.1f, delay: 0f);
        money.PlayAlso.Add(coin);
        var templateCompletions = 0;
        coin.Completed += () => templateCompletions++;

        var copy = test.World.Scene.Instantiate(template, test.World.Scene.Create("PassUI").Transform);
        // Children are found by creation order: money is 0, coin is 1.
        var copiedMoney = copy.Transform.ChildAt(0).SceneObject.GetComponent<UiTween>()!;
        var copiedCoin = copy.Transform.ChildAt(1).SceneObject.GetComponent<UiTween>()!;
        copiedMoney.Play();
        test.Step(10);

        // Instantiating must redirect the group reference to the coin inside the copy while the
        // template's own list keeps its own coin.
        Assert.Same(copiedCoin, Assert.Single(copiedMoney.PlayAlso));
        Assert.Same(coin, Assert.Single(money.PlayAlso));
        Assert.True(copiedCoin.IsComplete);
        Assert.Equal(0, templateCompletions);
    }

    private static UiTween AddMove(SceneObject element, float duration, float delay)
    {
        element.AddComponent<RectTransform>();
        var tween = element.AddComponent<UiTween>();
        tween.SetMove(Vector2.Zero, new Vector2(0, 100));
        tween.Duration = duration;
        tween.Delay = delay;
        return tween;
    }

    private static void Configure(UiTween tween, UiTweenProperty property)
    {
        switch (property)
        {
            case UiTweenProperty.AnchoredPosition:
                tween.SetMove(new Vector2(10, 20), new Vector2(30, 60));
                break;
            case UiTweenProperty.Scale:
                tween.SetScale(Vector3.Zero, new Vector3(2, 2, 2));
                break;
            case UiTweenProperty.Alpha:
                tween.SetFade(1f, 0f);
                break;
        }
    }

    /// <summary>How far the property has gone from the from-value (0) to the to-value (1).</summary>
    private static float Read(Image image, UiTweenProperty property) => property switch
    {
        UiTweenProperty.AnchoredPosition => (image.RectTransform.AnchoredPosition.Y - 20f) / 40f,
        UiTweenProperty.Scale => image.Transform.LocalScale.X / 2f,
        _ => 1f - image.Color.A,
    };
}

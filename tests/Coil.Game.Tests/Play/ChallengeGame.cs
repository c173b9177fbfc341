using System.Globalization;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Levels;

namespace Coil.Gameplay.Tests.Play;

/// <summary>
/// The shipped panels over small boards with three challenges (prices 100, 200, 300; rewards 50, 100, 150), and
/// the ways a player reaches into the challenge list, its items, the overlay and the toasts.
/// </summary>
internal sealed class ChallengeGame : IDisposable
{
    public ChallengeGame(int moves = 3) =>
        Play = new PlayWorld(TestBoards.Numbered(70), [.. Enumerable.Range(0, 3).Select(i => Challenge(i, moves))], shippedPanels: true);

    public PlayWorld Play { get; }

    public DateTime Now => Play.Test.Clock.LocalNow;

    /// <summary>Challenge <paramref name="index"/> on the two free snakes, with a budget of <paramref name="moves"/>.</summary>
    public static LevelDefinition Challenge(int index, int moves) => TestBoards.TwoFree with
    {
        Id = "c" + (index + 1).ToString(CultureInfo.InvariantCulture),
        Challenge = new ChallengeTerms(moves, Price: 100 * (index + 1), Reward: 50 * (index + 1)),
    };

    /// <summary>Stores the progress the test starts from, then loads.</summary>
    public void Load(int[] states, int money = 0, int hearts = 5, DateTime? lastTime = null)
    {
        var prefs = Play.World.Prefs;
        for (var i = 0; i < states.Length; i++)
            prefs.SetInt("Hardpass" + i, states[i]);
        prefs.SetInt("money", money);
        prefs.SetInt("bloods", hearts);
        if (lastTime is { } time)
            prefs.SetString("lastTime", Game_PlayerData.FormatLastTime(time));
        Play.Load();
    }

    public SceneObject Menu => Live("MainMenuUI")!;

    /// <summary>The open challenge list, none when it is closed.</summary>
    public SceneObject? List => Live("SpecialUI");

    /// <summary>The challenge overlay, none when it is not up.</summary>
    public SceneObject? Hud => Live("HardPassUI");

    public string Board => Play.World.Scene.Find("Snake")!.Transform.Children[^1].Name;

    /// <summary>Opens the list from the main menu's challenge button.</summary>
    public SceneObject OpenList()
    {
        Tap(Menu.Transform.FindInSubtree(MainMenuNodes.ChallengeButtonName)!.SceneObject);
        Play.Test.Step();
        return List ?? throw new InvalidOperationException("the challenge button opened no list");
    }

    public Transform Item(int challenge) => ChallengeListNodes.ChallengeItems.Resolve(List!.Transform).GetChild(challenge);

    public SceneObject ItemNode(int challenge, NodePath path) => path.Resolve(Item(challenge)).SceneObject;

    public string ItemText(int challenge, NodePath path) => ItemNode(challenge, path).GetComponent<Text>()!.Value;

    public SceneObject Named(SceneObject panel, string name) => panel.Transform.FindInSubtree(name)!.SceneObject;

    public string TextOf(SceneObject panel, string name) => Named(panel, name).GetComponent<Text>()!.Value;

    public void Tap(SceneObject target) => Play.Test.TapOn(target);

    /// <summary>The toast picture on screen, as its number; none when no toast shows.</summary>
    public int? Toast()
    {
        var picture = Play.World.Scene.Find("ToastPicture")?.GetComponent<Image>();
        return picture == null ? null : LoadImage.Instance.IM_TC!.IndexOf(picture.Sprite!);
    }

    /// <summary>The stored progress the challenge list writes, to see that nothing changed.</summary>
    public string Stored()
    {
        var prefs = Play.World.Prefs;
        var states = string.Join(",", Enumerable.Range(0, 3).Select(i => prefs.GetInt("Hardpass" + i, -1)));
        return $"money {prefs.GetInt("money", -1)} hearts {prefs.GetInt("bloods", -1)} last {prefs.GetString("lastTime", "none")} states {states}";
    }

    public DateTime StoredLastTime => DateTime.ParseExact(Play.World.Prefs.GetString("lastTime", ""), "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>Wins the challenge on the board and claims its reward.</summary>
    public void WinAndClaim()
    {
        Play.ClearBoard();
        Play.Test.StepSeconds(1.5f);
        Tap(ResultPanelNodes.MainButton.Resolve(Play.ResultPanel.Transform).SceneObject);
        Assert.True(Play.Test.StepUntil(() => List != null, 600), "the claim opened no challenge list");
        Play.Test.Step();
    }

    /// <summary>Loses the challenge on the board to a trap and takes the loss's way back to the list.</summary>
    public void LoseAndReturn()
    {
        Trap.Touch(Play, Play.Snakes()[0]);
        Play.Test.StepSeconds(1.5f);
        Assert.True(Play.ResultPanel.ActiveSelf, "the trap opened no result");
        Tap(ResultPanelNodes.MainButton.Resolve(Play.ResultPanel.Transform).SceneObject);
        // The list opens once the result has closed.
        Assert.True(Play.Test.StepUntil(() => List != null, 60), "the loss's way back opened no list");
        Play.Test.Step();
    }

    public void Dispose() => Play.Dispose();

    /// <summary>The last panel under <paramref name="holder"/> that is not on its way out.</summary>
    private SceneObject? Live(string holder) =>
        Play.World.Scene.Find(holder)!.Transform.Children.LastOrDefault(c => !c.SceneObject.IsDestroyed)?.SceneObject;
}

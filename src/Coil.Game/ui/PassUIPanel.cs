using System.Collections;
using Coil.Engine.Components;
using Coil.Engine.Loop;
using Coil.Engine.Routines;
using Coil.Engine.Scenes;
using Coil.Engine.Tweens;
using Coil.Engine.UI;
using Coil.Sdk;

namespace Coil.Gameplay;

/// <summary>
/// The panel that closes every level. A win pays coins (doubled by a rewarded video) and leads on; a loss offers
/// a retry, or the way back to the challenge list. Created once, hidden when done and shown again.
/// </summary>
public sealed partial class PassUIPanel : Component
{
    private const float GrowSeconds = 0.2f;

    /// <summary>The progress the result panel shows and pays into.</summary>
    public static int PlayerGamepasss => Game_PlayerData.Date.Gamepass;

    public static int PlayerMoney => Game_PlayerData.Date.Money;

    public static IReadOnlyList<int> PlayerHardpass => Game_PlayerData.Date.Hardpass;

    public UiTween? MoneyTween;
    public UiTween[] MoneyCion = [];
    public SkeletonGraphic? skeletonUI;
    public int maney;

    private readonly WaitForSeconds _half = new(0.5f);
    private readonly WaitForSeconds _grow = new(GrowSeconds);
    private readonly WaitForSeconds _coinGap = new(0.15f);
    private PanelPop? _pop;
    private HandlerContext? _current;
    private Payout _payout;

    /// <summary>What happens once the panel has gone: the next full-screen panel waits for this one to close.</summary>
    private Action? _afterClose;

    private Game_PlayerData Progress => Game_PlayerData.Of(World);

    /// <summary>Where this result stands: nothing pressed yet, a video asked for, or decided (a pay-out bound to the coins, or the way on of a loss taken).</summary>
    private enum Payout
    {
        Open,
        VideoAsked,
        Bound,
    }

    /// <summary>Whether a result is out: from the level's end, through its card growing in and standing, until it has closed.</summary>
    public static bool IsOut(World world) => Shown(world) != null;

    /// <summary>Whether a result is out but not standing still: waiting to grow in, growing, or closing.</summary>
    public static bool IsSettling(World world) => Shown(world) is { } result && result.GetComponent<PassUIPanel>() is not { IsShown: true };

    /// <summary>The result panel while it is out: it stays child 0 of its holder for the game's life.</summary>
    private static SceneObject? Shown(World world) =>
        SceneLayout.Of(world).Holders.Result is { ChildCount: > 0 } holder && holder.GetChild(0).SceneObject is { ActiveSelf: true } result ? result : null;

    /// <summary>The card has grown in and stands still: an advert may come over it, the autoplayer may press it.</summary>
    public bool IsShown => _pop?.IsShown == true;

    /// <summary>The veil over the whole window (the panel's own picture) and the card that pops over it.</summary>
    private PanelPop Pop => _pop ??= new PanelPop(GetComponent<Image>(), Node(ResultPanelNodes.Card) ?? Transform, GrowSeconds);

    /// <summary>Shows one outcome: a challenge level or a numbered one, won or lost.</summary>
    public void PossCondition(bool IsHardPass, bool Issuccessful, int IntHardPass)
    {
        var context = new HandlerContext(this, IntHardPass);
        _current = context;
        _payout = Payout.Open;
        _afterClose = null;
        Pop.Hide();
        StartRoutine(SrateUI(Issuccessful));
        skeletonUI = Node(ResultPanelNodes.LossSkeleton)?.SceneObject.GetComponent<SkeletonGraphic>();
        maney = World.Random.Next(50, 100);
        StartInfo(Progress);
        if (IsHardPass && GameLanch.BoolAD && KpUtils.getConfigStrValue("isInterstitial_special", "") == "true")
            KpUtils.adManager?.showIntersititialAd(2);
        SetUpOutcome(context, IsHardPass, Issuccessful);
    }

    /// <summary>Shows the balance as it stands when the result opens.</summary>
    public void StartInfo(Game_PlayerData Date)
    {
        if (Transform.FindInSubtree(ResultPanelNodes.BalanceTextName)?.SceneObject.GetComponent<Text>() is { } balance)
            balance.Value = Date.Money.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void StartAD()
    {
        if (GameLanch.BoolAD)
            KpUtils.adManager?.showBannerAd(KpAdLocation.Over);
    }

    public IEnumerator SrateUI(bool victory)
    {
        yield return _half;
        StartAD();
        if (victory)
        {
            AudioClipMgr.PlayerClip_victory01();
            Pop.Open();
            yield return _half;
            AudioClipMgr.PlayerClip_victory02();
        }
        else
        {
            yield return _half;
            Pop.Open();
        }
    }

    public IEnumerator ThisSetFalse()
    {
        Pop.Close();
        MoneyTween?.Rewind();
        foreach (var coin in MoneyCion)
            coin.Rewind();
        yield return _grow;
        SceneObject.SetActive(false);
        var next = _afterClose;
        _afterClose = null;
        next?.Invoke();
    }

    public IEnumerator MoneyClip()
    {
        AudioClipMgr.PlayerClip_Money();
        for (var i = 0; i < 4; i++)
        {
            yield return _coinGap;
            AudioClipMgr.PlayerClip_Money();
        }
    }

    protected override void OnStart()
    {
        MoneyTween = Node(ResultPanelNodes.MoneyTween)?.SceneObject.GetComponent<UiTween>();
        if (MoneyTween != null)
            MoneyTween.Completed += () => StartRoutine(MoneyClip());
        MoneyCion = CoinTweens();
        StartInfo(Progress);
    }

    /// <summary>
    /// The coin tweens on the switched-on children of node 1/1/1. Their own switches count, not their parents':
    /// a panel first opened on a loss has the reward group hidden, and must still pay out on later wins.
    /// </summary>
    private UiTween[] CoinTweens()
    {
        var holder = Node(ResultPanelNodes.FlyingCoins);
        if (holder == null)
            return [];
        var coins = new List<UiTween>();
        foreach (var child in holder.Children)
        {
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<UiTween>() is { } coin)
                coins.Add(coin);
        }

        return [.. coins];
    }

    private Transform? Node(NodePath path)
    {
        var node = path.Find(Transform);
        if (node == null)
            World.Log.Error($"Content error: the result panel has no node {path}.");
        return node;
    }

    private void SetActive(bool active, NodePath path) => Node(path)?.SceneObject.SetActive(active);

    /// <summary>What the buttons and tweens set up by one result need to know.</summary>
    private sealed record HandlerContext(PassUIPanel Panel, int IntHardPass);
}

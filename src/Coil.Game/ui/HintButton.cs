using System.Globalization;
using Coil.Engine.Components;
using Coil.Engine.Loop;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Sdk;

namespace Coil.Gameplay;

/// <summary>
/// The hint button beside the board. A tap asks the guide for the snake to tap next on the board as it stands and
/// shows it (see <see cref="HintShow"/>); a board that cannot be won any more is said so instead, for nothing.
/// Each level gives <see cref="FreePerLevel"/> hints; after that a hint costs a rewarded video or
/// <see cref="Price"/> coins, chosen in a small offer. Taps on it are taps on the UI, so a challenge's moves are
/// never spent on a hint.
/// </summary>
public sealed class HintButton : Component
{
    public const int FreePerLevel = 3;
    public const int Price = 30;

    /// <summary>How long the note that the board cannot be won stays up.</summary>
    public const float NoWinSeconds = 2.5f;

    public const string ClampNote = "Wait for\nthe clamp";
    public const string NoWinNote = "Too few\nmoves left";

    /// <summary>The free hints used on each level played in this run, by its map.</summary>
    private readonly Dictionary<string, int> _used = [];

    private Text? _note;
    private SceneObject? _icon;
    private HintSpots? _spots;
    private SceneObject? _freeBadge;
    private Text? _freeText;
    private SceneObject? _priceTag;
    private HintShow? _show;
    private SceneObject? _offer;
    private string? _asked;
    private double _noWinUntil = -1;
    private int _shownFree = -1;

    /// <summary>The hint showing, if one is.</summary>
    public HintShow? Showing => _show is { SceneObject.IsDestroyed: false } show ? show : null;

    /// <summary>The offer of a paid hint, while it is open.</summary>
    public SceneObject? Offer => _offer is { IsDestroyed: false } offer ? offer : null;

    /// <summary>Free hints left on the level on the board.</summary>
    public int FreeLeft => HintBoard.Map(World) is { } map ? FreeLeftOn(map) : FreePerLevel;

    /// <summary>Puts the hint button up beside the board, once for the whole run.</summary>
    public static void Open(World world)
    {
        if (LoadUI.Instance.Template(UiTemplates.Hint) is { } template)
            world.Scene.Instantiate(template, SceneLayout.Of(world).Holders.Hint).AddComponent<HintButton>();
        else
            world.Log.Error("Content error: there is no hint button (UI entry 10).");
    }

    /// <summary>The button's tap: a hint now, when the board stands still, or as soon as it does.</summary>
    public void Ask()
    {
        AudioClipMgr.PlayerClip_But();
        if (Showing != null || Offer != null || !PlayerGame.BoardIsQuiet(World) || HintBoard.Map(World) is not { } map)
            return;
        _asked = map.Name;
        TryAnswer();
    }

    protected override void OnStart()
    {
        var button = Transform.ChildAt(HintNodes.ButtonIndex).SceneObject;
        button.GetComponent<Button>()?.OnClick.AddListener(Ask);
        if (button.GetComponent<RectTransform>() is { } place)
            _spots = new HintSpots(place, Node(new NodePath(HintNodes.ChallengeSpotIndex))?.SceneObject.GetComponent<RectTransform>());
        _icon = Node(HintNodes.Icon)?.SceneObject;
        _note = Node(HintNodes.Note)?.SceneObject.GetComponent<Text>();
        _freeBadge = Node(HintNodes.FreeBadge)?.SceneObject;
        _freeText = Node(HintNodes.FreeText)?.SceneObject.GetComponent<Text>();
        _priceTag = Node(HintNodes.PriceTag)?.SceneObject;
        Node(HintNodes.PriceText)?.SceneObject.GetComponent<Text>()?.Value = Price.ToString(CultureInfo.InvariantCulture);
        if (_note == null || _freeText == null || _priceTag == null)
            World.Log.Error("Content error: the hint button lacks its note, its free count or its price.");
        _note?.Value = "";
    }

    protected override void OnFrame()
    {
        if (_asked != null)
            TryAnswer();
        // A level can still end under the offer, by a snake already on its way: the result takes the screen alone.
        if (Offer != null && PassUIPanel.IsOut(World))
            CloseOffer();
        _spots?.Follow(PlayerGame.IsHardPass);
        ShowCost();
        ShowNote();
    }

    /// <summary>Answers the tap once the board stands still; the level it was asked on must still be on the board.</summary>
    private void TryAnswer()
    {
        var map = HintBoard.Map(World);
        if (map == null || map.Name != _asked || !PlayerGame.BoardIsQuiet(World) || Guide() is not { } guide)
        {
            _asked = null;
            return;
        }

        var advice = guide.Advise(World, TapsLeft());
        if (advice.Verdict == HintVerdict.Moving)
            return;
        _asked = null;
        if (advice.Verdict == HintVerdict.NoWin)
        {
            _noWinUntil = World.Time.TotalTime + NoWinSeconds;
            return;
        }

        if (advice.Verdict != HintVerdict.Point)
            return;
        if (FreeLeftOn(map) > 0)
        {
            _used[map.Name] = _used.GetValueOrDefault(map.Name) + 1;
            Give(map, advice.Head!, guide);
        }
        else
        {
            OpenOffer();
        }
    }

    private void Give(SceneObject map, Transform head, IHintGuide guide)
    {
        _show = HintShow.Start(map, head, guide);
        if (GameLanch.BoolAD && !PlayerGame.IsHardPass)
            KpGameAnalytics.EventWithNameAndIntValue("hint", Game_PlayerData.Date.Gamepass);
    }

    /// <summary>A paid hint, given on the board as it stands once paid for; a board changed meanwhile is asked afresh.</summary>
    private void GivePaid()
    {
        CloseOffer();
        if (HintBoard.Map(World) is not { } map || !PlayerGame.BoardIsQuiet(World) || Guide() is not { } guide)
            return;
        var advice = guide.Advise(World, TapsLeft());
        if (advice is { Verdict: HintVerdict.Point, Head: { } head })
            Give(map, head, guide);
        else if (advice.Verdict == HintVerdict.NoWin)
            _noWinUntil = World.Time.TotalTime + NoWinSeconds;
    }

    private void OpenOffer()
    {
        // Over every panel, as the other offers open: the menu's rows must not show through it.
        if (LoadUI.Instance.Template(UiTemplates.HintOffer) is not { } template)
        {
            World.Log.Error("Content error: there is no hint offer (UI entry 11) to open.");
            return;
        }

        var offer = World.Scene.Instantiate(template, SceneLayout.Of(World).Canvas);
        _offer = offer;
        OfferButton(offer, HintNodes.OfferClose)?.OnClick.AddListener(() =>
        {
            AudioClipMgr.PlayerClip_But();
            CloseOffer();
        });
        OfferButton(offer, HintNodes.OfferVideo)?.OnClick.AddListener(WatchForHint);
        OfferButton(offer, HintNodes.OfferCoins)?.OnClick.AddListener(PayForHint);
        HintNodes.OfferPriceText.Find(offer.Transform)?.SceneObject.GetComponent<Text>()?.Value = Price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The video pays for the hint; a video that fails costs nothing and gives nothing, and the offer stays.</summary>
    private void WatchForHint()
    {
        AudioClipMgr.PlayerClip_But();
        if (!GameLanch.BoolAD)
        {
            GivePaid();
            return;
        }

        KpUtils.adManager?.showReardVideoAd(new RewardVideoCallBack(GivePaid, _ => KpUtils.showMsg(2)));
    }

    private void PayForHint()
    {
        AudioClipMgr.PlayerClip_But();
        if (Game_PlayerData.Date.Spend(Price))
            GivePaid();
        else
            KpUtils.showMsg(3);
    }

    private void CloseOffer()
    {
        if (Offer is { } offer)
            World.Scene.Destroy(offer);
        _offer = null;
    }

    /// <summary>The free count while there are free hints, the price after.</summary>
    private void ShowCost()
    {
        var free = FreeLeft;
        if (free == _shownFree)
            return;
        _shownFree = free;
        _freeBadge?.SetActive(free > 0);
        _freeText?.Value = free.ToString(CultureInfo.InvariantCulture);
        _priceTag?.SetActive(free == 0);
    }

    private void ShowNote()
    {
        if (_note == null)
            return;
        var note = Showing is { WaitsForClamp: true } ? ClampNote : World.Time.TotalTime < _noWinUntil ? NoWinNote : "";
        if (ReferenceEquals(_note.Value, note))
            return;
        _note.Value = note;
        _icon?.SetActive(note.Length == 0);
    }

    private int FreeLeftOn(SceneObject map) => Math.Max(0, FreePerLevel - _used.GetValueOrDefault(map.Name));

    /// <summary>Taps the level still allows: on a challenge, the tap that spends the last move loses.</summary>
    private static int? TapsLeft() => PlayerGame.IsHardPass ? PlayerGame.HardPassInt - 1 : null;

    private IHintGuide? Guide() => World.Resources.Load<IHintGuide>(IHintGuide.ResourcePath);

    private Transform? Node(NodePath path) => path.Find(Transform);

    private static Button? OfferButton(SceneObject offer, NodePath path) => path.Find(offer.Transform)?.SceneObject.GetComponent<Button>();
}

using Coil.Engine.Components;
using Coil.Engine.Loop;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Sdk;

namespace Coil.Gameplay;

/// <summary>
/// The challenge list: challenges bought with coins and played for a heart, the hearts with their refill, and the
/// two video offers. It closes by its way back or by starting a challenge.
/// </summary>
public sealed partial class SpecialUIPanel : Component
{
    public Button? ReturnBackBut;
    public Button? BloodBut;
    public Button? MoneyBut;
    public Text? TimeText;
    public Text? MoneyText;

    /// <summary>The progress the challenge list shows and changes.</summary>
    public static int PlayerGamepasss => Game_PlayerData.Date.Gamepass;

    public static int PlayerMoney => Game_PlayerData.Date.Money;

    public static int PlayerBlood => Game_PlayerData.Date.Blood;

    public static IReadOnlyList<int> PlayerHardpass => Game_PlayerData.Date.Hardpass;

    /// <summary>The start of the current refill period.</summary>
    public static DateTime PlayerLastTime => Game_PlayerData.Date.LastTime;

    public SceneObject? TorvaViewCon;

    /// <summary>A second list, looked up and left as the template made it.</summary>
    public SceneObject? QuenzelaViewCon;

    /// <summary>The time left until the next heart, as last computed.</summary>
    public TimeSpan Interval;

    private readonly List<SceneObject> _offers = [];
    private Action<ProgressFacts>? _listener;
    private Game_PlayerData? _progress;

    private Game_PlayerData Progress => _progress ??= Game_PlayerData.Of(World);

    /// <summary>
    /// Opens the challenge list over the board: a copy of panel template 1 under "SpecialUI". A list already open
    /// gives way to it: a challenge left by the overlay's back button can still end, and its result opens the list
    /// again.
    /// </summary>
    public static void Open(World world)
    {
        if (LoadUI.Instance.Template(UiTemplates.ChallengeList) is not { } template)
            return;
        var parent = SceneLayout.Of(world).Holders.ChallengeList;
        foreach (var open in parent.Children)
            world.Scene.Destroy(open.SceneObject);
        world.Scene.Instantiate(template, parent).AddComponent<SpecialUIPanel>();
    }

    public void StartInit()
    {
        ReturnBackBut = FindButton(ChallengeListNodes.ReturnButtonName);
        ReturnBackBut?.OnClick.AddListener(ReturnBack_But);
        BloodBut = FindButton(ChallengeListNodes.HeartsOfferButtonName);
        MoneyBut = FindButton(ChallengeListNodes.CoinsOfferButtonName);
        TimeText = FindText(ChallengeListNodes.HeartsTextName);
        MoneyText = FindText(ChallengeListNodes.CoinsTextName);
        TorvaViewCon = Node(Transform, ChallengeListNodes.ChallengeItems)?.SceneObject;
        QuenzelaViewCon = Node(Transform, ChallengeListNodes.SpareItems)?.SceneObject;
        StartDressInit(Progress);
    }

    /// <summary>One item per challenge, in index order, under the card's list.</summary>
    public void StartDressInit(Game_PlayerData Date)
    {
        var card = Transform.FindInSubtree(ChallengeListNodes.CardName);
        var list = card == null ? null : Node(card, ChallengeListNodes.CardItems);
        var template = LoadUI.Instance.Template(UiTemplates.ChallengeEntry);
        if (list == null || template == null)
        {
            World.Log.Error("Content error: the challenge list has nowhere to show its challenges, or no item to show them with.");
            return;
        }

        for (var i = 0; i < Date.Hardpass.Count; i++)
            World.Scene.Instantiate(template, list);
    }

    /// <summary>Shows the balance and every item as the progress stands.</summary>
    public void StartInfo(Game_PlayerData Date)
    {
        MoneyText?.Value = Date.Money.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Start_but();
    }

    /// <summary>Back to the main menu and the current numbered level.</summary>
    public void ReturnBack_But()
    {
        AudioClipMgr.PlayerClip_But();
        MainMenuUIPanel.Open(World);
        World.Slots.Get<LevelSession>().IsHardPass = false;
        Game.Instance.EnterGameScene(Progress.Gamepass);
        World.Scene.Destroy(SceneObject);
    }

    protected override void OnStart()
    {
        if (GameLanch.BoolAD)
        {
            KpUtils.adManager?.showBannerAd(KpAdLocation.Challeng);
            if (KpUtils.getConfigStrValue("isInterstitial_Challeng", "") == "true")
                KpUtils.adManager?.showIntersititialAd(KpAdLocation.Level);
        }

        StartInit();
        StartInfo(Progress);
        CatchUpHearts();
        Progress.Changed.Add(_listener ??= Refresh);
        BloodBut?.OnClick.AddListener(() =>
        {
            AudioClipMgr.PlayerClip_But();
            AddUIAixing();
        });
        MoneyBut?.OnClick.AddListener(() =>
        {
            AudioClipMgr.PlayerClip_But();
            AddUIMoney();
        });
    }

    protected override void OnFrame() => UpdateInfo();

    protected override void OnDestroyed()
    {
        if (_listener != null)
            Progress.Changed.Remove(_listener);
        CloseOffers();
    }

    /// <summary>The list shows the balance and the challenges; the hearts it shows each frame.</summary>
    private void Refresh(ProgressFacts facts)
    {
        if ((facts & (ProgressFacts.Money | ProgressFacts.Challenges)) != 0)
            StartInfo(Progress);
    }

    /// <summary>Searches this panel only: a list being replaced in the same frame still holds nodes of the same names.</summary>
    private Button? FindButton(string name)
    {
        var button = Transform.FindInSubtree(name)?.SceneObject.GetComponent<Button>();
        if (button == null)
            World.Log.Error($"Content error: the challenge list has no button \"{name}\".");
        return button;
    }

    private Text? FindText(string name)
    {
        var text = Transform.FindInSubtree(name)?.SceneObject.GetComponent<Text>();
        if (text == null)
            World.Log.Error($"Content error: the challenge list has no text \"{name}\".");
        return text;
    }

    private Transform? Node(Transform from, NodePath path)
    {
        var node = path.Find(from);
        if (node == null)
            World.Log.Error($"Content error: the challenge list has no node {path} under '{from.Name}'.");
        return node;
    }
}

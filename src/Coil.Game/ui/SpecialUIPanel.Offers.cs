using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Sdk;

namespace Coil.Gameplay;

public sealed partial class SpecialUIPanel
{
    public const int HeartsOfferAmount = 3;
    public const int CoinsOfferAmount = 300;

    /// <summary>The toast pictures of a paid offer: the coins offer shows the coin reward, the hearts offer a heart.</summary>
    public const int CoinsToast = 1;
    public const int HeartsToast = 5;

    /// <summary>Opens the coins offer over the list.</summary>
    public void AddUIMoney() => OpenOffer(UiTemplates.CoinsOffer, GGaoAddmoney);

    /// <summary>Opens the hearts offer over the list.</summary>
    public void AddUIAixing() => OpenOffer(UiTemplates.HeartsOffer, GGaoAddAixing);

    /// <summary>The hearts offer's watch button: three hearts for a watched video, with no upper limit.</summary>
    public void GGaoAddAixing() => PayForVideo(HeartsToast, () => Progress.GainHearts(HeartsOfferAmount));

    /// <summary>The coins offer's watch button: 300 coins for a watched video.</summary>
    public void GGaoAddmoney() => PayForVideo(CoinsToast, () => Progress.Pay(CoinsOfferAmount));

    private static void PayForVideo(int toast, Action pay)
    {
        AudioClipMgr.PlayerClip_But();
        if (!GameLanch.BoolAD)
        {
            Pay(toast, pay);
            return;
        }

        KpUtils.adManager?.showReardVideoAd(new RewardVideoCallBack(() => Pay(toast, pay), _ => KpUtils.showMsg(2)));
    }

    private static void Pay(int toast, Action pay)
    {
        KpUtils.showMsg(toast);
        pay();
    }

    /// <summary>Offers opened over the list go with it, however the list closes.</summary>
    private void CloseOffers()
    {
        foreach (var offer in _offers)
        {
            if (!offer.IsDestroyed)
                World.Scene.Destroy(offer);
        }

        _offers.Clear();
    }

    /// <summary>An offer stays open after paying; only its close button (or the list closing) takes it away.</summary>
    private void OpenOffer(int entry, Action watch)
    {
        if (LoadUI.Instance.Template(entry) is not { } template)
        {
            World.Log.Error($"Content error: there is no offer {entry} to open.");
            return;
        }

        var offer = World.Scene.Instantiate(template, SceneLayout.Of(World).Canvas);
        _offers.Add(offer);
        OfferButton(offer, PopupNodes.CloseButton)?.OnClick.AddListener(() =>
        {
            AudioClipMgr.PlayerClip_But();
            World.Scene.Destroy(offer);
        });
        OfferButton(offer, PopupNodes.ActionButton)?.OnClick.AddListener(watch);
    }

    private Button? OfferButton(SceneObject offer, NodePath path) => Node(offer.Transform, path)?.SceneObject.GetComponent<Button>();
}

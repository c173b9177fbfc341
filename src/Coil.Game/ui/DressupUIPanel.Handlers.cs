using Coil.Engine.UI;
using Coil.Sdk;

namespace Coil.Gameplay;

public sealed partial class DressupUIPanel
{
    private const int OfferCoins = 300;

    /// <summary>Opens the offer of coins for a rewarded video over the shop.</summary>
    public void AddUIMoney()
    {
        if (LoadUI.Instance.Template(UiTemplates.CoinsOffer) is not { } template)
        {
            World.Log.Error("Content error: the coins offer cannot be opened.");
            return;
        }

        var offer = World.Scene.Instantiate(template, SceneLayout.Of(World).Holders.Shop);
        PopupNodes.CloseButton.Find(offer.Transform)?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(() => World.Scene.Destroy(offer));
        PopupNodes.ActionButton.Find(offer.Transform)?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(GGaoAddmoney);
    }

    /// <summary>The coins offer's watch button: 300 coins for a watched video, or at once while adverts are off.</summary>
    public void GGaoAddmoney()
    {
        AudioClipMgr.PlayerClip_But();
        if (!GameLanch.BoolAD)
        {
            PayOffer();
            return;
        }

        // The coins are paid only from the success callback; the other callback just shows message
        // 2.
        KpUtils.adManager?.showReardVideoAd(new RewardVideoCallBack(
            () =>
            {
                KpUtils.showMsg(1);
                PayOffer();
            },
            _ => KpUtils.showMsg(2)));
    }

    private void PayOffer() => Progress.Pay(OfferCoins);

    private void Buy(DressKind kind, int i)
    {
        var price = Prices(kind)[i];
        if (Progress.Money < price)
        {
            KpUtils.showMsg(3);
            return;
        }

        AudioClipMgr.PlayerClip_But();
        LayFloorIfOne(kind, i);
        Progress.Buy(kind, i, price);
    }

    private void Wear(DressKind kind, int i)
    {
        AudioClipMgr.PlayerClip_But();
        LayFloorIfOne(kind, i);
        Progress.Wear(kind, i);
    }

    /// <summary>A floor is laid under the board at once, before the progress tells of it.</summary>
    private void LayFloorIfOne(DressKind kind, int i)
    {
        if (kind == DressKind.Floor)
            LayFloor(i);
    }

    private void LayFloor(int i)
    {
        var floors = LoadMap.Instance.MapPlane;
        if (floors != null && i < floors.Count)
            SceneLayout.Of(World).Floor.Sprite = floors[i];
        else
            World.Log.Error($"Content error: floor {i} cannot be laid under the board.");
    }
}

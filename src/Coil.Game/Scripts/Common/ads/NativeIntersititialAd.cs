using Coil.Engine.Components;

namespace Coil.Sdk;

/// <summary>The mock agent's interstitial view: only its own close button (or the next interstitial) removes it.</summary>
public sealed class NativeIntersititialAd : Component
{
    protected override void OnCreate() => NativeAdButtons.Bind(this, OnBtnClickListener);

    public void OnBtnClickListener()
    {
        var name = NativeAdButtons.Selected();
        KpUtils.showLog("NativeIntersititialAd btnName >>>" + name, KpLogType.Info);
        if (name == NativeAdButtons.Close)
        {
            World.Scene.Destroy(SceneObject);
        }
        else if (NativeAdButtons.IsDownLoad(name))
        {
            KpUtils.showLog("点击了原生插屏广告", KpLogType.Info);
            MockAdReports.Report(RxAdType.NATIVE_INTERSTITIAL, RxAdStatus.CLICK);
        }
    }
}

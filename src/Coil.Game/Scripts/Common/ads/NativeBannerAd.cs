/*
 * Handles clicks on one copy of the mock banner: creation binds a single handler to the named
 * buttons beneath it, and the handler tells close from download by the selected object's name.
 */
using Coil.Engine.Components;
using Coil.Gameplay;

namespace Coil.Sdk;

/// <summary>The mock agent's banner view: its close button removes it until the next refresh.</summary>
public sealed class NativeBannerAd : Component
{
    protected override void OnCreate() => NativeAdButtons.Bind(this, OnBtnClickListener);

    public void OnBtnClickListener()
    {
        var name = NativeAdButtons.Selected();
        GameWorld.Current.Log.Detail("NativeBanner btnName >>>" + name);
        if (name == NativeAdButtons.Close)
        {
            // Closing removes the whole banner object and reports nothing to the manager.
            World.Scene.Destroy(SceneObject);
        }
        else if (NativeAdButtons.IsDownLoad(name))
        {
            KpUtils.showLog("点击了原生Banner广告", KpLogType.Info);
            MockAdReports.Report(RxAdType.NATIVE_BANNER, RxAdStatus.CLICK);
        }
    }
}

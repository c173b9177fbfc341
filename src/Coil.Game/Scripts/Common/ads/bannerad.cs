using Coil.Engine.Components;

namespace Coil.Sdk;

/// <summary>Put on a panel: the banner of <see cref="pos"/> shows while the panel is enabled.</summary>
// The panel components keep the lower-case names the content refers to them by.
#pragma warning disable CS8981
public sealed class bannerad : Component
{
    public int pos;

    protected override void OnEnable() => KpUtils.adManager?.showBannerAd(pos);

    protected override void OnDisable() => KpUtils.adManager?.hideBannerAd();
}
#pragma warning restore CS8981

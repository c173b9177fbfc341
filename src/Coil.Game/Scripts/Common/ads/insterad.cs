using Coil.Engine.Components;

namespace Coil.Sdk;

/// <summary>Put on a panel: an interstitial of <see cref="pos"/> is asked for each time the panel is enabled.</summary>
// The panel components keep the lower-case names the content refers to them by.
#pragma warning disable CS8981
public sealed class insterad : Component
{
    public int pos;

    protected override void OnEnable() => KpUtils.adManager?.showIntersititialAd(pos);
}
#pragma warning restore CS8981

using Coil.Engine.Components;

namespace Coil.Sdk;

/// <summary>The more-games widget: a click opens the more-games page through the device tool.</summary>
public sealed class MoreGameWidget : Component
{
    protected override void OnCreate() => NativeAdButtons.Bind(this, static _ => true, OnBtnClickListener);

    public void OnBtnClickListener() => KpUtils.kpTool?.jumpMoreGame();
}

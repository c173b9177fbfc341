using Coil.Engine.Components;

namespace Coil.Sdk;

/// <summary>The privacy widget: a click opens the privacy agreement through the device tool.</summary>
public sealed class PrivacyWidget : Component
{
    protected override void OnCreate() => NativeAdButtons.Bind(this, static _ => true, OnBtnClickListener);

    public void OnBtnClickListener() => KpUtils.kpTool?.jumpPravicy();
}

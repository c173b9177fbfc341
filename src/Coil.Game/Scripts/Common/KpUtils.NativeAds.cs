/*
 * Opens and closes the mock agent's banner, interstitial and floating icon, each built from a
 * template the scene supplies. A create method checks its template, destroys the previous view of
 * its kind, instantiates the new one, scales or places it and returns the ad component found on
 * it. The three view fields carry the state between calls, and DestroyView empties them. When the
 * template is missing, the method returns null and the view already open stays up.
 */
using System.Globalization;
using System.Numerics;
using Coil.Engine.Scenes;

namespace Coil.Sdk;

public sealed partial class KpUtils
{
    private const float LandscapeReferenceWidth = 1920;
    private const float PortraitReferenceWidth = 1080;
    private const float LandscapeInterstitialShrink = 0.7f;

    /// <summary>Templates of the mock agent's views, set by the scene.</summary>
    public SceneObject? nativeBannerTemplate;
    public SceneObject? nativeIntersititialTemplate;
    public SceneObject? nativeIconTemplate;

    /// <summary>The view of each kind now shown, at most one.</summary>
    public SceneObject? _nativeBannerAd;
    public SceneObject? _nativeIntersitialAd;
    public SceneObject? _nativeIconAd;

    public NativeBannerAd? createNativeBanner()
    {
        showLog("[createNativeBanner]", KpLogType.Info);
        if (nativeBannerTemplate == null)
        {
            showLog("原生Banner预制体不存在！", KpLogType.Info);
            return null;
        }

        DestroyView(ref _nativeBannerAd);
        _nativeBannerAd = World.Scene.Instantiate(nativeBannerTemplate, SceneCanvas(World));
        // The canvas scales with the screen on its own, so the banner keeps its template size.
        var scale = 1f;
        World.Log.Detail(scale.ToString(CultureInfo.InvariantCulture));
        _nativeBannerAd.Transform.LocalScale = new Vector3(scale);
        return _nativeBannerAd.GetComponent<NativeBannerAd>();
    }

    public NativeIntersititialAd? createNativeIntersitial()
    {
        showLog("[createNativeIntersitial]", KpLogType.Info);
        if (nativeIntersititialTemplate == null)
        {
            showLog("原生插屏预制体不存在！", KpLogType.Info);
            return null;
        }

        DestroyView(ref _nativeIntersitialAd);
        _nativeIntersitialAd = World.Scene.Instantiate(nativeIntersititialTemplate, SceneCanvas(World));
        var screen = World.Platform.Screen;
        // The cast drops the fraction before the shrink is applied, so the scale moves in whole
        // steps: landscape 1920 gives 1 * 0.7 = 0.7 and 3840 gives 1.4, while portrait 1080 and
        // 1440 both give 1. A square screen takes the portrait branch.
        var scale = screen.Width > screen.Height
            ? (int)(screen.Width / LandscapeReferenceWidth) * LandscapeInterstitialShrink
            : (int)(screen.Width / PortraitReferenceWidth);
        // Below the reference width the cast yields 0, which would collapse the view to nothing; a
        // landscape 1280 therefore ends at 1, without the shrink.
        if (scale <= 0)
            scale = 1;
        _nativeIntersitialAd.Transform.LocalScale = new Vector3(scale);
        _nativeIntersitialAd.Transform.LocalPosition = Vector3.Zero;
        return _nativeIntersitialAd.GetComponent<NativeIntersititialAd>();
    }

    public NativeIconAd? createNativeIcon(KpAdParame p)
    {
        if (nativeIconTemplate == null)
        {
            showLog("原生悬浮ICON预制体不存在！", KpLogType.Info);
            return null;
        }

        DestroyView(ref _nativeIconAd);
        // Created without a parent, because setNodeTransform attaches it to p.parent or, when that
        // is null, to the canvas.
        _nativeIconAd = World.Scene.Instantiate(nativeIconTemplate);
        setNodeTransform(_nativeIconAd, p);
        return _nativeIconAd.GetComponent<NativeIconAd>();
    }

    public void destroyBanner() => DestroyView(ref _nativeBannerAd);

    public void destroyNativeIcon() => DestroyView(ref _nativeIconAd);

    /// <summary>
    /// The view may already have been destroyed elsewhere while its field still pointed to it, so
    /// only a live one is destroyed. The field is emptied either way, and a second call does
    /// nothing.
    /// </summary>
    private static void DestroyView(ref SceneObject? view)
    {
        if (view is { IsDestroyed: false })
            view.World?.Scene.Destroy(view);
        view = null;
    }
}

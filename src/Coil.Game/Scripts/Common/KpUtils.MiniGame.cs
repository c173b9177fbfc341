namespace Coil.Sdk;

/// <summary>
/// The mini-game platform's entry points. This build has no mini-game, so each takes its arguments and does
/// nothing; they stay so that code written for the mini-game builds here unchanged.
/// </summary>
public sealed partial class KpUtils
{
    public void DsqEventAd(string _jsonObject) => _ = _jsonObject;

    public void DsqEventAdWithObj(string _jsonObject) => _ = _jsonObject;

    public static void showDsqBannerAd(int param) => _ = param;

    public static void showDsqIntersititialAd(int param) => _ = param;

    public static void hideDsqBannerAd()
    {
    }

    public static void showDsqCustomAd(string param) => _ = param;

    public static void hideDsqCustomAd(int location) => _ = location;
}

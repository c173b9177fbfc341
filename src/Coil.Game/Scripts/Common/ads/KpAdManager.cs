using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Coil.Engine.Scenes;
using Coil.Engine.UI;

namespace Coil.Sdk;

/// <summary>
/// The advertising policy every advert request goes through. Each request logs itself, then passes its gates
/// in order (ready, the grace period after launch, the spacing of interstitials); one that fails a gate does
/// nothing more, except a rewarded video, which fails at once while the SDK is not ready.
/// </summary>
public sealed class KpAdManager
{
    public const string RewardVideoLoadFailed = "激励视频加载失败！";

    /// <summary>The location of the agents' own periodic interstitial, which no configuration names.</summary>
    public const int PeriodicLocation = 99999;

    private const float DefaultBannerHeight = 315;

    /// <summary>The handlers of the rewarded video in flight.</summary>
    public RewardVideoCallBack? rewardVideoCallBackObj;

    public AdAgent? adAgent;
    public int bannerShowCount;
    public int interstitialShowCount;
    public int rewardVideoShowCount;
    public float bannerHeight;
    private long _insertLastShowTime;
    public int moveBtnBannerShowCount;
    public int moveBtnBannerRequestCount;
    public bool isMoveBtnBanner;
    public SceneObject? moveButton;

    /// <summary>
    /// Asked as an interstitial is handed to the agent: while the game answers true (a panel of its own is still on
    /// its way in or out), the advert waits, asked again every frame, so it never comes before what it covers is seen.
    /// </summary>
    public Func<bool>? holdInterstitial;

    public KpAdManager()
    {
        bannerHeight = DefaultBannerHeight;
        init();
    }

    /// <summary>Chooses the platform's agent: the Java half's on Android, the SDK's own panels elsewhere.</summary>
    public void init()
    {
        KpUtils.showLog("KpAdManager init!", KpLogType.Info);
        if (PlatUtils.isAndroid)
            adAgent = new KpAdAgentNativeAndroid { refreshBannerTimer = -1, refreshIconTimer = -1 };
        else if (!PlatUtils.isWechat)
            adAgent = new KpAdAgentDebug();
        adAgent?.init();
    }

    public void initAdConfig() => adAgent?.initAdConfig();

    public void showBannerAd(int location)
    {
        KpUtils.showLog("展示Banner广告 #location=" + location, KpLogType.Info);
        if (!KpUtils.checkCommonIsInit() || !checkShowAdTime())
            return;
        adAgent?.showBannerAd(new KpAdParame(location, false));
    }

    public void hideBannerAd()
    {
        if (!KpUtils.checkCommonIsInit())
            return;
        KpUtils.showLog("隐藏Banner广告", KpLogType.Info);
        adAgent?.hideBannerAd();
    }

    /// <summary>Hands the interstitial over at once or after the configured delay of game time; the gates are not asked again when the delay ends.</summary>
    public void showIntersititialAd(int location)
    {
        KpUtils.showLog("展示插屏广告 #location=" + location, KpLogType.Info);
        if (!KpUtils.checkCommonIsInit() || !checkShowAdTime() || !checkInsertAdTime())
            return;
        var parame = new KpAdParame(location, false);
        var delay = KpUtils.getConfigFloatValue("interstitial_delay_show_time", 0);
        if (delay > 0)
        {
            KpUtils.showLog("延迟：" + Plain(delay) + "秒，展示插屏广告 #location=" + location, KpLogType.Info);
            KpTimer.SetTimeout(delay, () => handOverInterstitial(parame));
            return;
        }

        handOverInterstitial(parame);
    }

    public void showIntersitialVideoAd()
    {
        KpUtils.showLog("展示插屏视频广告", KpLogType.Info);
        if (!KpUtils.checkCommonIsInit() || !checkShowAdTime())
            return;
        adAgent?.showIntersititialVideoAd();
    }

    /// <summary>
    /// Exactly one of the handlers runs once the outcome is known: at once before the SDK is ready (the load
    /// failure) and on the mock agent (paid); on Android when the Java half answers. The grace period does not
    /// apply. A request without handlers leaves an earlier pair waiting for the answer.
    /// </summary>
    public void showReardVideoAd(RewardVideoCallBack? callBack)
    {
        KpUtils.showLog("展示激励视频广告", KpLogType.Info);
        if (!KpUtils.checkCommonIsInit())
        {
            callBack?.onFail?.Invoke(RewardVideoLoadFailed);
            return;
        }

        if (callBack != null)
            rewardVideoCallBackObj = callBack;
        if (adAgent == null)
        {
            // Without an agent no answer could ever come; the caller is told now rather than left waiting.
            rewardVideoCallBackObj = null;
            callBack?.onFail?.Invoke(RewardVideoLoadFailed);
            return;
        }

        adAgent.showReardVideo(callBack);
    }

    public SceneObject? showNativeIconAd(KpAdParame param)
    {
        KpUtils.showLog("展示原生悬浮ICON广告", KpLogType.Info);
        if (!KpUtils.checkCommonIsInit() || !checkShowAdTime())
            return null;
        if (KpUtils.getConfigIntValue("native_icon_refresh_time", -1) <= 0)
        {
            KpUtils.showLog("服务器未开启原生悬浮ICON", KpLogType.Info);
            return null;
        }

        adAgent?.showNativeIcon(param);
        return null;
    }

    public void hideNativeIcon()
    {
        if (!KpUtils.checkCommonIsInit())
            return;
        KpUtils.showLog("隐藏原生悬浮ICON广告", KpLogType.Info);
        adAgent?.hideNativeIcon();
    }

    public void showCustomAd(KpAdParame param)
    {
        if (!KpUtils.checkCommonIsInit() || !checkShowAdTime())
            return;
        KpUtils.showLog("显示C: " + param.location, KpLogType.Info);
        adAgent?.showCustomAd(param);
    }

    public void hideCustomAd(int location)
    {
        if (!KpUtils.checkCommonIsInit())
            return;
        KpUtils.showLog("隐藏原生模版广告: " + location, KpLogType.Info);
        adAgent?.hideCustomAd(location);
    }

    /// <summary>
    /// The Java half's answer, {"code", "msg"}: code 1 pays the held video, any other fails it with the message;
    /// either way the pair is dropped, so one answer pays at most once. An answer that cannot be read is logged and
    /// leaves the held pair waiting.
    /// </summary>
    public void rewardVideoAdCallBack(string result)
    {
        if (!TryReadAnswer(result, out var code, out var msg))
        {
            KpUtils.showLog("rewardVideoAdCallBack 结果无法解析 #result=" + result, KpLogType.Error);
            return;
        }

        KpUtils.showLog("rewardVideoAdCallBack #code=" + code + " #msg=" + msg, KpLogType.Info);
        var held = rewardVideoCallBackObj;
        if (held == null)
            return;
        rewardVideoCallBackObj = null;
        if (code == 1)
            held.onSuccess?.Invoke();
        else
            held.onFail?.Invoke(msg);
    }

    /// <summary>Shows the banner and moves <paramref name="button"/> out of its way; on the mini-game it first hides the banner for a while now and then.</summary>
    public void ShowMoveBtnBanner(int location, SceneObject? button)
    {
        moveButton = button;
        if (PlatUtils.isWechat)
        {
            var interval = KpUtils.getConfigIntValue("move_btn_banner_show_interval", -1);
            var delay = KpUtils.getConfigFloatValue("move_btn_banner_delay_time", -1);
            var start = KpUtils.getConfigIntValue("move_btn_banner_start_count", -1);
            var max = KpUtils.getConfigIntValue("move_btn_banner_max_count", -1);
            KpUtils.showLog("展示移动按钮的Banner广告： #bannerShowCount:" + bannerShowCount + " #moveBtnBannerShowCount=" + moveBtnBannerShowCount
                + " #move_btn_banner_show_interval=" + interval + " #move_btn_banner_max_count=" + max + " #move_btn_banner_delay_time=" + Plain(delay)
                + " #move_btn_banner_start_count=" + start, KpLogType.Info);
            if (delay > 0 && (start == 0 || bannerShowCount > start))
            {
                var counted = moveBtnBannerRequestCount++;
                var divisor = interval + 1;
                var remainder = divisor == 0 ? counted : counted % divisor;
                if (moveBtnBannerShowCount < max && remainder == 0)
                {
                    hideBannerAd();
                    KpUtils.showLog("触发移动Banner的按钮策略！", KpLogType.Info);
                    isMoveBtnBanner = true;
                    KpTimer.SetTimeout(delay, () =>
                    {
                        KpUtils.showLog("达到延迟出发展示Banner广告", KpLogType.Info);
                        showBannerAd(location);
                    });
                    return;
                }
            }
        }

        isMoveBtnBanner = false;
        moveBannerAdButton();
        showBannerAd(location);
    }

    public void moveBannerAdButton()
    {
        isMoveBtnBanner = false;
        if (moveButton == null)
            return;
        var distance = PlatUtils.isDebug ? 170 : bannerHeight + 10;
        bannerHeight = distance;
        if (moveButton.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition += new Vector2(0, distance);
        else
            moveButton.Transform.LocalPosition += new Vector3(0, distance, 0);
    }

    /// <summary>
    /// An agent's report of an advert event: it is queued for analytics, with the detail the agent gave; a banner
    /// shown is counted and gives the height to clear.
    /// </summary>
    public void adShowListener(RxAdType adType, RxAdStatus status, JsonObject? data)
    {
        KpUtils.showLog("AdManager adShowListener #type=" + (int)adType + " #status=" + (int)status, KpLogType.Info);
        KpGameAnalytics.EventAdWithObj(adType, status, AdEventParameter.From(data));
        if (adType is not (RxAdType.BANNER or RxAdType.NATIVE_BANNER or RxAdType.NATIVE_TEMPLATE_BANNER) || status != RxAdStatus.SHOW_SUCCESS)
            return;
        bannerShowCount++;
        var height = DefaultBannerHeight;
        if (data != null && data.ContainsKey("height") && KpConfigText.TryParseFloat(KpConfigText.Of(data["height"]), out var given))
            height = given;
        bannerHeight = height;
        if (isMoveBtnBanner)
            moveBannerAdButton();
    }

    /// <summary>The mini-game's loading-page interstitial; this build has no mini-game, so the caller goes on at once.</summary>
    public void showLoadPageWechatInterstitialAd(string id, Action? closeAdOrLoadFailAction)
    {
        // The advert unit id only means something to the mini-game's own advert network.
        _ = id;
        KpUtils.showLog("非微信平台直接返回加载异常回调！", KpLogType.Info);
        closeAdOrLoadFailAction?.Invoke();
    }

    private void handOverInterstitial(KpAdParame parame)
    {
        if (holdInterstitial?.Invoke() == true && KpUtils.instance is { IsDestroyed: false } host)
        {
            host.StartRoutine(handOverWhenFree(parame));
            return;
        }

        adAgent?.showIntersititialAd(parame);
    }

    private IEnumerator handOverWhenFree(KpAdParame parame)
    {
        while (holdInterstitial?.Invoke() == true)
            yield return null;
        adAgent?.showIntersititialAd(parame);
    }

    /// <summary>Whether the grace period after launch is over; rewarded videos do not ask.</summary>
    private bool checkShowAdTime()
    {
        if (!KpUtils.checkCommonIsInit())
            return false;
        var configured = KpUtils.getConfigFloatValue("first_show_ad_time", 0);
        var grace = configured > 0 ? configured : 0;
        var elapsed = (KpUtils.ConvertDateTimeToLong() - KpUtils.luanch_time) / 1000;
        KpUtils.showLog("验证当前广告显示时间：#showAdTime=" + Plain(grace) + " #interval=" + elapsed, KpLogType.Info);
        return grace <= elapsed;
    }

    /// <summary>
    /// Whether the spacing since the last interstitial that passed here is over. Passing restarts the spacing, even
    /// when the request is then delayed or its location refuses it.
    /// </summary>
    private bool checkInsertAdTime()
    {
        if (!KpUtils.checkCommonIsInit())
            return false;
        var configured = KpUtils.getConfigFloatValue("interstitial_show_interval_time", -1);
        var spacing = configured > 0 ? configured : -1;
        var now = KpUtils.ConvertDateTimeToLong();
        var elapsed = (now - _insertLastShowTime) / 1000;
        KpUtils.showLog("验证当前插屏广告显示时间：#showAdTime=" + Plain(spacing) + " #interval=" + elapsed, KpLogType.Info);
        if (spacing > elapsed)
            return false;
        _insertLastShowTime = now;
        return true;
    }

    private static string Plain(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static bool TryReadAnswer(string result, out long code, out string msg)
    {
        code = 0;
        msg = "";
        var answer = KpAnswerJson.ParseObject(result);
        if (answer == null || !answer.ContainsKey("msg") || !long.TryParse(KpConfigText.Of(answer["code"]), out code))
            return false;
        msg = KpConfigText.Of(answer["msg"]);
        return true;
    }
}

using System.Globalization;

namespace Coil.Gameplay;

public sealed partial class SpecialUIPanel
{
    /// <summary>Full hearts; below this one comes back every refill period.</summary>
    public const int FullHearts = 5;

    public static readonly TimeSpan RefillPeriod = TimeSpan.FromMinutes(30);

    private static readonly TimeSpan OneSecond = TimeSpan.FromSeconds(1);

    /// <summary>What the hearts text shows, so a frame that changes nothing formats nothing.</summary>
    private long _shownTime = long.MinValue;

    /// <summary>The heart display and the refill, each frame.</summary>
    public void UpdateInfo()
    {
        if (PlayerBlood >= FullHearts)
        {
            ShowHearts(PlayerBlood);
            return;
        }

        var now = World.Clock.LocalNow;
        if (PlayerLastTime > now)
        {
            // The clock was set back: the period starts again now rather than waiting for the clock to catch up.
            RestartRefill(now);
            return;
        }

        Interval = RefillPeriod - (now - PlayerLastTime);
        if (PlayerBlood <= 0)
        {
            // A period that has just run out reads 0:00 until its heart lands, never "0:0-1" or "-1:00".
            var left = Interval < TimeSpan.Zero ? TimeSpan.Zero : Interval;
            ShowCountdown(left.Minutes, left.Seconds);
        }
        else
        {
            ShowHearts(PlayerBlood);
        }

        // Run out by at least one whole second; the seconds part alone would miss a span of whole minutes past zero.
        if (Interval <= -OneSecond)
        {
            // The next period starts where this one ended, not at this frame.
            PlayerLastTime += RefillPeriod;
            PlayerBlood += 1;
            Game_PlayerData.Date.DataStoragrePassTime();
        }
    }

    /// <summary>On opening: the hearts that came back while the list was closed, whole periods since the last time.</summary>
    private void CatchUpHearts()
    {
        if (PlayerBlood >= FullHearts)
        {
            ShowHearts(PlayerBlood);
            return;
        }

        var now = World.Clock.LocalNow;
        var elapsed = now - PlayerLastTime;
        if (elapsed < TimeSpan.Zero)
        {
            // A last time in the future (the clock set back) brings no hearts and takes none away.
            RestartRefill(now);
            return;
        }

        var periods = elapsed.Ticks / TimeSpan.TicksPerMinute / (long)RefillPeriod.TotalMinutes;
        if (PlayerBlood + periods >= FullHearts)
        {
            PlayerBlood = FullHearts;
            ShowHearts(PlayerBlood);
            return;
        }

        PlayerBlood += (int)periods;
        PlayerLastTime += RefillPeriod * periods;
        Game_PlayerData.Date.DataStoragrePassTime();
    }

    /// <summary>To the whole second, as the store keeps it, so the countdown open now and the one after a re-read agree.</summary>
    private void RestartRefill(DateTime now)
    {
        PlayerLastTime = now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond));
        Game_PlayerData.Date.DataStoragrePassTime();
    }

    private void ShowHearts(int hearts)
    {
        if (TimeText == null || _shownTime == hearts)
            return;
        _shownTime = hearts;
        TimeText.Value = hearts.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Minutes within the hour and seconds within the minute: 4:05, 12:30.</summary>
    private void ShowCountdown(int minutes, int seconds)
    {
        var shown = (1L << 40) + (minutes * 100L) + seconds;
        if (TimeText == null || _shownTime == shown)
            return;
        _shownTime = shown;
        var m = minutes.ToString(CultureInfo.InvariantCulture);
        var s = seconds.ToString(CultureInfo.InvariantCulture);
        TimeText.Value = seconds < 10 ? m + ":0" + s : m + ":" + s;
    }
}

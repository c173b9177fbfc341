using System.Globalization;

namespace Coil.Gameplay;

public sealed partial class SpecialUIPanel
{
    /// <summary>Full hearts; below this one comes back every refill period.</summary>
    public const int FullHearts = Game_PlayerData.FullHearts;

    public static readonly TimeSpan RefillPeriod = TimeSpan.FromMinutes(30);

    private static readonly TimeSpan OneSecond = TimeSpan.FromSeconds(1);

    /// <summary>What the hearts text shows, so a frame that changes nothing formats nothing.</summary>
    private long _shownTime = long.MinValue;

    /// <summary>The heart display and the refill, each frame.</summary>
    public void UpdateInfo()
    {
        var progress = Progress;
        var hearts = progress.Blood;
        if (hearts >= FullHearts)
        {
            ShowHearts(hearts);
            return;
        }

        var now = World.Clock.LocalNow;
        if (progress.LastTime > now)
        {
            // The clock was set back: the period starts again now rather than waiting for the clock to catch up.
            RestartRefill(now);
            return;
        }

        Interval = RefillPeriod - (now - progress.LastTime);
        if (hearts <= 0)
        {
            // A period that has just run out reads 0:00 until its heart lands, never "0:0-1" or "-1:00".
            var left = Interval < TimeSpan.Zero ? TimeSpan.Zero : Interval;
            ShowCountdown(left.Minutes, left.Seconds);
        }
        else
        {
            ShowHearts(hearts);
        }

        // Run out by at least one whole second; the seconds part alone would miss a span of whole minutes past zero.
        if (Interval <= -OneSecond)
        {
            // The next period starts where this one ended, not at this frame.
            progress.RefillHearts(hearts + 1, progress.LastTime + RefillPeriod);
        }
    }

    /// <summary>On opening: the hearts that came back while the list was closed, whole periods since the last time.</summary>
    private void CatchUpHearts()
    {
        var progress = Progress;
        if (progress.Blood >= FullHearts)
        {
            ShowHearts(progress.Blood);
            return;
        }

        var now = World.Clock.LocalNow;
        var elapsed = now - progress.LastTime;
        if (elapsed < TimeSpan.Zero)
        {
            // A last time in the future (the clock set back) brings no hearts and takes none away.
            RestartRefill(now);
            return;
        }

        var periods = elapsed.Ticks / TimeSpan.TicksPerMinute / (long)RefillPeriod.TotalMinutes;
        if (progress.Blood + periods >= FullHearts)
        {
            // Shown and played as full; nothing is written and the clock is left where it was.
            progress.FillHearts();
            ShowHearts(progress.Blood);
            return;
        }

        progress.RefillHearts(progress.Blood + (int)periods, progress.LastTime + (RefillPeriod * periods));
    }

    /// <summary>The period starts again now; the progress keeps it to the whole second, as the store does.</summary>
    private void RestartRefill(DateTime now) => Progress.RefillHearts(Progress.Blood, now);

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

using System.Globalization;
using Overtake.Engine.Core;

namespace Overtake.Game.Lobby;

/// <summary>
/// How the lobby's video-reward waits read the clock: a wait runs while the minutes or the seconds part of the time
/// left is above zero. Every wait is shorter than an hour, so the hours never count.
/// </summary>
public static class AdRewardTime
{
    public static TimeSpan Remaining(DateTime target, DateTime now) => target - now;

    public static bool IsRunning(DateTime target, DateTime now)
    {
        var remain = Remaining(target, now);
        return remain.Minutes > 0 || remain.Seconds > 0;
    }

    /// <summary>Minutes and seconds left, "04:59".</summary>
    public static string Countdown(DateTime target, DateTime now)
    {
        var remain = Remaining(target, now);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", remain.Minutes, remain.Seconds);
    }

    /// <summary>
    /// The target, or now + <paramref name="length"/> when the target lies further ahead than a whole wait: the clock
    /// was set back, and a wait never lasts longer than its own length.
    /// </summary>
    public static DateTime Bounded(DateTime target, DateTime now, TimeSpan length, string what)
    {
        if (target - now <= length)
        {
            return target;
        }
        Log.Warning($"{what} ends at {target:u}, more than {length.TotalMinutes:0} minutes after the clock's {now:u}; "
            + "the clock was set back, so the wait starts again from now");
        return now + length;
    }
}

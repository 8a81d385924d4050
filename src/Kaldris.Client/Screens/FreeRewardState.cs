using System.Globalization;
using Kaldris.Client.Core.Services;
using Kaldris.SharedLogic.Modules.FreeStuff;

namespace Kaldris.Client.Screens;

/// <summary>
/// Where a free card stands, read from the free-stuff module: the day's reward to take, else an advert to watch,
/// else the advert's cooldown counting down under a cover.
/// </summary>
internal static class FreeRewardState
{
    private const string WithHours =
        "<color=#009EC8FF>{0}</color><size=90%>h <color=#009EC8FF>{1}</color><size=90%>m</size> <color=#009EC8FF>{2}</color><size=90%>s</size>";

    private const string WithoutHours = "<color=#009EC8FF>{0}</color><size=90%>m</size> <color=#009EC8FF>{1}</color><size=90%>s</size>";

    /// <summary>The label of a free card now, and whether its cover shows.</summary>
    public static string Label(FreeStuffModule free, FreeStuffModule.CooldownTypes type, DateTime now, ILocalization? localization, out bool cover)
    {
        cover = false;
        if (!free.IsOnDailyCooldown(type, now))
        {
            return RewardAvailable(localization);
        }

        if (!free.IsOnAdsCooldown(type, now))
        {
            return AdvertAvailable(localization);
        }

        cover = true;
        return Countdown(free.RemainingToOpenTime(type, now));
    }

    /// <summary>The label of a reward that can be taken.</summary>
    public static string RewardAvailable(ILocalization? localization) => "<color=#74E3E8FF>" + (localization?.Get("free") ?? "free") + "</color>";

    /// <summary>The label of an advert that can be watched for the reward.</summary>
    public static string AdvertAvailable(ILocalization? localization) =>
        "<color=#74E3E8FF>" + (localization?.Get("WhatchAd") ?? "WhatchAd") + "</color> <sprite name=TV-Icon>";

    /// <summary>The time left as hours, minutes and seconds, the hours left out below one hour.</summary>
    public static string Countdown(TimeSpan left)
    {
        if (left < TimeSpan.Zero)
        {
            left = TimeSpan.Zero;
        }

        var hours = (int)left.TotalHours;
        return hours > 0
            ? string.Format(CultureInfo.InvariantCulture, WithHours, hours, left.Minutes, left.Seconds)
            : string.Format(CultureInfo.InvariantCulture, WithoutHours, left.Minutes, left.Seconds);
    }
}

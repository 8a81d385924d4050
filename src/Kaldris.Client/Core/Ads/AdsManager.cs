using Kaldris.Client.Core.Services;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Ads;

/// <summary>
/// What screens ask of adverts: a rewarded advert whose reward action runs on the main thread once the reward
/// is earned, the loads, and the interstitial after a battle.
/// </summary>
public sealed class AdsManager : Behaviour
{
    /// <summary>Stored day of the year of the last forced interstitial.</summary>
    public const string LastForcedAdDayKey = "last_forced_ad_day";

    /// <summary>Stored count of battles since the last forced interstitial.</summary>
    public const string AdsMatchesCounterKey = "ads_matches_counter";

    [Dependency] private readonly LocalizationData _localizationData = null!;
    [Dependency] private readonly KaldrisConfig _config = null!;
    [Dependency] private readonly IAdsController adsController = null!;
    [Dependency] private readonly IAdsDialogs _dialogs = null!;
    [Dependency] private readonly TimeProvider _clock = null!;

    /// <summary>Whether a rewarded advert is loaded.</summary>
    public bool IsReady() => adsController.IsRewardedAdAvailable;

    /// <summary>
    /// Shows a rewarded advert and runs <paramref name="onSuccess"/> when its reward is earned; without a loaded
    /// advert shows the no-adverts box and forgets the action. <paramref name="zone"/> only names the placement.
    /// </summary>
    public void ShowAd(Action onSuccess, string zone)
    {
        if (!IsReady())
        {
            _dialogs.ShowMessageBox(
                "message_box_assert",
                _localizationData.Get("attention")!,
                _localizationData.Get("no_ads_available")!,
                _localizationData.Get("common_ok")!);
            return;
        }

        adsController.OnUserEarnedRewardEvent += onSuccess;
        adsController.ShowRewardedAd();
    }

    /// <summary>Starts loading a rewarded advert.</summary>
    public void RequestAndLoadRewardedAd() => adsController.RequestAndLoadRewardedAd();

    /// <summary>Starts loading an interstitial.</summary>
    public void RequestAndLoadInterstitialAd() => adsController.RequestAndLoadInterstitialAd();

    /// <summary>
    /// Counts a battle towards the forced interstitial, and shows it on the first counted battle of a day and
    /// then after every <see cref="KaldrisConfig.ForcedMatchEveryNMatches"/> − 1 battles without one.
    /// </summary>
    public void ShowForcedAdOrIncrementCounter()
    {
        var prefs = World.Preferences;
        var today = _clock.GetLocalNow().DayOfYear;
        var counter = prefs.GetInt(AdsMatchesCounterKey, 0) + 1;
        if (prefs.GetInt(LastForcedAdDayKey, -1) != today || counter >= _config.ForcedMatchEveryNMatches)
        {
            prefs.SetInt(LastForcedAdDayKey, today);
            counter = 0;
            adsController.ShowInterstitialAd();
        }

        prefs.SetInt(AdsMatchesCounterKey, counter);
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);
}

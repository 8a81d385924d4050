using Kaldris.Client.Ui;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Services.Adverts;

/// <summary>The adverts as screens ask for them: a rewarded advert with its reward action, and the interstitial after battles.</summary>
public sealed class AdsManager : Behaviour
{
    /// <summary>The count of battles since the last forced interstitial.</summary>
    public const string MatchesCounterKey = "ads_matches_counter";

    /// <summary>The day of the year of the last forced interstitial.</summary>
    public const string LastForcedAdDayKey = "last_forced_ad_day";

    [Dependency] private readonly LocalizationData _localizationData = null!;
    [Dependency] private readonly KaldrisConfig _config = null!;
    [Dependency] private readonly IAdsController adsController = null!;
    [Dependency] private readonly Gui _gui = null!;

    /// <summary>Shows a rewarded advert whose reward runs <paramref name="onSuccess"/>; without one, says so in a message box.</summary>
    public void ShowAd(Action onSuccess, string zone)
    {
        if (!IsReady())
        {
            _gui.Show<GenericMessageBoxScreen>(GuiScreenType.Dialog).Setup(
                _localizationData.Get("attention") ?? "attention",
                _localizationData.Get("no_ads_available") ?? "no_ads_available",
                _localizationData.Get("common_ok"),
                null,
                autoHide: true);
            return;
        }

        adsController.OnUserEarnedRewardEvent += onSuccess;
        adsController.ShowRewardedAd();
    }

    /// <summary>Whether a rewarded advert is loaded.</summary>
    public bool IsReady() => adsController.IsRewardedAdAvailable;

    public void RequestAndLoadRewardedAd() => adsController.RequestAndLoadRewardedAd();

    public void RequestAndLoadInterstitialAd() => adsController.RequestAndLoadInterstitialAd();

    /// <summary>
    /// Counts a finished battle and shows the interstitial every <c>ForcedMatchEveryNMatches</c> battles. The
    /// results screen calls it only for players who see adverts and have played enough matches.
    /// </summary>
    public void ShowForcedAdOrIncrementCounter()
    {
        var preferences = World.Preferences;
        var counter = preferences.GetInt(MatchesCounterKey) + 1;
        var every = Math.Max(1, _config.ForcedMatchEveryNMatches);
        if (counter >= every)
        {
            counter = 0;
            preferences.SetInt(LastForcedAdDayKey, DateTime.Now.DayOfYear);
            adsController.ShowInterstitialAd();
        }

        preferences.SetInt(MatchesCounterKey, counter);
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);
}

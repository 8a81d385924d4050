namespace Kaldris.Client.Core.Ads;

/// <summary>The ads controller as the game sees it: banner, interstitial and rewarded adverts.</summary>
public interface IAdsController
{
    /// <summary>Creates the banner at the bottom of the screen, without loading it.</summary>
    void RequestBannerAd();

    /// <summary>Destroys the banner.</summary>
    void RemoveBannerAd();

    /// <summary>Loads the banner with a new request.</summary>
    void RefreshBanner();

    /// <summary>Replaces the interstitial with a new one and starts loading it.</summary>
    void RequestAndLoadInterstitialAd();

    /// <summary>Shows the interstitial when it is loaded.</summary>
    void ShowInterstitialAd();

    /// <summary>Makes a new rewarded advert and starts loading it.</summary>
    void RequestAndLoadRewardedAd();

    /// <summary>Shows the rewarded advert.</summary>
    void ShowRewardedAd();

    /// <summary>Whether a rewarded advert is loaded.</summary>
    bool IsRewardedAdAvailable { get; }

    /// <summary>Raised on the main thread when the reward of the advert shown was earned; subscribers last one result.</summary>
    event Action OnUserEarnedRewardEvent;

    /// <summary>Raised on the main thread when the advert shown ended without a reward; subscribers last one result.</summary>
    event Action OnUserFailedToEarnRewardEvent;
}

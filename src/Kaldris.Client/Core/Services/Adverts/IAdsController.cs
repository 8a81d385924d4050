namespace Kaldris.Client.Core.Services.Adverts;

/// <summary>The advert formats as the game uses them: banner, interstitial and rewarded adverts with their reward events.</summary>
public interface IAdsController
{
    void RequestBannerAd();

    void RemoveBannerAd();

    void RefreshBanner();

    void RequestAndLoadInterstitialAd();

    void ShowInterstitialAd();

    void RequestAndLoadRewardedAd();

    void ShowRewardedAd();

    /// <summary>Whether a rewarded advert is loaded.</summary>
    bool IsRewardedAdAvailable { get; }

    /// <summary>Raised on the main thread when the player earned the reward of the advert shown; subscribers last one result.</summary>
    event Action OnUserEarnedRewardEvent;

    /// <summary>Raised on the main thread when the rewarded advert failed or was closed without a reward.</summary>
    event Action OnUserFailedToEarnRewardEvent;
}

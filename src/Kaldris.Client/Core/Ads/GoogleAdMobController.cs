using System.Collections;
using System.Globalization;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using log4net;

namespace Kaldris.Client.Core.Ads;

/// <summary>
/// The ads controller: owns the advert objects of each format, loads them, reloads them after use or failure,
/// and turns the network's callbacks into flags that its per-frame step turns into the game's events. The
/// callbacks may come from any thread, so they only log and set flags; rewards are paid on the main thread.
/// On the desktop the network is the labelled stand-in of <see cref="StandInAdvertNetwork"/>.
/// </summary>
public sealed class GoogleAdMobController : Behaviour, IAdsController
{
    /// <summary>Seconds of game time before a failed load is tried again.</summary>
    public const float RetryLoadSeconds = 5f;

    /// <summary>
    /// Real seconds a close without a reward waits for a late reward report before the attempt counts as failed:
    /// some networks report the reward after the close.
    /// </summary>
    public const float LateRewardSeconds = 2f;

    private const string RewardedUnitId = "kaldris-rewarded";
    private const string InterstitialUnitId = "kaldris-interstitial";
    private const string BannerUnitId = "kaldris-banner";

    private static readonly ILog Logger = LogManager.GetLogger(typeof(GoogleAdMobController));

    private StandInAdvert? _bannerView;
    private StandInAdvert? _interstitialAd;
    private StandInAdvert? _rewardedAd;

    private int _rewardedAdShown;
    private int _rewardedAdFailed;
    private int _rewardedAdClosed;
    private int _retryLoadingRewarded;
    private int _retryLoadingInterstitial;
    private double? _closedAt;

    /// <summary>Raised when an interstitial or banner has loaded.</summary>
    public event Action OnAdLoadedEvent = () => { };

    /// <summary>Raised when an interstitial or banner failed to load.</summary>
    public event Action OnAdFailedToLoadEvent = () => { };

    /// <summary>Raised when an interstitial or banner opens.</summary>
    public event Action OnAdOpeningEvent = () => { };

    /// <summary>Raised when an interstitial or banner closes.</summary>
    public event Action OnAdClosedEvent = () => { };

    /// <inheritdoc />
    public event Action OnUserEarnedRewardEvent = () => { };

    /// <inheritdoc />
    public event Action OnUserFailedToEarnRewardEvent = () => { };

    /// <summary>The stand-in network the adverts come from.</summary>
    public StandInAdvertNetwork Network { get; } = new();

    /// <inheritdoc />
    public bool IsRewardedAdAvailable => _rewardedAd is { IsLoaded: true };

    /// <summary>The interstitial object, while one is held.</summary>
    public StandInAdvert? InterstitialAd => _interstitialAd;

    /// <summary>The rewarded advert object, while one is held.</summary>
    public StandInAdvert? RewardedAd => _rewardedAd;

    /// <inheritdoc />
    public void RequestAndLoadRewardedAd()
    {
        PrintStatus("Requesting Rewarded ad.");
        // The previous object is dropped, not destroyed: a reward it still reports reaches the flags.
        var ad = new StandInAdvert(Network, AdvertFormat.Rewarded, RewardedUnitId, this);
        ad.Loaded += () => PrintStatus("Reward ad loaded.");
        ad.FailedToLoad += error =>
        {
            PrintStatus("Reward ad failed to load: " + error);
            Interlocked.Exchange(ref _retryLoadingRewarded, 1);
        };
        ad.Opening += () => PrintStatus("Reward ad opening.");
        ad.FailedToShow += error =>
        {
            PrintStatus("Reward ad failed to show with error: " + error);
            Interlocked.Exchange(ref _rewardedAdFailed, 1);
        };
        ad.Closed += () =>
        {
            PrintStatus("Reward ad closed.");
            Interlocked.Exchange(ref _rewardedAdClosed, 1);
        };
        ad.RewardEarned += amount =>
        {
            PrintStatus("User earned Reward ad reward: " + amount.ToString(CultureInfo.InvariantCulture));
            // A reward of an advert already given up on must not pay whoever watches the next one.
            if (ReferenceEquals(ad, Volatile.Read(ref _rewardedAd)))
            {
                Interlocked.Exchange(ref _rewardedAdShown, 1);
            }
        };
        ad.Impression += () => PrintStatus("Reward ad recorded an impression.");
        Volatile.Write(ref _rewardedAd, ad);
        ad.Load();
    }

    /// <inheritdoc />
    public void ShowRewardedAd()
    {
        if (_rewardedAd is null)
        {
            PrintStatus("Rewarded ad is not ready yet.");
            return;
        }

        _rewardedAd.Show();
    }

    /// <inheritdoc />
    public void RequestAndLoadInterstitialAd()
    {
        PrintStatus("Requesting Interstitial ad.");
        DestroyInterstitialAd();
        var ad = new StandInAdvert(Network, AdvertFormat.Interstitial, InterstitialUnitId, this);
        ad.Loaded += () =>
        {
            PrintStatus("Interstitial ad loaded.");
            OnAdLoadedEvent();
        };
        ad.FailedToLoad += error =>
        {
            PrintStatus("Interstitial ad failed to load with error: " + error);
            OnAdFailedToLoadEvent();
            Interlocked.Exchange(ref _retryLoadingInterstitial, 1);
        };
        ad.Opening += () =>
        {
            PrintStatus("Interstitial ad opening.");
            OnAdOpeningEvent();
        };
        ad.Closed += () =>
        {
            PrintStatus("Interstitial ad closed.");
            OnAdClosedEvent();
        };
        ad.Impression += () => PrintStatus("Interstitial ad recorded an impression.");
        ad.FailedToShow += _ => PrintStatus("Interstitial ad failed to show.");
        _interstitialAd = ad;
        ad.Load();
    }

    /// <inheritdoc />
    public void ShowInterstitialAd()
    {
        if (_interstitialAd is { IsLoaded: true })
        {
            _interstitialAd.Show();
            return;
        }

        PrintStatus("Interstitial ad is not ready yet.");
    }

    /// <summary>Destroys the interstitial, if any.</summary>
    public void DestroyInterstitialAd()
    {
        _interstitialAd?.Destroy();
        _interstitialAd = null;
    }

    /// <inheritdoc />
    public void RequestBannerAd()
    {
        PrintStatus("Requesting Banner ad.");
        RemoveBannerAd();
        var banner = new StandInAdvert(Network, AdvertFormat.Banner, BannerUnitId, this);
        banner.Loaded += () =>
        {
            PrintStatus("Banner ad loaded.");
            OnAdLoadedEvent();
        };
        banner.FailedToLoad += error =>
        {
            PrintStatus("Banner ad failed to load with error: " + error);
            OnAdFailedToLoadEvent();
        };
        _bannerView = banner;
    }

    /// <inheritdoc />
    public void RefreshBanner() => _bannerView?.Load();

    /// <inheritdoc />
    public void RemoveBannerAd()
    {
        _bannerView?.Destroy();
        _bannerView = null;
    }

    /// <summary>Writes a line of the controller to the log.</summary>
    public void PrintStatus(string message) => Logger.Info(message);

    /// <inheritdoc />
    protected override void Created()
    {
        // The stand-in network needs no set-up: its initialisation completes as the controller comes.
        PrintStatus("Initialization complete.");
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (Take(ref _rewardedAdShown))
        {
            // A close of the same advert, seen before or with the reward, ends nothing more.
            Interlocked.Exchange(ref _rewardedAdClosed, 0);
            _closedAt = null;
            var earned = OnUserEarnedRewardEvent;
            ResetRewardEvents();
            earned();
            RequestAndLoadRewardedAd();
        }

        if (Take(ref _rewardedAdFailed))
        {
            FailRewardedAttempt();
        }

        if (Take(ref _rewardedAdClosed))
        {
            _closedAt = World.Time.RealtimeAsDouble;
        }

        if (_closedAt is { } closedAt && World.Time.RealtimeAsDouble - closedAt >= LateRewardSeconds)
        {
            FailRewardedAttempt();
        }

        if (Take(ref _retryLoadingRewarded))
        {
            StartRoutine(AfterRetryWait(RequestAndLoadRewardedAd));
        }

        if (Take(ref _retryLoadingInterstitial))
        {
            StartRoutine(AfterRetryWait(RequestAndLoadInterstitialAd));
        }
    }

    private static bool Take(ref int flag) => Interlocked.Exchange(ref flag, 0) == 1;

    private static IEnumerator AfterRetryWait(Action load)
    {
        yield return new WaitForSeconds(RetryLoadSeconds);
        load();
    }

    private void FailRewardedAttempt()
    {
        _closedAt = null;
        var failed = OnUserFailedToEarnRewardEvent;
        ResetRewardEvents();
        failed();
        RequestAndLoadRewardedAd();
    }

    // A subscription lasts for exactly one result of a rewarded advert.
    private void ResetRewardEvents()
    {
        OnUserEarnedRewardEvent = () => { };
        OnUserFailedToEarnRewardEvent = () => { };
    }
}

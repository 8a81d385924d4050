using System.Collections;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using log4net;

namespace Kaldris.Client.Core.Services.Adverts;

/// <summary>
/// The rewarded and interstitial adverts over the SDK. The SDK's callbacks only log and set flags; once per
/// frame the main thread turns the flags into the reward events, reloads and retries. A reward reported shortly
/// after the advert's close still pays: the close waits <see cref="LateRewardSeconds"/> for it before failing.
/// </summary>
public sealed class GoogleAdMobController : Behaviour, IAdsController
{
    /// <summary>How long a close without a reward waits for a reward reported late.</summary>
    public const float LateRewardSeconds = 1f;

    private const float RetrySeconds = 5f;

    private static readonly ILog Log = LogManager.GetLogger(typeof(GoogleAdMobController));

    [Dependency] private readonly IAdvertProvider _sdk = null!;

    private IAdvert? _rewardedAd;
    private IAdvert? _interstitialAd;
    private int _rewardedAdShown;
    private int _rewardedAdFailed;
    private int _rewardedAdClosed;
    private int _retryLoadingRewarded;
    private int _retryLoadingInterstitial;
    private float _closeWait = -1f;

    /// <inheritdoc />
    public event Action OnUserEarnedRewardEvent = () => { };

    /// <inheritdoc />
    public event Action OnUserFailedToEarnRewardEvent = () => { };

    /// <summary>Raised when an interstitial has loaded.</summary>
    public event Action OnAdLoadedEvent = () => { };

    /// <summary>The advert units of the advertising account, one per format.</summary>
    public string RewardedUnitId { get; set; } = "rewarded";

    public string InterstitialUnitId { get; set; } = "interstitial";

    /// <inheritdoc />
    public bool IsRewardedAdAvailable => _rewardedAd is { IsLoaded: true };

    /// <inheritdoc />
    public void RequestBannerAd() => PrintStatus("Requesting Banner ad.");

    /// <inheritdoc />
    public void RemoveBannerAd()
    {
    }

    /// <inheritdoc />
    public void RefreshBanner()
    {
    }

    /// <inheritdoc />
    public void RequestAndLoadRewardedAd()
    {
        PrintStatus("Requesting Rewarded ad.");
        _rewardedAd = _sdk.Load(RewardedUnitId, rewarded: true, new AdvertCallbacks
        {
            Loaded = () => PrintStatus("Reward ad loaded."),
            FailedToLoad = error => Raise(ref _retryLoadingRewarded, "Reward ad failed to load: " + error),
            Opening = () => PrintStatus("Reward ad opening."),
            FailedToShow = error => Raise(ref _rewardedAdFailed, "Reward ad failed to show with error: " + error),
            Closed = () => Raise(ref _rewardedAdClosed, "Reward ad closed."),
            RewardEarned = amount => Raise(ref _rewardedAdShown, "User earned Reward ad reward: " + amount),
            Impression = () => PrintStatus("Reward ad recorded an impression."),
        });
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
        _interstitialAd?.Destroy();
        _interstitialAd = _sdk.Load(InterstitialUnitId, rewarded: false, new AdvertCallbacks
        {
            Loaded = () =>
            {
                PrintStatus("Interstitial ad loaded.");
                OnAdLoadedEvent();
            },
            FailedToLoad = error => Raise(ref _retryLoadingInterstitial, "Interstitial ad failed to load with error: " + error),
            Opening = () => PrintStatus("Interstitial ad opening."),
            FailedToShow = _ => PrintStatus("Interstitial ad failed to show."),
            Closed = () => PrintStatus("Interstitial ad closed."),
            Impression = () => PrintStatus("Interstitial ad recorded an impression."),
        });
    }

    /// <inheritdoc />
    public void ShowInterstitialAd()
    {
        if (_interstitialAd is not { IsLoaded: true })
        {
            PrintStatus("Interstitial ad is not ready yet.");
            return;
        }

        _interstitialAd.Show();
    }

    /// <summary>Writes a line of the controller to the log.</summary>
    public static void PrintStatus(string message) => Log.Info(message);

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void Frame()
    {
        if (Interlocked.Exchange(ref _rewardedAdShown, 0) == 1)
        {
            Interlocked.Exchange(ref _rewardedAdClosed, 0);
            _closeWait = -1f;
            OnUserEarnedRewardEvent();
            EndAttempt();
        }

        if (Interlocked.Exchange(ref _rewardedAdClosed, 0) == 1)
        {
            _closeWait = LateRewardSeconds;
        }
        else if (_closeWait >= 0f)
        {
            _closeWait -= World.Time.UnscaledDeltaTime;
            if (_closeWait < 0f)
            {
                Interlocked.Exchange(ref _rewardedAdFailed, 1);
            }
        }

        if (Interlocked.Exchange(ref _rewardedAdFailed, 0) == 1)
        {
            _closeWait = -1f;
            OnUserFailedToEarnRewardEvent();
            EndAttempt();
        }

        if (Interlocked.Exchange(ref _retryLoadingRewarded, 0) == 1)
        {
            StartRoutine(After(RetrySeconds, RequestAndLoadRewardedAd));
        }

        if (Interlocked.Exchange(ref _retryLoadingInterstitial, 0) == 1)
        {
            StartRoutine(After(RetrySeconds, RequestAndLoadInterstitialAd));
        }
    }

    private static void Raise(ref int flag, string line)
    {
        PrintStatus(line);
        Interlocked.Exchange(ref flag, 1);
    }

    // A subscription lasts for one result: every subscriber goes, and the next advert starts loading.
    private void EndAttempt()
    {
        OnUserEarnedRewardEvent = () => { };
        OnUserFailedToEarnRewardEvent = () => { };
        RequestAndLoadRewardedAd();
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}

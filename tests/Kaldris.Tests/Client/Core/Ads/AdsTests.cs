/*
 * Runs the advert manager and its controller against the simulated network in a headless game. The
 * constructor wires both into the process-wide container, with the dialogs recorded and the clock
 * taken from the game, so stepping the game moves loads, playback, retries and the calendar day
 * together. A test normally requests an advert, steps past the load time, shows it and steps past
 * the show time. Results are read from counters in callbacks, log lines, saved preferences and the
 * advert's overlay.
 */
using Kaldris.Client.Core.Ads;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Services;
using Kaldris.Engine;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Ads;

public sealed class AdsTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start(date: FirstDay);
    private readonly RecordedDialogs _dialogs = new();
    private readonly KaldrisConfig _config = new() { ForcedMatchEveryNMatches = 3 };
    private readonly GoogleAdMobController _controller;
    private readonly AdsManager _ads;

    /// <summary>
    /// Two minutes before midnight, so a test can reach the next day with a short wait. Being
    /// static, it is set before the instance field that uses it.
    /// </summary>
    private static readonly DateTimeOffset FirstDay = new(2026, 3, 10, 23, 58, 0, TimeSpan.Zero);

    public AdsTests()
    {
        ConfigureLogBehaviour.InitLogger();
        var container = new Container();
        container.RegisterEngineSingleton<GoogleAdMobController>();
        // The interface resolves to the same controller the tests hold, so events and network
        // settings changed on it also affect the manager.
        container.RegisterCustom<IAdsController>(() => container.Resolve<GoogleAdMobController>()!);
        container.RegisterInstance(_config);
        container.RegisterSingleton<LocalizationData>();
        container.RegisterInstance<IAdsDialogs>(_dialogs);
        container.RegisterInstance(_game.World.TimeProvider);
        container.RegisterEngineSingleton<AdsManager>(persistent: false);
        ContainerHolder.Container = container;
        _controller = container.Resolve<GoogleAdMobController>()!;
        _ads = container.Resolve<AdsManager>()!;
        _game.Step();
    }

    public void Dispose()
    {
        // An empty container replaces this one so that later tests do not resolve objects of a
        // disposed game.
        ContainerHolder.Container = new Container();
        _game.Dispose();
    }

    [Fact]
    public void The_controller_reports_its_network_initialised_once_as_it_comes()
    {
        Assert.Equal(1, Count("Initialization complete."));
        _ = ContainerHolder.Container.Resolve<IAdsController>();
        _game.Step();
        Assert.Equal(1, Count("Initialization complete."));
    }

    [Fact]
    public void Reward_earned_then_closed_runs_the_action_once_and_loads_a_new_advert()
    {
        LoadRewarded();
        var paid = 0;
        var failed = 0;
        _controller.OnUserFailedToEarnRewardEvent += () => failed++;

        _ads.ShowAd(() => paid++, "freeChest");
        WatchToTheEnd();

        Assert.Equal(1, paid);
        Assert.Equal(0, failed);
        // One request comes from LoadRewarded and the other is the automatic reload after the
        // close.
        Assert.Equal(2, Count("Requesting Rewarded ad."));
        _game.StepSeconds(_controller.Network.LoadSeconds + 0.1);
        Assert.True(_ads.IsReady());
    }

    [Fact]
    public void Advert_closed_early_drops_the_reward_action_and_loads_a_new_advert()
    {
        LoadRewarded();
        var paid = 0;
        var failed = 0;
        _ads.ShowAd(() => paid++, "rewardedVideo");
        _controller.OnUserFailedToEarnRewardEvent += () => failed++;

        // One frame brings up the overlay that is closed next.
        _game.Step();
        _controller.RewardedAd!.Overlay!.Close();
        // A close without a reward counts as a failure only after the grace period for a late
        // reward, so the wait must outlast it.
        _game.StepSeconds(GoogleAdMobController.LateRewardSeconds + 0.5);

        Assert.Equal(0, paid);
        Assert.Equal(1, failed);
        Assert.Equal(2, Count("Requesting Rewarded ad."));
        Assert.True(_game.Logged(LogLevel.Info, "Reward ad closed."));
        Assert.False(_game.Logged(LogLevel.Info, "User earned Reward ad reward"));
    }

    [Fact]
    public void Fault_reward_reported_after_the_close_is_still_paid()
    {
        // The reward arrives half a second after the close, within the grace period.
        _controller.Network.RewardAfterCloseSeconds = 0.5f;
        LoadRewarded();
        var paid = 0;
        var failed = 0;
        _controller.OnUserFailedToEarnRewardEvent += () => failed++;

        _ads.ShowAd(() => paid++, "doubleQuestReward");
        WatchToTheEnd();
        // Waits beyond the grace period, so a failure wrongly raised after the payment would be
        // counted.
        _game.StepSeconds(GoogleAdMobController.LateRewardSeconds + 1);

        Assert.Equal(1, paid);
        Assert.Equal(0, failed);
        Assert.Equal(2, Count("Requesting Rewarded ad."));
    }

    [Fact]
    public void Request_without_a_loaded_advert_shows_the_box_and_never_runs_that_action()
    {
        var first = 0;
        var second = 0;

        // Nothing is loaded yet, so this only opens the message box. If its action stayed
        // subscribed, the later reward would run it as well.
        _ads.ShowAd(() => first++, "freeHardCurrency");
        LoadRewarded();
        _ads.ShowAd(() => second++, "freeHardCurrency");
        WatchToTheEnd();

        Assert.Equal([("message_box_assert", "attention", "no_ads_available", "common_ok")], _dialogs.Shown);
        Assert.Equal(0, first);
        Assert.Equal(1, second);
    }

    [Fact]
    public void Several_subscribers_all_run_on_one_reward()
    {
        LoadRewarded();
        var runs = 0;
        _controller.OnUserEarnedRewardEvent += () => runs++;

        _ads.ShowAd(() => runs++, "freeChest");
        WatchToTheEnd();

        Assert.Equal(2, runs);
    }

    [Fact]
    public void Failed_load_is_tried_again_every_five_seconds()
    {
        _controller.Network.HasFill = false;
        _ads.RequestAndLoadRewardedAd();

        // With load time L and retry delay R, the first load fails at L and the next request comes
        // at L + R. The checks fall at L + 0.2, L + R - 0.3 and L + R + 0.7, then at 2L + 2R +
        // 0.7, just after the third request.
        _game.StepSeconds(_controller.Network.LoadSeconds + 0.2);
        Assert.Equal(1, Count("Reward ad failed to load: No fill."));
        _game.StepSeconds(GoogleAdMobController.RetryLoadSeconds - 0.5);
        Assert.Equal(1, Count("Requesting Rewarded ad."));
        _game.StepSeconds(1);
        Assert.Equal(2, Count("Requesting Rewarded ad."));
        _game.StepSeconds(GoogleAdMobController.RetryLoadSeconds + _controller.Network.LoadSeconds);
        Assert.Equal(3, Count("Requesting Rewarded ad."));
        Assert.False(_ads.IsReady());
    }

    [Fact]
    public void Interstitial_still_loading_only_logs_that_it_is_not_ready()
    {
        _ads.RequestAndLoadInterstitialAd();

        // Called without a step, so the load has had no time to finish. The advert object exists
        // already, but it has no overlay.
        _controller.ShowInterstitialAd();

        Assert.True(_game.Logged(LogLevel.Info, "Interstitial ad is not ready yet."));
        Assert.Null(_controller.InterstitialAd!.Overlay);
    }

    [Fact]
    public void Fault_forced_interstitial_fires_on_the_first_battle_of_a_day_and_every_third_battle_after()
    {
        // The saved day is yesterday, so the first battle fires by date. After that the counter
        // decides: two battles pass and the third fires, giving battles 1, 4 and 7. The last one
        // fired, so the counter ends at 0. The whole loop has to finish before midnight, or the
        // date would fire another.
        _game.World.Preferences.SetInt(AdsManager.LastForcedAdDayKey, FirstDay.DayOfYear - 1);
        var shown = new List<bool>();

        for (var battle = 0; battle < 7; battle++)
        {
            _ads.RequestAndLoadInterstitialAd();
            _game.StepSeconds(_controller.Network.LoadSeconds + 0.1);
            _ads.ShowForcedAdOrIncrementCounter();
            shown.Add(_controller.InterstitialAd!.Overlay is not null);
        }

        Assert.Equal([true, false, false, true, false, false, true], shown);
        Assert.Equal(0, _game.World.Preferences.GetInt(AdsManager.AdsMatchesCounterKey));
    }

    [Fact]
    public void Forced_interstitial_fires_again_on_the_first_battle_after_midnight()
    {
        // Today is already marked as served and the counter is empty, so the first battle only
        // counts up. The second would bring the counter to 2 of 3, so only the new date can make
        // it fire.
        _game.World.Preferences.SetInt(AdsManager.LastForcedAdDayKey, FirstDay.DayOfYear);
        _game.World.Preferences.SetInt(AdsManager.AdsMatchesCounterKey, 0);

        var shown = new List<bool>();
        // The wait of 150 seconds from 23:58 passes midnight.
        foreach (var wait in new[] { 0.0, 150.0 })
        {
            _game.StepSeconds(wait);
            _ads.RequestAndLoadInterstitialAd();
            _game.StepSeconds(_controller.Network.LoadSeconds + 0.1);
            _ads.ShowForcedAdOrIncrementCounter();
            shown.Add(_controller.InterstitialAd!.Overlay is not null);
            _game.StepSeconds(_controller.Network.ShowSeconds + 0.5);
        }

        Assert.Equal([false, true], shown);
        Assert.Equal(FirstDay.DayOfYear + 1, _game.World.Preferences.GetInt(AdsManager.LastForcedAdDayKey));
    }

    /// <summary>
    /// Leaves one request in the log, which the counts in the tests include, and fails at once if
    /// the advert did not load.
    /// </summary>
    private void LoadRewarded()
    {
        _ads.RequestAndLoadRewardedAd();
        _game.StepSeconds(_controller.Network.LoadSeconds + 0.1);
        Assert.True(_ads.IsReady());
    }

    private void WatchToTheEnd() => _game.StepSeconds(_controller.Network.ShowSeconds + 0.5);

    /// <summary>
    /// Counts entries containing the text since the game started, including those from the
    /// constructor.
    /// </summary>
    private int Count(string line) => _game.Log.Count(e => e.Message.Contains(line, StringComparison.Ordinal));

    private sealed class RecordedDialogs : IAdsDialogs
    {
        public List<(string, string, string, string)> Shown { get; } = [];

        public void ShowMessageBox(string icon, string caption, string description, string buttonLabel) =>
            Shown.Add((icon, caption, description, buttonLabel));
    }
}

/*
 * Drives AdsManager through rewarded and interstitial adverts, either with the placeholder
 * provider, which shows a screen with a close button, or with a fake SDK whose callbacks the test
 * fires by hand. The constructor registers the services, Ads adds the provider, loads a rewarded
 * advert and lets a second pass, and Watch shows it. What the player gets is recorded in _results,
 * so a payment made twice shows up as a second "paid".
 */
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Services.Adverts;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Services;

/// <summary>
/// The tests replace the static container, and xUnit does not run the classes of one collection in
/// parallel with each other.
/// </summary>
[Collection(GlobalContainerCollection.Name)]
public sealed class AdvertTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly Container _container = new();
    private readonly List<string> _results = [];

    public AdvertTests()
    {
        ContainerHolder.Container = _container;
        ConfigureLogBehaviour.InitLogger();
        _container.RegisterEngineSingleton<Gui>();
        _container.RegisterSingleton<LocalizationData, KaldrisLocalizationData>();
        _container.RegisterEngineDataAsset<KaldrisConfig>();
        _container.RegisterEngineSingleton<GoogleAdMobController>();
        // The interface resolves to the registered controller, so a test that subscribes through
        // it reaches the same object.
        _container.RegisterCustom<IAdsController>(() => _container.Resolve<GoogleAdMobController>()!);
        _container.RegisterEngineSingleton<AdsManager>(persistent: false);
    }

    public void Dispose()
    {
        ContainerHolder.Container = new Container();
        _game.Dispose();
    }

    /// <summary>
    /// Call it once per test and before resolving AdsManager, since the provider must be registered
    /// by then. Without an argument the placeholder is used.
    /// </summary>
    private AdsManager Ads(IAdvertProvider? sdk = null)
    {
        if (sdk is null)
        {
            _container.RegisterEngineSingleton<IAdvertProvider, PlaceholderAdvertProvider>();
        }
        else
        {
            _container.RegisterInstance(sdk);
        }

        var ads = _container.Resolve<AdsManager>()!;
        ads.RequestAndLoadRewardedAd();
        _game.StepSeconds(1);
        return ads;
    }

    private void Watch(AdsManager ads) => ads.ShowAd(() => _results.Add("paid"), "freeChest");

    [Fact]
    public void A_rewarded_advert_watched_to_the_end_pays_once_and_the_next_one_loads()
    {
        var ads = Ads();
        Watch(ads);
        Assert.NotNull(_container.Resolve<Gui>()!.Get<PlaceholderAdvertScreen>());
        _game.StepSeconds(PlaceholderAdvertProvider.AdvertSeconds + 0.5);

        Assert.Equal(["paid"], _results);
        Assert.Null(_container.Resolve<Gui>()!.Get<PlaceholderAdvertScreen>());
        // The extra seconds would bring out a second payment and give the next advert time to
        // load.
        _game.StepSeconds(5);
        Assert.Equal(["paid"], _results);
        Assert.True(ads.IsReady());
    }

    [Fact]
    public void An_advert_closed_early_pays_nothing_and_drops_its_subscribers()
    {
        var ads = Ads();
        var controller = _container.Resolve<IAdsController>()!;
        controller.OnUserFailedToEarnRewardEvent += () => _results.Add("failed");
        Watch(ads);
        _game.StepSeconds(1);
        _container.Resolve<Gui>()!.Get<PlaceholderAdvertScreen>()!.CloseButton.Press();
        // A reward may still arrive for LateRewardSeconds after the close, so the failure is
        // checked after that span has run out.
        _game.StepSeconds(GoogleAdMobController.LateRewardSeconds + 1);

        Assert.Equal(["failed"], _results);
        Watch(ads);
        _game.StepSeconds(PlaceholderAdvertProvider.AdvertSeconds + 1);
        // A single "paid" shows that the callback of the abandoned advert is gone; had it stayed,
        // the second advert would have paid twice.
        Assert.Equal(["failed", "paid"], _results);
    }

    [Fact]
    public void Fault_late_reward_a_reward_reported_after_the_close_still_pays()
    {
        var sdk = new LateRewardSdk();
        var ads = Ads(sdk);
        Watch(ads);
        // The close comes first and the reward two frames later, so a close alone must not be
        // taken as a failure at once.
        sdk.Callbacks!.Closed!();
        _game.Step();
        _game.Step();
        sdk.Callbacks.RewardEarned!(1);
        _game.StepSeconds(2);

        Assert.Equal(["paid"], _results);
    }

    [Fact]
    public void Without_a_loaded_advert_a_message_box_says_so_and_nothing_is_paid()
    {
        var ads = Ads(new LateRewardSdk { Loads = false });
        Watch(ads);
        _game.StepSeconds(1);

        Assert.NotNull(_container.Resolve<Gui>()!.Get<GenericMessageBoxScreen>());
        Assert.Empty(_results);
    }

    [Fact]
    public void Fault_forced_interstitial_every_third_battle_shows_the_interstitial()
    {
        var sdk = new LateRewardSdk();
        var ads = Ads(sdk);
        ads.RequestAndLoadInterstitialAd();
        for (var battle = 1; battle <= 6; battle++)
        {
            ads.ShowForcedAdOrIncrementCounter();
        }

        // Six battles with an advert at every third make two, after battles 3 and 6.
        Assert.Equal(2, sdk.InterstitialsShown);
        Assert.Equal(DateTime.Now.DayOfYear, _game.World.Preferences.GetInt(AdsManager.LastForcedAdDayKey));
    }

    /// <summary>An SDK whose adverts load at once and report only what the test makes them report.</summary>
    private sealed class LateRewardSdk : IAdvertProvider
    {
        public bool Loads { get; init; } = true;

        public AdvertCallbacks? Callbacks { get; private set; }

        public int InterstitialsShown { get; private set; }

        public IAdvert Load(string unitId, bool rewarded, AdvertCallbacks callbacks)
        {
            // Interstitial loads leave Callbacks alone, so the property keeps those of the latest
            // rewarded load.
            if (rewarded)
            {
                Callbacks = callbacks;
            }

            return new Advert(this, rewarded);
        }

        private sealed class Advert(LateRewardSdk sdk, bool rewarded) : IAdvert
        {
            /// <summary>
            /// Read from the SDK on each call, so Loads = false makes its adverts report that they
            /// are not loaded.
            /// </summary>
            public bool IsLoaded => sdk.Loads;

            public void Show()
            {
                // Rewarded shows are not counted, which keeps InterstitialsShown to the forced
                // adverts.
                if (!rewarded)
                {
                    sdk.InterstitialsShown++;
                }
            }

            public void Destroy()
            {
            }
        }
    }
}

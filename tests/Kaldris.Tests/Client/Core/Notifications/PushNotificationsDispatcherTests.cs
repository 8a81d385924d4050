/*
 * Checks which reminders the dispatcher places in the tracker, both at start and after a player
 * command. The constructor builds an economy for a new player, registers its modules, the tracker
 * and a clock in the static container, and spawns the dispatcher last, so that it finds them all
 * on its first step. Tests then run commands on the economy and read the tracker's pending list.
 */
using Kaldris.Client.Core.Notifications;
using Kaldris.Client.Core.Services;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.ChestSlots;
using Kaldris.SharedLogic.Modules.FreeStuff;
using Kaldris.SharedLogic.Modules.KingChest;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Upgrades;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.Tests.Engine;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Client.Core.Notifications;

public sealed class PushNotificationsDispatcherTests : IDisposable
{
    /// <summary>
    /// The game's clock starts here with a zero offset and the player's time zone is set to 0, so
    /// expected times follow from this value without conversion.
    /// </summary>
    private static readonly DateTime LocalStart = new(2026, 3, 10, 9, 0, 0);

    private readonly HeadlessGame _game = HeadlessGame.Start(date: new DateTimeOffset(LocalStart, TimeSpan.Zero));
    private readonly Economy _economy = Economy.NewPlayer();
    private readonly PushNotificationsTracker _tracker;

    public PushNotificationsDispatcherTests()
    {
        ConfigureLogBehaviour.InitLogger();
        _economy.Run(new PlayerIdentity_SetTimeZone { timezone = 0 });
        _tracker = _game.Spawn<PushNotificationsTracker>();
        ContainerHolder.Container = new Container()
            .RegisterInstance(_economy.Definitions)
            .RegisterSingleton<LocalizationData>()
            .RegisterInstance(_tracker)
            .RegisterInstance(_economy.Module<UpgradesModule>())
            .RegisterInstance(_economy.Module<ChestSlotsModule>())
            .RegisterInstance(_economy.Module<FreeStuffModule>())
            .RegisterInstance(_economy.Module<KingChestModule>())
            .RegisterInstance(_economy.Module<KaldrisQuestsModule>())
            .RegisterInstance<IServerClock>(new EconomyClock(_economy));
        _game.Spawn<PushNotificationsDispatcher>();
        _game.Step();
    }

    public void Dispose()
    {
        ContainerHolder.Container = new Container();
        _game.Dispose();
    }

    [Fact]
    public void Start_reminds_the_player_a_day_later()
    {
        var pending = Assert.Single(_tracker.Pending);

        Assert.Equal("pn_plr_not_active", pending.DefId);
        Assert.Equal(DateTimeUtils.TotalSeconds(LocalStart.AddDays(1)), pending.Timestamp);
    }

    [Fact]
    public void Claimed_ad_chest_is_announced_when_its_cooldown_ends()
    {
        // Read before the claim, so the expected time does not depend on state the command
        // changes.
        var cooldown = (long)_economy.Module<FreeStuffModule>().GetCooldownInSeconds(FreeStuffModule.CooldownTypes.Chest);

        _economy.Run(new FreeStuffModule_GiveAdsChestToPlayer { chestTag = "chest_free" });

        // The reminder scheduled at start is pending as well, so the check picks its entry by id.
        var chest = Assert.Single(_tracker.Pending, n => n.DefId == "pn_ads_chest_available");
        // Five seconds are added to the cooldown: one of 3600 seconds would be announced at
        // 10:00:05.
        Assert.Equal(DateTimeUtils.TotalSeconds(LocalStart) + cooldown + 5, chest.Timestamp);
    }

    /// <summary>
    /// Reads the economy's time at each call, so server time follows the economy the commands run
    /// on.
    /// </summary>
    private sealed class EconomyClock(Economy economy) : IServerClock
    {
        public DateTime Now => economy.Now;
    }
}

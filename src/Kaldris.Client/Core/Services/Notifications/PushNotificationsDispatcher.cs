/*
 * Turns events of the game modules into entries of the tracker's pending list. The first frame
 * injects the services, initialises the tracker and subscribes the handlers; each handler then
 * works out a delay in seconds and schedules a notification kind, or removes that kind once it no
 * longer applies. Nothing reaches the platform from here: the tracker filters the list on each
 * scheduling and hands it over when the game is paused. Destruction undoes the subscriptions.
 */
using Kaldris.Client.Backend.Time;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.ChestSlots;
using Kaldris.SharedLogic.Modules.FreeStuff;
using Kaldris.SharedLogic.Modules.KingChest;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Upgrades;
using Kaldris.SharedLogic.Modules.Cars;
using log4net;

namespace Kaldris.Client.Core.Services.Notifications;

/// <summary>Asks for local notifications when the modules say something will become ready: upgrades, chests, quests, the king chest, free rewards.</summary>
public sealed class PushNotificationsDispatcher : Behaviour
{
    /// <summary>
    /// Seconds added to most delays, so that the notification falls due just after the moment it
    /// announces.
    /// </summary>
    private const long Margin = 5;

    private static readonly ILog Log = LogManager.GetLogger(typeof(PushNotificationsDispatcher));

    [Dependency] private readonly PushNotificationsTracker _tracker = null!;
    [Dependency] private readonly UpgradesModule? _upgradesModule = null;
    [Dependency] private readonly ChestSlotsModule? _chestSlotsModule = null;
    [Dependency] private readonly FreeStuffModule? _freeStuffModule = null;
    [Dependency] private readonly KingChestModule? _kingChestModule = null;
    [Dependency] private readonly KaldrisQuestsModule? _questsModule = null;
    [Dependency] private readonly SharedTime _sharedTime = null!;

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        // Must come first, as the injected fields are null until then.
        ContainerHolder.Container.BuildUp(this);
        // Has to precede any scheduling: it loads the kinds that ScheduleNotification looks up,
        // and it replaces the pending list with the cached one, which would wipe earlier entries.
        _tracker.Init();
        // Due 24 hours after this start, at the same time of day, so a start at 02:00 gives an
        // entry that the day-time filter drops at once.
        _tracker.ScheduleNotification("pn_plr_not_active", 86400);
        // The modules are optional; one that was not injected is skipped here and in OnDestroyed.
        _upgradesModule?.OnUpgradeStarted.Subscribe(OnUpgradeStarted);
        _upgradesModule?.OnUpgradeFinished.Subscribe(OnUpgradeFinished);
        _chestSlotsModule?.OnSlotsChanged.Subscribe(OnSlotsChanged);
        _chestSlotsModule?.OnChestOpened.Subscribe(OnChestOpened);
        _questsModule?.QuestCooldownStarted.Subscribe(OnQuestCooldownStarted);
        _kingChestModule?.OnKingChestColdownStarted.Subscribe(OnKingChestCooldownStarted);
        _freeStuffModule?.OnAdsStuffClaimed.Subscribe(OnAdsStuffClaimed);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        _upgradesModule?.OnUpgradeStarted.Unsubscribe(OnUpgradeStarted);
        _upgradesModule?.OnUpgradeFinished.Unsubscribe(OnUpgradeFinished);
        _chestSlotsModule?.OnSlotsChanged.Unsubscribe(OnSlotsChanged);
        _chestSlotsModule?.OnChestOpened.Unsubscribe(OnChestOpened);
        _questsModule?.QuestCooldownStarted.Unsubscribe(OnQuestCooldownStarted);
        _kingChestModule?.OnKingChestColdownStarted.Unsubscribe(OnKingChestCooldownStarted);
        _freeStuffModule?.OnAdsStuffClaimed.Unsubscribe(OnAdsStuffClaimed);
    }

    /// <summary>
    /// An upgrade whose Def is anything but a CarUpgradeDef counts as a weapon upgrade.
    /// </summary>
    private static string UpgradeKind(UpgradeInfo upgrade) =>
        upgrade.Def is CarUpgradeDef ? "pn_car_upgrade_finished" : "pn_weapon_upgrade_finished";

    private void OnUpgradeStarted(UpgradeInfo upgrade) => _tracker.ScheduleNotification(UpgradeKind(upgrade), (long)upgrade.Def!.Duration + Margin);

    private void OnUpgradeFinished(UpgradeInfo upgrade) => _tracker.RemoveAllWithDefId(UpgradeKind(upgrade));

    private void OnSlotsChanged()
    {
        // Slot end times are compared in ticks, so 600 s left is 6,000,000,000 ticks, which
        // becomes 600 + 5 = 605 s of delay.
        var now = _sharedTime.Now.Ticks;
        foreach (var slot in _chestSlotsModule!.GetChestSlotsInfo())
        {
            if (slot.HasChest && slot.IsOpening && slot.OpenEndTimeStamp > now)
            {
                _tracker.ScheduleNotification("pn_container_opened", (slot.OpenEndTimeStamp - now) / TimeSpan.TicksPerSecond + Margin);
                // Only the first slot still opening is announced, and returning here keeps the
                // removal below from deleting its entry.
                return;
            }
        }

        _tracker.RemoveAllWithDefId("pn_container_opened");
    }

    private void OnChestOpened()
    {
        // Removing first leaves a single entry of this kind, whether or not its definition is
        // exclusive.
        _tracker.RemoveAllWithDefId("pn_chest_price_reset");
        _tracker.ScheduleNotification("pn_chest_price_reset", (long)_chestSlotsModule!.RemainTime(_sharedTime.Now).TotalSeconds);
    }

    private void OnQuestCooldownStarted(int cooldown)
    {
        // A cooldown under 60 s schedules nothing; one of exactly 60 is announced after 65 s.
        if (cooldown >= 60)
        {
            _tracker.ScheduleNotification("pn_new_quest_available", cooldown + Margin);
        }
    }

    private void OnKingChestCooldownStarted(long finish)
    {
        _tracker.RemoveAllWithDefId("pn_king_chest_star_collection_available");
        _tracker.ScheduleNotification("pn_king_chest_star_collection_available", (long)_kingChestModule!.RemainedTimeToAllowStarCollection(_sharedTime.Now).TotalSeconds);
    }

    private void OnAdsStuffClaimed(FreeStuffModule.CooldownTypes type)
    {
        var kind = type switch
        {
            FreeStuffModule.CooldownTypes.Chest => "pn_ads_chest_available",
            FreeStuffModule.CooldownTypes.Hard => "pn_ads_hc_available",
            FreeStuffModule.CooldownTypes.Soft => "pn_ads_sc_available",
            _ => null,
        };
        // A claim type without a kind is logged and schedules nothing.
        if (kind is null)
        {
            Log.Error("There is no push notification on claim " + type);
            return;
        }

        _tracker.ScheduleNotification(kind, (int)(_freeStuffModule!.GetCooldownInSeconds(type) + Margin));
    }
}

/*
 * Subscribes to upgrade, chest, quest and free-stuff events and turns each into a delay in
 * seconds, which the tracker adds to the device's local time to get a firing time. The first frame
 * injects the modules, restores the pending list and only then subscribes; destruction
 * unsubscribes. Handlers keep no state of their own: a pending notification is known only by its
 * definition id, so withdrawing one removes all entries with that id. A scheduled request may
 * still be dropped by the tracker's day-time, spacing and daily-cap rules.
 */
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.ChestSlots;
using Kaldris.SharedLogic.Modules.FreeStuff;
using Kaldris.SharedLogic.Modules.KingChest;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Upgrades;
using log4net;

namespace Kaldris.Client.Core.Notifications;

/// <summary>Turns the economy's events into local notifications of what will become ready, and withdraws them when it is.</summary>
public sealed class PushNotificationsDispatcher : Behaviour
{
    /// <summary>
    /// Seconds added to some delays so that the notification fires slightly after the thing is
    /// ready.
    /// </summary>
    private const long Margin = 5;

    private static readonly ILog Logger = LogManager.GetLogger(typeof(PushNotificationsDispatcher));

    [Dependency] private readonly PushNotificationsTracker _tracker = null!;
    [Dependency] private readonly UpgradesModule _upgrades = null!;
    [Dependency] private readonly ChestSlotsModule _chestSlots = null!;
    [Dependency] private readonly FreeStuffModule _freeStuff = null!;
    [Dependency] private readonly KingChestModule _kingChest = null!;
    [Dependency] private readonly KaldrisQuestsModule _quests = null!;
    [Dependency] private readonly IServerClock _sharedTime = null!;

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        ContainerHolder.Container.BuildUp(this);
        // Init replaces the pending list with the cached one, so anything scheduled before it
        // would be lost.
        _tracker.Init();
        // One day ahead, so a start at 02:00 gives 02:00 tomorrow, which the day-time rule drops.
        _tracker.ScheduleNotification("pn_plr_not_active", 86400);
        _upgrades.OnUpgradeStarted.Subscribe(OnUpgradeStarted);
        _upgrades.OnUpgradeFinished.Subscribe(OnUpgradeFinished);
        _chestSlots.OnSlotsChanged.Subscribe(OnSlotsChanged);
        _chestSlots.OnChestOpened.Subscribe(OnChestOpened);
        _quests.QuestCooldownStarted.Subscribe(OnQuestCooldownStarted);
        _kingChest.OnKingChestColdownStarted.Subscribe(OnKingChestCooldownStarted);
        _freeStuff.OnAdsStuffClaimed.Subscribe(OnAdsStuffClaimed);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        // The modules are still null if the object is destroyed before its first frame.
        _upgrades?.OnUpgradeStarted.Unsubscribe(OnUpgradeStarted);
        _upgrades?.OnUpgradeFinished.Unsubscribe(OnUpgradeFinished);
        _chestSlots?.OnSlotsChanged.Unsubscribe(OnSlotsChanged);
        _chestSlots?.OnChestOpened.Unsubscribe(OnChestOpened);
        _quests?.QuestCooldownStarted.Unsubscribe(OnQuestCooldownStarted);
        _kingChest?.OnKingChestColdownStarted.Unsubscribe(OnKingChestCooldownStarted);
        _freeStuff?.OnAdsStuffClaimed.Unsubscribe(OnAdsStuffClaimed);
    }

    /// <summary>
    /// Start and finish share this mapping, so a finish withdraws what the start scheduled.
    /// Everything but a car upgrade, a null Def included, gets the weapon id.
    /// </summary>
    private static string UpgradeDefId(UpgradeInfo upgrade) =>
        upgrade.Def is CarUpgradeDef ? "pn_car_upgrade_finished" : "pn_weapon_upgrade_finished";

    private void OnUpgradeStarted(UpgradeInfo upgrade) =>
        _tracker.ScheduleNotification(UpgradeDefId(upgrade), (upgrade.Def?.Duration ?? 0) + Margin);

    private void OnUpgradeFinished(UpgradeInfo upgrade) => _tracker.RemoveAllWithDefId(UpgradeDefId(upgrade));

    /// <summary>
    /// Only the first slot still opening is scheduled; the removal below is reached when none is.
    /// End stamps are server ticks, so with 90.7 seconds left the delay is 90 + 5 = 95.
    /// </summary>
    private void OnSlotsChanged()
    {
        var now = _sharedTime.Now.Ticks;
        foreach (var slot in _chestSlots.GetChestSlotsInfo())
        {
            if (slot is { HasChest: true, IsOpening: true } && slot.OpenEndTimeStamp > now)
            {
                _tracker.ScheduleNotification("pn_container_opened", ((slot.OpenEndTimeStamp - now) / TimeSpan.TicksPerSecond) + Margin);
                return;
            }
        }

        _tracker.RemoveAllWithDefId("pn_container_opened");
    }

    private void OnChestOpened()
    {
        _tracker.RemoveAllWithDefId("pn_chest_price_reset");
        _tracker.ScheduleNotification("pn_chest_price_reset", WholeSeconds(_chestSlots.RemainTime(_sharedTime.Now)));
    }

    private void OnQuestCooldownStarted(int cooldownSeconds)
    {
        // A cooldown of 59 seconds schedules nothing; one of 60 gives a delay of 65.
        if (cooldownSeconds >= 60)
        {
            _tracker.ScheduleNotification("pn_new_quest_available", cooldownSeconds + Margin);
        }
    }

    /// <summary>
    /// The delay comes from the module's remaining time at the server's now, not from the event's
    /// argument.
    /// </summary>
    private void OnKingChestCooldownStarted(long finish)
    {
        _tracker.RemoveAllWithDefId("pn_king_chest_star_collection_available");
        _tracker.ScheduleNotification("pn_king_chest_star_collection_available", WholeSeconds(_kingChest.RemainedTimeToAllowStarCollection(_sharedTime.Now)));
    }

    private void OnAdsStuffClaimed(FreeStuffModule.CooldownTypes type)
    {
        var defId = type switch
        {
            FreeStuffModule.CooldownTypes.Chest => "pn_ads_chest_available",
            FreeStuffModule.CooldownTypes.Hard => "pn_ads_hc_available",
            FreeStuffModule.CooldownTypes.Soft => "pn_ads_sc_available",
            _ => null,
        };
        if (defId is null)
        {
            Logger.Error("There is no push notification on claim " + type);
            return;
        }

        // The cast follows the addition, so a cooldown of 30.9 would give 35.
        _tracker.ScheduleNotification(defId, (long)(_freeStuff.GetCooldownInSeconds(type) + Margin));
    }

    /// <summary>
    /// Cuts toward zero: 1.9 seconds gives 1.
    /// </summary>
    private static long WholeSeconds(TimeSpan span) => span.Ticks / TimeSpan.TicksPerSecond;
}

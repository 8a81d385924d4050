using Kaldris.Client.Backend.Time;
using Kaldris.Engine.Scenes;
using Kaldris.Client.Screens;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Achievements;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.ChestSlots;
using Kaldris.SharedLogic.Modules.DailyRewards;
using Kaldris.SharedLogic.Modules.FreeStuff;
using Kaldris.SharedLogic.Modules.Premium;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.TokenShop;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Modules.Upgrades;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The marks of the main menu's bar: the garage's dot for something to upgrade or unlock and its mark for a
/// running upgrade, the quests' dot for something to claim, the shop's free mark and its dot for an unseen token
/// shop; and the token shop's refresh when it is due. The timed marks are worked out once per second of server time.
/// </summary>
public sealed class MenuBarMarks : Behaviour
{
    [Dependency] private readonly SharedTime _sharedTime = null!;
    [Dependency] private readonly CarsModule _carsModule = null!;
    [Dependency] private readonly WeaponsModule _weaponsModule = null!;
    [Dependency] private readonly UpgradesModule _upgradesModule = null!;
    [Dependency] private readonly ChestSlotsModule _chestSlotsModule = null!;
    [Dependency] private readonly KaldrisPremiumShopModule? _premiumShopModule = null;
    [Dependency] private readonly TutorialModule _tutorialModule = null!;
    [Dependency] private readonly KaldrisQuestsModule _questsModule = null!;
    [Dependency] private readonly AchievementModule _achievementModule = null!;
    [Dependency] private readonly KaldrisDailyRewardModule _dailyRewardModule = null!;
    [Dependency] private readonly FreeStuffModule _freeStuffModule = null!;
    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly TokenShopModule _tokenShopModule = null!;

    private IReadOnlyList<MenuButton> _buttons = [];
    private long _seconds = -1;

    private MenuButton Quests => _buttons[1];

    private MenuButton Garage => _buttons[MainMenuScreen.GarageButton];

    private MenuButton Shop => _buttons[3];

    /// <summary>Takes the bar whose marks it keeps and follows the events that change them.</summary>
    public void Bind(IReadOnlyList<MenuButton> buttons)
    {
        _buttons = buttons;
        _upgradesModule.OnUpgradeFinished.Subscribe(CheckForUpgrading);
        _chestSlotsModule.OnSlotsChanged.Subscribe(CheckForUnlocks);
        _premiumShopModule?.OnPurchase.Subscribe(CheckForUnlocks);
        Refresh();
    }

    /// <summary>All marks at once, as when the menu is shown.</summary>
    public void Refresh()
    {
        if (_buttons.Count < 4)
        {
            return;
        }

        CheckForUpgrading();
        CheckForUnlocks();
        _seconds = -1;
        Frame();
    }

    /// <summary>The garage's dot: a car or weapon is ready to upgrade or to unlock.</summary>
    public void CheckForUnlocks()
    {
        Garage.ShowNotification(_carsModule.HasCarReadyForUpgrade() || _carsModule.HasCarReadyForUnlock()
            || _weaponsModule.HasWeaponReadyForUpgrade() || _weaponsModule.HasWeaponReadyForUnlock());
    }

    /// <summary>The garage's upgrade mark: an upgrade is running.</summary>
    public void CheckForUpgrading() => Garage.ShowUpgradeIndicator(_upgradesModule.CurrentUpgrade is not null);

    /// <summary>The same, for the finished upgrade's event.</summary>
    public void CheckForUpgrading(UpgradeInfo finished) => CheckForUpgrading();

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void OnEnabled() => Refresh();

    /// <inheritdoc />
    protected override void Frame()
    {
        var now = _sharedTime.Now;
        var second = now.Ticks / TimeSpan.TicksPerSecond;
        if (second == _seconds || _buttons.Count < 4)
        {
            return;
        }

        _seconds = second;
        if (_tokenShopModule.CanRefresh(now))
        {
            SharedLogicCommand.TokenShopModule.RefreshShop();
        }

        // Nothing calls the player to the quests before the second squad slot is open.
        Quests.ShowNotification(_tutorialModule.SecondSlotUnlocked && (_questsModule.AnyCompletedQuests()
            || _questsModule.AnyCompletedCareerQuests() || _questsModule.AnyCompleteSteps() || _achievementModule.AnyRewardAvailable
            || !_dailyRewardModule.IsInCooldown(now)));
        Shop.ShowFreeIndicator(FreeShopStuff.AnyToTake(_freeStuffModule, _definitions, now));
        Shop.ShowNotification(!_tokenShopModule.IsSeenAfterRefresh());
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_buttons.Count == 0)
        {
            return;
        }

        _upgradesModule.OnUpgradeFinished.Unsubscribe(CheckForUpgrading);
        _chestSlotsModule.OnSlotsChanged.Unsubscribe(CheckForUnlocks);
        _premiumShopModule?.OnPurchase.Unsubscribe(CheckForUnlocks);
    }
}

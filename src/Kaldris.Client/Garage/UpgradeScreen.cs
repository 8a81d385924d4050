using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Common;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Modules.Upgrades;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Garage;

/// <summary>
/// The dialog of one timed upgrade of a car or a weapon: the item and its level, the token progress and the
/// prices, the statistics with the rise the upgrade brings; once bought, the timer with the paid speed-up; then
/// the completed state. Closing destroys it; the next show builds it anew.
/// </summary>
public sealed class UpgradeScreen : GuiScreen
{
    /// <summary>What the dialog shows of its row.</summary>
    public enum UpgradeMode
    {
        UpgradeBuy = 0,
        UpgradeInProgress = 1,
        UpgradeCompleted = 2,
    }

    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly ILocalization _localization = null!;
    [Dependency] private readonly SpritesDatabase _sprites = null!;
    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly UpgradesModule _upgradesModule = null!;
    [Dependency] private readonly SharedTime _sharedTime = null!;
    [Dependency] private readonly CarsModule _carsModule = null!;
    [Dependency] private readonly WeaponsModule _weaponsModule = null!;
    [Dependency] private readonly MoneyModule _moneyModule = null!;
    [Dependency] private readonly Rarity _rarity = null!;
    [Dependency] private readonly DialogUtils _dialogUtils = null!;
    [Dependency] private readonly GameStatisticsModule _statisticsModule = null!;

    private const float AnimSpeed = 4f;
    private const float ResetDistance = 480f;

    private UpgradeScreenLayout _layout = null!;
    private UpgradeStatLines _lines = null!;
    private UpgradeDef? _currentUpgradeInfo;
    private UpgradeMode _upgradeMode;
    private readonly ModuleEvents _events = new();

    /// <summary>The upgrade row shown.</summary>
    public UpgradeDef? Upgrade => _currentUpgradeInfo;

    /// <summary>What the dialog shows now.</summary>
    public UpgradeMode Mode => _upgradeMode;

    /// <summary>Whether the completed state is shown.</summary>
    public bool Completed => _upgradeMode == UpgradeMode.UpgradeCompleted;

    internal UpgradeScreenLayout Layout => _layout;

    /// <summary>Fills the dialog for an upgrade row among the whole table of its kind.</summary>
    public void ShowUpgrade(UpgradeInfo upgradeInfo, IEnumerable<UpgradeDef> upgrades)
    {
        EnsureBuilt();
        var u = upgradeInfo.Def ?? throw new ArgumentException("No upgrade row", nameof(upgradeInfo));
        var tokens = _moneyModule.Tokens(u.ItemId);
        _upgradeMode = UpgradeMode.UpgradeBuy;
        _currentUpgradeInfo = u;
        _layout.CompleteButton.SceneObject.SetActiveFast(false);
        _layout.ItemIcon.Sprite = UpgradeUtils.GetItemIcon(u, _sprites, _definitions);
        _layout.ItemName.Text = UpgradeUtils.GetItemName(u, _localization, _definitions);
        _layout.UpgradeDuration.SetText(StringCache.FormatTime(TimeSpan.FromSeconds(u.Duration), _localization));
        _layout.UpgradeButton.SceneObject.SetActiveFast(u.TokenPrice > 0);
        _layout.SpeedUpPrice.SetFormattedText("{0} <sprite name=money_hard> {1}", Text("upgrade_speed_up"), _upgradesModule.GetPriceForReducingByMoney(_sharedTime.Now));
        var prev = upgrades.FirstOrDefault(r => r.ItemId == u.ItemId && r.Level == u.Level - 1);
        if (prev is not null)
        {
            _layout.UpgradeCaption.SetFormattedText("{0} <sprite name=money_soft> {1}", Text("toUpgrade"), u.IngamePrice);
        }
        else
        {
            _layout.UpgradeCaption.SetPlainText(Text("unlock"));
        }

        _layout.UpgradeButtonTxt.SetText(StringCache.Builder.Clear().Append(_layout.UpgradeCaption.Text));
        ShowCards(tokens, u.TokenPrice);
        _layout.TokensHintTxt.SetActiveFast(prev is null || tokens < u.TokenPrice);
        _layout.UpgradeLevel.SetFormattedText(Text("upgrade_level"), prev is null ? 1 : prev.Level + 1);
        _lines.Show(u);
        Frame();
    }

    /// <summary>Fills the dialog again for the row shown; a finished upgrade stays finished.</summary>
    public void ShowUpgrade()
    {
        var completed = Completed;
        if (_currentUpgradeInfo is CarUpgradeDef car)
        {
            ShowUpgrade(new UpgradeInfo(car), _definitions.CarUpgradeDefs);
        }
        else if (_currentUpgradeInfo is WeaponUpgradeDef weapon)
        {
            ShowUpgrade(new UpgradeInfo(weapon), _definitions.WeaponUpgradeDefs);
        }

        if (completed)
        {
            ShowUpgradeCompleted();
        }
    }

    /// <summary>
    /// Shows the completed state: the caption of a bought upgrade, the level the row brought and the item's cards
    /// toward the row after it, since the row's own price is paid and the level before it is gone.
    /// </summary>
    public void ShowUpgradeCompleted()
    {
        _upgradeMode = UpgradeMode.UpgradeCompleted;
        if (_currentUpgradeInfo is { } row && _layout is not null)
        {
            // The same caption a dialog that watched the timer run keeps, rather than the buying caption's price.
            _layout.UpgradeCaption.SetPlainText(Text("upgrade_caption"));
            IEnumerable<UpgradeDef> table = row is CarUpgradeDef ? _definitions.CarUpgradeDefs : _definitions.WeaponUpgradeDefs;
            var next = table.FirstOrDefault(r => r.ItemId == row.ItemId && r.Level == row.Level + 1);
            var tokens = _moneyModule.Tokens(row.ItemId);
            _layout.UpgradeLevel.SetFormattedText(Text("upgrade_level"), row.Level + 1);
            ShowCards(tokens, next?.TokenPrice);
            _layout.TokensHintTxt.SetActiveFast(next is not null && tokens < next.TokenPrice);
        }

        Frame();
    }

    /// <summary>Buys the row; too few weapon tokens lead to the box that tells where tokens come from.</summary>
    public void StartUpgrade()
    {
        var row = _currentUpgradeInfo ?? throw new InvalidOperationException("No upgrade shown");
        if (row.UpgradeType == UpgradeType.Weapon && _moneyModule.Tokens(row.ItemId) < row.TokenPrice)
        {
            Close();
            _dialogUtils.WhereToGetWeaponTokensHint();
            return;
        }

        if (row.UpgradeType is not (UpgradeType.Car or UpgradeType.Weapon))
        {
            throw new ArgumentOutOfRangeException(nameof(row), row.UpgradeType, "Unknown upgrade type");
        }

        SharedLogicCommand.UpgradesModule.BuyUpgrade(row.Id);
    }

    /// <summary>Pays hard money to finish the running upgrade now, and closes.</summary>
    public void SpeedUpUpgrade()
    {
        var row = _currentUpgradeInfo ?? throw new InvalidOperationException("No upgrade shown");
        var kind = _definitions.CarUpgradeDefDict.ContainsKey(row.Id) ? "Car" : "Weapon";
        GameStatistics.OnSpeedupUpgrade(kind, row.Id, row.Level, _upgradesModule.GetPriceForReducingByMoney(_sharedTime.Now), _statisticsModule.GetTotalSessions());
        SharedLogicCommand.UpgradesModule.SpeedUpUpgrade();
        Close();
    }

    /// <summary>Where the item's tokens come from: the shop's chests.</summary>
    public void ShowTokenShop() => _dialogUtils.WhereToGetWeaponTokensHint();

    /// <summary>Closes the dialog.</summary>
    public void Close() => _gui.Close(SceneObject);

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        _events.Add(_upgradesModule.OnUpgradeConflict, OnConflict).Add(_moneyModule.OnOutOfMoney, OnOutOfMoney).Add(_moneyModule.OnTokenChanged, ShowUpgrade)
            .Add(_upgradesModule.OnUpgradeFinished, OnUpgradeFinished);
    }

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        _layout = UpgradeScreenLayout.Build(root, StartUpgrade, SpeedUpUpgrade, ShowTokenShop, Close);
        _lines = new UpgradeStatLines(_layout, _carsModule, _weaponsModule, _definitions, _localization, _sprites, _rarity);
    }

    /// <inheritdoc />
    protected override void OnEnabled() => _events.Join();

    /// <inheritdoc />
    protected override void OnDisabled() => _events.Leave();

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_currentUpgradeInfo is not { } row || _layout is null)
        {
            return;
        }

        if (_upgradesModule.CurrentUpgrade?.Def?.Id == row.Id)
        {
            // A bought upgrade shows no price, also once its time is over and it waits to be installed.
            _layout.UpgradeCaption.SetPlainText(Text("upgrade_caption"));
            var remaining = _upgradesModule.RemainUpgradeTime(_sharedTime.Now);
            if (remaining < TimeSpan.Zero)
            {
                _layout.UpgradeDuration.SetText(StringCache.FormatTime(TimeSpan.Zero, _localization));
                _upgradeMode = UpgradeMode.UpgradeCompleted;
            }
            else
            {
                _layout.UpgradeDuration.SetText(StringCache.FormatTime(remaining, _localization));
                _upgradeMode = UpgradeMode.UpgradeInProgress;
                _layout.UpgradeSlider.FillAmount = row.Duration > 0 ? 1f - ((int)remaining.TotalSeconds / (float)row.Duration) : 1f;
            }
        }

        ShowMode(row);
    }

    private void ShowMode(UpgradeDef row)
    {
        var buying = _upgradeMode == UpgradeMode.UpgradeBuy;
        var running = _upgradeMode == UpgradeMode.UpgradeInProgress;
        _layout.CompleteButton.SceneObject.SetActiveFast(_upgradeMode == UpgradeMode.UpgradeCompleted);
        _layout.SpeedUpButton.SceneObject.SetActiveFast(running);
        _layout.UpgradeTimerBlock.SceneObject.SetActiveFast(running);
        _layout.PartsBlock.SceneObject.SetActiveFast(!running);
        _layout.UpgradeSliderAnim.SceneObject.SetActiveFast(running);
        if (running)
        {
            var stripe = _layout.UpgradeSliderAnim.AnchoredPosition + new System.Numerics.Vector2(AnimSpeed, 0f);
            _layout.UpgradeSliderAnim.AnchoredPosition = stripe.X >= ResetDistance ? stripe - new System.Numerics.Vector2(ResetDistance, 0f) : stripe;
        }

        var tokens = _moneyModule.Tokens(row.ItemId);
        if (row.UpgradeType == UpgradeType.Weapon)
        {
            _layout.UpgradeButton.SceneObject.SetActiveFast(buying);
            _layout.BuyTokensButton.SceneObject.SetActiveFast(false);
        }
        else
        {
            _layout.UpgradeButton.SceneObject.SetActiveFast(buying && tokens >= row.TokenPrice);
            _layout.BuyTokensButton.SceneObject.SetActiveFast(buying && row.ItemId != "Delorean" && tokens < row.TokenPrice);
        }
    }

    /// <summary>The cards held against a price, or alone on a full bar when no further row asks for any.</summary>
    private void ShowCards(int tokens, int? price)
    {
        if (price is { } p)
        {
            _layout.UpgradeCostTokens.SetFormattedText("<color=#48D2F9FF><b>{0}</b></color>/{1}", tokens, p);
        }
        else
        {
            _layout.UpgradeCostTokens.SetFormattedText("<color=#48D2F9FF><b>{0}</b></color>", tokens);
        }

        // A row that asks no tokens is as good as paid for, and a division by its price would give no number.
        var fill = price is > 0 ? Math.Clamp(tokens / (float)price.Value, 0f, 1f) : 1f;
        _layout.UpgradeSlider.FillAmount = fill;
        _layout.ReadyToUnlock.SetActiveFast(price is not null && fill >= 1f);
    }

    private void OnUpgradeFinished(UpgradeInfo info)
    {
        if (info.Def?.Id == _currentUpgradeInfo?.Id)
        {
            // The installed row is now the item's own: its statistics and level are read afresh.
            ShowUpgrade();
            ShowUpgradeCompleted();
        }
    }

    private void OnConflict(UpgradeInfo info) => Close();

    private void OnOutOfMoney(string item, MoneyType moneyType, int shortage) => _dialogUtils.ShowOutOfMoneyDialog(moneyType);

    private string Text(string key) => _localization.Get(key) ?? key;
}

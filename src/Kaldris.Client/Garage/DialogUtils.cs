using System.Text;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Upgrades;

namespace Kaldris.Client.Garage;

/// <summary>
/// The message boxes that several screens share, kept across scenes: too little hard or soft money with a way to
/// the shop, where item tokens come from, a chest-opening conflict, an upgrade conflict with the offer to finish
/// the running upgrade now, and the confirmation of a purchase with in-game money. Each call shows at most one box.
/// </summary>
public sealed class DialogUtils : Behaviour
{
    private const string Assert = "message_box_assert";

    private readonly StringBuilder _builder = new();
    private bool _injected;

    [Dependency] private readonly Gui? _gui = null;
    [Dependency] private readonly ILocalization? _localization = null;
    [Dependency] private readonly UpgradesModule? _upgradesModule = null;
    [Dependency] private readonly SharedTime? _sharedTime = null;

    /// <summary>Says that a purchase lacks money and leads to the shop of that money; tokens and chest coins show nothing.</summary>
    public void ShowOutOfMoneyDialog(MoneyType moneyType)
    {
        if (moneyType == MoneyType.Real)
        {
            GoToPremiumShop();
            PremiumShopScreen.CameFrom = "NotEnoughCrystals";
        }
        else if (moneyType == MoneyType.Ingame)
        {
            GoToSoftShop();
            PremiumShopScreen.CameFrom = "NotEnoughCredits";
        }
    }

    /// <summary>Too little hard money: cancel, or the shop on its hard-money tab.</summary>
    public void GoToPremiumShop() => ShowNotEnough("bank_real_genetiv", static shop => shop.ShowCrystalsScreen());

    /// <summary>Too little soft money: cancel, or the shop on its soft-money tab.</summary>
    public void GoToSoftShop() => ShowNotEnough("bank_inapp_genetiv", static shop => shop.ShowSoftScreen());

    /// <summary>Where item tokens come from: OK, or the shop on its chests tab.</summary>
    public void WhereToGetWeaponTokensHint() => GenericMessageBoxScreen.Show(new GenericMessageBoxDef
    {
        Icon = Assert,
        Description = Text("WhereToGetWeaponTokensHint"),
        ButtonALabel = Text("common_ok"),
        ButtonAAction = static () => { },
        ButtonBLabel = Text("GoToBank"),
        ButtonBAction = static () =>
        {
            KaldrisGui.Show<PremiumShopScreen>().ShowChestsScreen();
            PremiumShopScreen.CameFrom = "NotEnoughWeaponTokens";
        },
    });

    /// <summary>Another chest is being opened.</summary>
    public void ShowChestConflict() => GenericMessageBoxScreen.Show(new GenericMessageBoxDef
    {
        Icon = Assert,
        Caption = string.Empty,
        Description = Text("chestOpeningConflict"),
        ButtonALabel = Text("common_ok"),
        ButtonAAction = static () => { },
        ButtonBLabel = Text("common_cancel"),
        ButtonBAction = static () => { },
    });

    /// <summary>
    /// Another upgrade is running: OK, or finish it now for hard money at the price of this moment. Nothing shows
    /// while no upgrade runs.
    /// </summary>
    public void ShowUpgradeConflict()
    {
        Inject();
        if (_upgradesModule?.CurrentUpgrade is null || _sharedTime is null)
        {
            return;
        }

        var price = _upgradesModule.GetPriceForReducingByMoney(_sharedTime.Now);
        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Icon = "message_box_important",
            Description = Text("upgrade_conflict"),
            ButtonALabel = Text("common_ok"),
            ButtonAAction = static () => { },
            ButtonBLabel = Text("upgrade_speed_up") + " " + StringCache.ToStringFast(price) + " <sprite name=\"money_hard\">",
            ButtonBAction = static () => SharedLogicCommand.UpgradesModule.SpeedUpUpgrade(),
        });
    }

    /// <summary>Asks to confirm a purchase of an item (its localized name) for a price label; the confirmation runs the action.</summary>
    public void ConfirmIngamePurchase(string item, string price, Action confirmAction)
    {
        _builder.Clear();
        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Caption = Text("ConfirmBuyingCaption"),
            Description = TextFormat.Append(_builder, Text("ConfirmBuying"), item).ToString(),
            ButtonALabel = Text("common_cancel"),
            ButtonAAction = static () => { },
            ButtonBLabel = price,
            ButtonBAction = confirmAction,
            ButtonBActs = true,
        });
    }

    private void ShowNotEnough(string moneyKey, Action<PremiumShopScreen> openTab)
    {
        _builder.Clear();
        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Icon = Assert,
            Description = TextFormat.Append(_builder, Text("NotEnoughMoney"), Text(moneyKey)).ToString(),
            ButtonALabel = Text("common_cancel"),
            ButtonAAction = static () => { },
            ButtonBLabel = Text("GoToBank"),
            ButtonBAction = () => OpenShop(openTab),
            ButtonBActs = true,
        });
    }

    // The box has put itself away by now, so the dialog on top is the one it was shown over: an upgrade dialog
    // goes too, so that the shop is not covered by it.
    private void OpenShop(Action<PremiumShopScreen> openTab)
    {
        Inject();
        if (_gui?.TopDialog is UpgradeScreen upgrade)
        {
            _gui.Close(upgrade.SceneObject);
        }

        openTab(KaldrisGui.Show<PremiumShopScreen>());
    }

    private string Text(string key)
    {
        Inject();
        return _localization?.Get(key) ?? key;
    }

    private void Inject()
    {
        if (_injected)
        {
            return;
        }

        _injected = true;
        ContainerHolder.Container.BuildUp(this);
    }
}

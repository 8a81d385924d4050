using Kaldris.Client.Core.Services;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Money;

namespace Kaldris.Client.Garage;

/// <summary>The dialogs the garage screens share, kept across scenes.</summary>
public sealed class DialogUtils : Behaviour
{
    [Dependency] private readonly ILocalization? _localization = null;

    /// <summary>Says that a purchase lacks money and leads to the shop of that money; other kinds of money show nothing.</summary>
    public void ShowOutOfMoneyDialog(MoneyType moneyType)
    {
        if (moneyType is not (MoneyType.Real or MoneyType.Ingame))
        {
            return;
        }

        ContainerHolder.Container.BuildUp(this);
        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Icon = "message_box_assert",
            Caption = Text(moneyType == MoneyType.Real ? "not_enough_hard" : "not_enough_soft"),
            Description = Text("not_enough_money_description"),
            ButtonALabel = Text("Shop"),
            ButtonAAction = () => KaldrisGui.Show<PremiumShopScreen>(),
            ButtonBLabel = Text("common_cancel"),
        });
    }

    private string Text(string key) => _localization?.Get(key) ?? key;
}

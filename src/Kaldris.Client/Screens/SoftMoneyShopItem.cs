/*
 * Supplies the soft-currency side of a money card. On the paid path SetupPaidItem writes the price
 * and routes the press to OnClickBuy, which buys only from the confirmation's callback. The daily
 * and advert gifts go through the free-stuff module instead, by the pack's id.
 */
using System.Globalization;
using Kaldris.Client.Core.Telemetry;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Modules.FreeStuff;
using Kaldris.SharedLogic.Modules.Money;

namespace Kaldris.Client.Screens;

/// <summary>A soft-currency pack card: bought for hard (or soft) currency after a confirmation, or handed out free.</summary>
public sealed class SoftMoneyShopItem : MoneyShopItem
{
    /// <inheritdoc />
    protected override FreeStuffModule.CooldownTypes FreeType => FreeStuffModule.CooldownTypes.Soft;

    /// <inheritdoc />
    protected override string CurrencySprite => "money_soft";

    /// <inheritdoc />
    protected override string RewardType => "ingame";

    /// <summary>
    /// Needs a pack set first, and one of this type: the cast throws on any other definition.
    /// </summary>
    private SoftMoneyShopItemDef SoftPack => (SoftMoneyShopItemDef)Pack!;

    /// <inheritdoc />
    public override bool IsItemFree() => SoftPack.IsFree;

    /// <inheritdoc />
    public override void SetupPaidItem()
    {
        Price.Text = string.Format(CultureInfo.InvariantCulture, "{0} <sprite name={1}>", SoftPack.PriceCost, SoftPack.PriceType == MoneyType.Ingame ? "money_soft" : "money_hard");
        Cover.SetActive(false);
        OverridePress(OnClickBuy);
    }

    /// <summary>Asks to confirm, then buys the pack through the money module, which charges its price.</summary>
    public override void OnClickBuy()
    {
        // Held in a local so that the callback buys the pack the dialog described, even if the
        // card's pack changes meanwhile.
        var pack = SoftPack;
        GameStatistics.OnShopItemClick(pack.Id, PremiumShopScreen.CameFrom, Statistics.GetTotalSessions());
        var text = string.Format(CultureInfo.InvariantCulture, "<sprite name=money_soft>{0}", pack.Amount);
        if (pack.FreeAmount > 0)
        {
            text += string.Format(CultureInfo.InvariantCulture, "<color=#FCCA4AFF><b>+{0}</color>", pack.FreeAmount);
        }

        // The total is added even without a bonus: 1000 with 200 free reads 1000 +200 (1200), and
        // 500 alone reads 500 (500).
        text += string.Format(CultureInfo.InvariantCulture, "<color=#ffffff><b>({0})</b></color>", pack.Amount + pack.FreeAmount);
        // Without a dialog service nothing is bought, though the click is already reported.
        Dialogs?.ConfirmIngamePurchase(text, Price.Text, () => SharedLogicCommand.MoneyModule.BuySoftPack(pack.Id));
    }

    /// <inheritdoc />
    protected override void GiveDaily() => SharedLogicCommand.FreeStuffModule.GiveDailySoftToPlayer(Pack!.Id);

    /// <inheritdoc />
    protected override void GiveAdvert() => SharedLogicCommand.FreeStuffModule.GiveAdsSoftToPlayer(Pack!.Id);
}

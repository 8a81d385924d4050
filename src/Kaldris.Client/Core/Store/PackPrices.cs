using System.Globalization;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Offers;

namespace Kaldris.Client.Core.Store;

/// <summary>The display price of a pack sold for real money: the store prices by what the pack holds, rounded to .99.</summary>
public static class PackPrices
{
    /// <summary>The price text of a pack: an amount and a currency.</summary>
    public static string Of(BankCardsDef pack)
    {
        var perDollar = pack.MoneyType switch
        {
            MoneyType.Real => 110d,
            MoneyType.Token => 10d,
            _ => 1000d,
        };
        return Text(Math.Max(1, (int)Math.Round(pack.Amount / perDollar, MidpointRounding.AwayFromZero)));
    }

    /// <summary>The price text of a special offer sold for real money: the store prices offers by their kind.</summary>
    public static string Of(OfferDef offer) => Text(offer.OfferType switch
    {
        OfferType.Starter => 2,
        OfferType.Elite => 5,
        OfferType.Xmass => 5,
        _ => 3,
    });

    /// <summary>The price text of a whole number of dollars less one cent, as "4.99 USD".</summary>
    public static string Text(int dollars) => string.Format(CultureInfo.InvariantCulture, "{0:0.00} USD", dollars - 0.01);
}

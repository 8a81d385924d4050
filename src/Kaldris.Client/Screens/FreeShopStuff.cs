using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.FreeStuff;
using Kaldris.SharedLogic.Modules.Money;

namespace Kaldris.Client.Screens;

/// <summary>
/// What the shop has free to take now. The free-reward module keeps the daily and advert waits of every kind, but
/// a kind is only there to take where a free card hands it out: free hard currency needs a free pack row.
/// </summary>
public static class FreeShopStuff
{
    /// <summary>Whether a free chest, or free hard currency on a free card, can be taken now.</summary>
    public static bool AnyToTake(FreeStuffModule freeStuff, Definitions definitions, DateTime now) =>
        freeStuff.HasFreeCrate(now) || HardToTake(freeStuff, definitions, now);

    /// <summary>Whether free hard currency can be taken now from a free hard-currency card.</summary>
    public static bool HardToTake(FreeStuffModule freeStuff, Definitions definitions, DateTime now) =>
        freeStuff.HasFreeMoney(now) && definitions.BankCardsDefs.Any(IsFreeHardPack);

    /// <summary>A hard-currency pack handed out free: its id's last word is "free".</summary>
    public static bool IsFreeHardPack(BankCardsDef row) => row.MoneyType == MoneyType.Real && row.Id.Split('_')[^1] == "free";
}

using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Money;

namespace Kaldris.SharedLogic.Modules.Quests;

/// <summary>
/// The plain grant of a reward row that quests, career steps, achievements and login rewards share: currencies
/// and tokens go to the wallet, any other item type is returned but not paid.
/// </summary>
internal static class RewardPayout
{
    public static void Pay(MoneyModule money, ChestsRewardDef row, bool doubled)
    {
        var amount = doubled ? row.Amount * 2 : row.Amount;
        switch (row.ItemType)
        {
            case "ingame":
                money.AddIngame(amount);
                break;
            case "real":
                money.AddReal(amount);
                break;
            case "chestMoney":
                money.AddChestCoins(amount);
                break;
            case "tokens":
                money.AddTokens(row.ItemId!, amount);
                break;
        }
    }
}

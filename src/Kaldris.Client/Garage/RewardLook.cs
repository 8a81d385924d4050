using System.Globalization;
using Kaldris.SharedLogic.Modules.Chests;

namespace Kaldris.Client.Garage;

/// <summary>How a reward row reads on a card: its sprite by kind, and its amount.</summary>
internal static class RewardLook
{
    public static string Sprite(ChestsRewardDef reward) => reward.ItemType switch
    {
        "real" => "money_hard",
        "ingame" => "money_soft",
        "chestMoney" => "money_chest",
        "tokens" when !string.IsNullOrEmpty(reward.ItemId) => "car_" + reward.ItemId,
        _ => "tokens",
    };

    public static string Amount(ChestsRewardDef reward) => "x" + reward.Amount.ToString(CultureInfo.InvariantCulture);

    public static string Name(ChestsRewardDef reward) => reward.ItemType switch
    {
        "real" => "reward_real",
        "ingame" => "reward_ingame",
        "chestMoney" => "reward_chest_money",
        _ => reward.ItemId ?? "tokens",
    };
}

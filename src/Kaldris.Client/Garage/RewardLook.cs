using Kaldris.Client.Ui.Widgets;

namespace Kaldris.Client.Garage;

/// <summary>
/// How a money reward reads on a card, by its kind: the rarity whose colour it takes and the lift of that colour,
/// its name, its tooltip, its sprite and its amount when the card does not read "+n".
/// </summary>
internal static class RewardLook
{
    /// <summary>The look of one kind of money reward.</summary>
    public readonly record struct Money(int Rarity, float Addend, string NameKey, TipType Tooltip, string Sprite, string AmountFormat);

    private static readonly Money Soft = new(1, 0.85f, "bank_inapp", TipType.SoftMoney, "money_soft", "<sprite name=money_soft> {0}");
    private static readonly Money Hard = new(2, 0.6f, "bank_real", TipType.HardMoney, "money_hard", "<sprite name=money_hard> {0}");
    private static readonly Money Chest = new(3, 0.6f, "ChestPoints", TipType.BattlePoints, "money_chest", "<sprite name=money_chest> {0}");

    /// <summary>The look of a money reward's kind ("ingame", "real", "chestMoney"), or null for any other kind.</summary>
    public static Money? Of(string? itemType) => itemType switch
    {
        "ingame" => Soft,
        "real" => Hard,
        "chestMoney" => Chest,
        _ => null,
    };
}

using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime.Serialization;

namespace Kaldris.Servers.Backend;

/// <summary>
/// The payment side of the game's test store, and the check of what a command batch claims from the store. The
/// test store charges nothing; when the player confirms, the game asks the back end for the payment
/// ("TestStorePurchase" with the pack's store id as its game-specific request), which records one paid purchase of
/// that pack in the player's file, and only after the answer claims the pack with a command. A batch whose
/// commands claim a pack (<c>PremiumShopModule_ClaimItem</c> or <c>_ClaimOffer</c>) is taken only when a paid
/// purchase of that pack is on record for each claim; the claims use them up as the batch is stored. A pack
/// claimed on the client's word alone is refused as a state the back end does not share, with its own profile.
/// </summary>
public static class StorePayments
{
    /// <summary>The method of the payment.</summary>
    public const string Method = "TestStorePurchase";

    /// <summary>The longest store id of a pack.</summary>
    public const int MaxSkuLength = 64;

    /// <summary>Paid purchases one player may hold unclaimed; more are refused until some are claimed.</summary>
    public const int MaxUnclaimed = 16;

    private static readonly int ClaimItem = CommandCode.CodeByName(nameof(PremiumShopModule_ClaimItem));
    private static readonly int ClaimOffer = CommandCode.CodeByName(nameof(PremiumShopModule_ClaimOffer));

    /// <summary>The pack a payment request names, or null when it names none that can be one.</summary>
    public static string? SkuOf(Request header) =>
        header.GameSpecificRequest is { Length: > 0 and <= MaxSkuLength * 4 } bytes && System.Text.Encoding.UTF8.GetString(bytes) is { Length: <= MaxSkuLength } sku
            && !string.IsNullOrWhiteSpace(sku) ? sku : null;

    /// <summary>
    /// The packs the commands to be applied claim (those after <paramref name="appliedSerial"/>), each once per
    /// claim; commands that do not decode claim nothing here (the replay refuses them).
    /// </summary>
    public static List<string> Claims(IEnumerable<Command> commands, int appliedSerial)
    {
        var claims = new List<string>();
        foreach (var command in commands.Where(c => c.SerialNumber > appliedSerial))
        {
            try
            {
                var container = Serializer.Deserialize<CommandContainer>(command.SerializedCommandData ?? []);
                if (container.CommandId == ClaimItem)
                {
                    claims.Add(Serializer.Deserialize<PremiumShopModule_ClaimItem>(container.CommandData ?? []).skuId ?? string.Empty);
                }
                else if (container.CommandId == ClaimOffer)
                {
                    claims.Add(Serializer.Deserialize<PremiumShopModule_ClaimOffer>(container.CommandData ?? []).skuId ?? string.Empty);
                }
            }
            catch (Exception e) when (e is MessagePack.MessagePackSerializationException or Kaldris.SharedLogic.Wire.RecordFormatException or InvalidOperationException)
            {
            }
        }

        return claims;
    }

    /// <summary>The first claim that no paid purchase covers, or null when all are paid for.</summary>
    public static string? Unpaid(List<string> claims, IReadOnlyDictionary<string, int> paid)
    {
        var left = new Dictionary<string, int>(paid, StringComparer.Ordinal);
        foreach (var sku in claims)
        {
            if (left.GetValueOrDefault(sku) <= 0)
            {
                return sku;
            }

            left[sku]--;
        }

        return null;
    }
}

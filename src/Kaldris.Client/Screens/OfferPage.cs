using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Store;
using Kaldris.Client.Garage;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Offers;

namespace Kaldris.Client.Screens;

/// <summary>What the offers window's page and the offer popup show alike: the reward cards, the discount and the price.</summary>
internal static class OfferPage
{
    /// <summary>The gap between two reward cards.</summary>
    public const float CardGap = 20f;

    /// <summary>Makes the cards still missing, shows one per reward, centred in the row, and hides the rest.</summary>
    public static void FillRewards(RectTransform row, List<ChestRewardItem> cards, IReadOnlyList<ChestsRewardDef> rewards)
    {
        while (cards.Count < rewards.Count)
        {
            cards.Add(ChestRewardItem.Create(row));
        }

        for (var i = 0; i < cards.Count; i++)
        {
            var shown = i < rewards.Count;
            cards[i].SceneObject.SetActive(shown);
            if (shown)
            {
                cards[i].UpdateReward(rewards[i], false);
                cards[i].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((i - ((rewards.Count - 1) / 2f)) * (ChestRewardItem.Size + CardGap), 0f);
            }
        }
    }

    /// <summary>The width the cards of so many rewards take.</summary>
    public static float RewardsWidth(int count) => count <= 0 ? 0f : (count * ChestRewardItem.Size) + ((count - 1) * CardGap);

    /// <summary>The discount line: the localized sale text around the percentage.</summary>
    public static string Discount(ILocalization? localization, OfferDef row) =>
        localization?.Format("VarSale", "<size=28>" + row.Discount + "%</size>") ?? string.Empty;

    /// <summary>Claims a free offer, or hands a paid one to the store, which grants that very offer once it is paid.</summary>
    public static void Buy(IStore store, OfferDef row, string shownName)
    {
        if (row.IsFree)
        {
            SharedLogicCommand.KaldrisOffersModule.ClaimFreeOffer(row.Id);
            return;
        }

        store.Purchase(new StoreProduct(row.BankId, shownName, PackPrices.Of(row), row.Id));
    }

    /// <summary>The buy button's text: the localized claim of a free offer, else the store's price.</summary>
    public static string Price(ILocalization? localization, OfferDef row) =>
        row.IsFree ? localization?.Get("Claim") ?? "Claim" : MoneyShopItem.RealMoneyPrice(PackPrices.Of(row));
}

/*
 * Fills the shop's five tabs with cards in one pass of Build, creating each card in its tab's row,
 * giving it its definition and then adding it to the caller's list for that tab. Deal cards get
 * only a slot number, while the others are handed a row from the definitions. Positions are not
 * set here: ShopTabPage.Arrange spreads a row's active cards in child order. The lists are only
 * appended to, so a second call would add another set of cards.
 */
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Money;
using log4net;

namespace Kaldris.Client.Screens;

/// <summary>Makes the shop's cards from the definitions, tab by tab, in the order and with the marks the tabs give them.</summary>
internal sealed class ShopCards(Definitions definitions, IReadOnlyList<ShopTabPage> pages)
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(ShopCards));
    private static readonly Color FreePlate = new(0.10f, 0.30f, 0.34f, 0.96f);

    public void Build(List<TokenShopItem> tokens, List<PremiumShopItem> premium, List<MoneyShopItem> soft, List<MoneyShopItem> hard, List<LootboxShopItem> chests)
    {
        // Each deal card takes its slot before it is first shown, which makes it read that slot.
        for (var slot = 0; slot < 3; slot++)
        {
            var card = PremiumShopItemBase.Create<TokenShopItem>(Row(PremiumShopScreen.TokenShopTab), "TokenCard" + slot, MenuLook.Plate);
            card.SceneObject.SetActive(false);
            card.SlotIndex = slot;
            card.SceneObject.SetActive(true);
            tokens.Add(card);
        }

        // The marks follow the rows' places in their tables, skipped rows counted.
        for (var i = 0; i < definitions.PremiumPackDefs.Count; i++)
        {
            var row = definitions.PremiumPackDefs[i];
            if (row.Id.Contains("test", StringComparison.Ordinal))
            {
                continue;
            }

            var card = PremiumShopItemBase.Create<PremiumShopItem>(Row(PremiumShopScreen.PremiumTab), "PremiumCard_" + row.Id, MenuLook.Plate);
            card.SetPack(row);
            // The mark belongs to table index 1, so if that row is a skipped one, no premium card
            // is marked.
            if (i == 1)
            {
                card.SetAsBestOffer();
            }

            premium.Add(card);
        }

        for (var i = 0; i < definitions.SoftMoneyShopItemDefs.Count; i++)
        {
            var row = definitions.SoftMoneyShopItemDefs[i];
            if (row.IsFree)
            {
                continue;
            }

            var card = PremiumShopItemBase.Create<SoftMoneyShopItem>(Row(PremiumShopScreen.SoftTab), "SoftCard_" + row.Id, MenuLook.Plate);
            card.SetPack(row);
            // With a free row at index 0 and paid rows after it, index 2 is the second card made
            // and index 4 the fourth.
            if (i == 2)
            {
                card.SetAsPopular();
            }

            if (i == 4)
            {
                card.SetAsBestOffer();
            }

            soft.Add(card);
        }

        // Here the marks come from the row's own flags, so sorting by amount cannot shift them;
        // rows of equal amount keep their table order.
        foreach (var row in definitions.BankCardsDefs.Where(b => b.MoneyType == MoneyType.Real).OrderBy(b => b.Amount))
        {
            var card = PremiumShopItemBase.Create<MoneyShopItem>(Row(PremiumShopScreen.CrystalsTab), "HardCard_" + row.Id, MenuLook.Plate);
            card.SetPack(row);
            if (row.IsMostPopular)
            {
                card.SetAsPopular();
            }

            if (row.IsBestOffer)
            {
                card.SetAsBestOffer();
            }

            hard.Add(card);
        }

        // The index is the tag's place in premiumChests, not the count of cards made: a missing
        // second tag still leaves the third chest with index 2, and a missing first tag leaves no
        // free card.
        for (var i = 0; i < PremiumShopScreen.premiumChests.Length; i++)
        {
            var tag = PremiumShopScreen.premiumChests[i];
            var row = definitions.ChestDefs.FirstOrDefault(c => c.Tag == tag);
            if (row is null)
            {
                // A tag the definitions lack gets no card rather than an empty one.
                Log.Error("No chest of the shop's tag " + tag);
                continue;
            }

            var card = PremiumShopItemBase.Create<LootboxShopItem>(Row(PremiumShopScreen.ChestsTab), "ChestCard_" + tag, i == 0 ? FreePlate : MenuLook.Plate);
            card.IsFreeTemplate = i == 0;
            card.SetChest(row, i);
            chests.Add(card);
        }
    }

    /// <summary>
    /// The tab constants index the list directly, so the pages must be passed in the order of those
    /// constants.
    /// </summary>
    private Engine.Ui.RectTransform Row(int tab) => pages[tab].Row;
}

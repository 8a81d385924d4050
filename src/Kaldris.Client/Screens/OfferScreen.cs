using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Offers;

namespace Kaldris.Client.Screens;

/// <summary>The offers window: the running offers of one type, one of them first.</summary>
public sealed class OfferScreen : PopupDialog
{
    [Dependency] private readonly KaldrisOffersModule? _offers = null;

    /// <summary>The offers shown, in order.</summary>
    public IReadOnlyList<OfferDef> Offers { get; private set; } = [];

    /// <summary>Opens on the running offers of a type with that offer first; closes at once when there is none.</summary>
    public void ShowOffers(OfferType type, string offerId)
    {
        Offers = (_offers?.GetCurrentOffersList(type) ?? []).OrderBy(o => o.Id == offerId ? 0 : 1).ToList();
        if (Offers.Count == 0)
        {
            Close();
            return;
        }

        Fill(Localized(Offers[0].Name), string.Join("\n", Offers.Skip(1).Select(o => Localized(o.Name))));
    }
}

/*
 * Pays the bonus of a promo code once PromoModule.UsePromo has passed its validator check; a
 * function other than the exact, case-sensitive "add_hard" gives nothing.
 */
using System.Globalization;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Money;

namespace Kaldris.SharedLogic.Modules.Promo;

/// <summary>The game's promo bonuses: "add_hard" adds hard currency.</summary>
public sealed class KaldrisPromoCodeModule : PromoModule
{
    [Dependency] private readonly MoneyModule _money = null!;

    /// <inheritdoc />
    public override void GivePromoBonusToPlayer(string function, string parameter)
    {
        base.GivePromoBonusToPlayer(function, parameter);
        if (string.Equals(function, "add_hard", StringComparison.Ordinal))
        {
            // Parsing throws on null, non-numeric or overflowing text, so nothing is added then.
            _money.AddReal(int.Parse(parameter, NumberStyles.Integer, CultureInfo.InvariantCulture));
        }
    }
}

using Kaldris.SharedLogic.Runtime;

namespace Kaldris.SharedLogic.Modules.Promo;

/// <summary>Applies a promo code that the back end accepted, checking it again where a validator is registered.</summary>
public abstract class PromoModule : SharedLogicModule<PromoModuleState>
{
    /// <summary>Gives the bonus of a code; nothing here.</summary>
    public virtual void GivePromoBonusToPlayer(string function, string parameter)
    {
    }

    internal void UsePromo(string promocode, string function, string parameter)
    {
        ServerCheck(promocode, function, parameter);
        GivePromoBonusToPlayer(function, parameter);
    }

    private void ServerCheck(string promoCode, string function, string parameter)
    {
        if (Container.Resolve<IPromoValidator>() is not { } validator)
        {
            return;
        }

        if (!validator.Validate(promoCode, function, parameter, SharedLogic.PlayerId))
        {
            throw new SharedLogicException(SharedLogicExceptionType.PROMO_CODE_ERROR, "Can't validate promo code: " + promoCode);
        }
    }
}

using Kaldris.SharedLogic.Modules.Premium;

namespace Kaldris.Client.Core.Store;

/// <summary>The display price of a premium pack: the store prices by days of premium, rounded to .99.</summary>
public static class PremiumPrices
{
    /// <summary>The price text of a pack: an amount and a currency.</summary>
    public static string Of(PremiumPackDef pack) => PackPrices.Text(Math.Max(1, (int)Math.Ceiling(pack.Duration * 0.27)));
}

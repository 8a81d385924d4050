namespace Kaldris.SharedLogic.Modules.Cars;

/// <summary>A car sold at a discount through a bank offer; no table holds these rows yet.</summary>
public sealed class CarOfferDef
{
    /// <summary>Row id.</summary>
    public string Id = null!;

    /// <summary>The car offered.</summary>
    public string CarId = null!;

    /// <summary>The bank item that sells it.</summary>
    public string BankId = null!;

    /// <summary>Discount shown, in percent.</summary>
    public int Discount;
}

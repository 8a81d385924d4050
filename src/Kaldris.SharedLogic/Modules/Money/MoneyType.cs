namespace Kaldris.SharedLogic.Modules.Money;

/// <summary>Currency kinds of the wallet.</summary>
public enum MoneyType
{
    /// <summary>Soft currency.</summary>
    Ingame = 0,

    /// <summary>Hard currency.</summary>
    Real = 1,

    /// <summary>Item tokens.</summary>
    Token = 2,

    /// <summary>Chest coins.</summary>
    ChestCoins = 3,
}

namespace Kaldris.SharedLogic.Modules.Money;

/// <summary>Names of what a payment was for, passed on with every payment.</summary>
public static class PurchaseType
{
    /// <summary>Buying a car, a weapon or a squad slot.</summary>
    public static readonly string UNLOCK = "Unlock";

    /// <summary>Buying or instantly opening a chest.</summary>
    public static readonly string CHEST = "Chest";

    /// <summary>Buying a property.</summary>
    public static readonly string PROPERTY = "Property";

    /// <summary>Buying a token-shop card.</summary>
    public static readonly string TOKENS = "Tokens";

    /// <summary>Finishing a timed upgrade at once.</summary>
    public static readonly string UPGRADE_SPEED_UP = "SpeedUpUpgrade";

    /// <summary>A paid respawn in battle.</summary>
    public static readonly string RESPAWN = "Respawn";

    /// <summary>Starting a timed upgrade.</summary>
    public const string UPGRADE = "Upgrade";

    /// <summary>Buying a soft currency pack.</summary>
    public const string PACK = "MoneyPack";

    /// <summary>Renaming the player.</summary>
    public const string NICKNAME = "ChangeNickname";

    /// <summary>Installing or buying customization.</summary>
    public const string CUSTOMIZATION = "Customization";
}

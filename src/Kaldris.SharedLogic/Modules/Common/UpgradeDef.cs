namespace Kaldris.SharedLogic.Modules.Common;

/// <summary>Base of the per-level upgrade rows of cars and weapons.</summary>
public class UpgradeDef
{
    /// <summary>Row id.</summary>
    public string Id = null!;

    /// <summary>Level of the row; 0 is installed when the item is bought.</summary>
    public int Level;

    /// <summary>Car or weapon row.</summary>
    public UpgradeType UpgradeType;

    /// <summary>The car or weapon the row belongs to.</summary>
    public string ItemId = null!;

    /// <summary>Seconds of the timed upgrade to this row.</summary>
    public int Duration;

    /// <summary>Soft currency price.</summary>
    public int IngamePrice;

    /// <summary>Price in tokens of the item.</summary>
    public int TokenPrice;

    /// <summary>Hard currency price.</summary>
    public int RealPrice;

    /// <summary>Hard price of finishing the whole wait at once.</summary>
    public int SpeedUpRealPrice;

    /// <summary>Experience granted on installing.</summary>
    public int ExpGain;

    /// <summary>Factor applied to old token counters when an old wallet is converted.</summary>
    public int MigrationFactor;
}

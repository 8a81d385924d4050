namespace Kaldris.SharedLogic.Modules.Cars;

/// <summary>A bot of the survival waves.</summary>
public sealed class SurvBotDef
{
    /// <summary>Row id.</summary>
    public string Id = null!;

    /// <summary>Car upgrade row of the bot.</summary>
    public string CarUpgradeId = null!;

    /// <summary>Weapon upgrade row of the bot.</summary>
    public string WeaponUpgradeId = null!;

    /// <summary>Hit-point factor.</summary>
    public float HitPointsK;

    /// <summary>Damage factor.</summary>
    public float DamageK;
}

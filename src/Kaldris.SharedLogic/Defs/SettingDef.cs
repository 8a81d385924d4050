namespace Kaldris.SharedLogic.Defs;

/// <summary>One numeric setting of the design tables; integer uses truncate the value toward zero.</summary>
public sealed class SettingDef
{
    /// <summary>The setting key, for example "MaxDailyAmount_Real".</summary>
    public string Id = null!;

    /// <summary>The value.</summary>
    public float Value;
}

namespace Kaldris.SharedLogic.Modules.Chips;

/// <summary>How a skill's boost applies.</summary>
public enum BoostType
{
    /// <summary>Added as a value.</summary>
    Flat = 0,

    /// <summary>Added as a share.</summary>
    Percent = 1,
}

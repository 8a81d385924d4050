namespace Kaldris.SharedLogic.Defs;

/// <summary>The localization page: every row of the table.</summary>
public sealed class LocalizationDefContainer
{
    /// <summary>The rows, page "Localization".</summary>
    [GooglePageRef("Localization")]
    public List<LocalizationDef> LocalizationDef = [];
}

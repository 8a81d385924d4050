using System.Collections;

namespace Kaldris.SharedLogic.Defs;

/// <summary>One localization row: a key and its text in each locale; a null cell means the locale has no text.</summary>
public sealed class LocalizationDef : IValidatableDef
{
    /// <summary>The key.</summary>
    public string Id = string.Empty;

    /// <summary>English (US).</summary>
    public string? en_US;

    /// <summary>Russian.</summary>
    public string? ru_RU;

    /// <summary>French.</summary>
    public string? fr_FR;

    /// <summary>Italian.</summary>
    public string? it_IT;

    /// <summary>German.</summary>
    public string? de_DE;

    /// <summary>Spanish (Spain).</summary>
    public string? es_ES;

    /// <summary>Spanish (Mexico).</summary>
    public string? es_MX;

    /// <summary>Japanese.</summary>
    public string? ja_JP;

    /// <summary>Korean.</summary>
    public string? ko_KR;

    /// <summary>Portuguese (Portugal).</summary>
    public string? pt_PT;

    /// <summary>Portuguese (Brazil).</summary>
    public string? pt_BR;

    /// <summary>Chinese (simplified).</summary>
    public string? zh_CN;

    /// <summary>Chinese (traditional).</summary>
    public string? zh_TW;

    /// <summary>Any new localization page is acceptable.</summary>
    public bool Validate(IList oldPage, IList newPage, IGameDefinitions newDefs, out string? error)
    {
        error = null;
        return true;
    }
}

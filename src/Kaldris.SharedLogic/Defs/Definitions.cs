namespace Kaldris.SharedLogic.Defs;

/// <summary>
/// The game's design tables. A table is a public list field of its row type carrying the page attribute;
/// a table looked up by id adds a dictionary field (same attribute, named after the row with "Dict"), and a
/// hashed table a string field named after the list with "Hash". Rows keyed by id carry a public <c>Id</c>.
/// The shared logic hands each list and dictionary to the modules' fields of that type.
/// </summary>
public class Definitions : IGameDefinitions
{
    /// <summary>Hash of <see cref="SettingDefs"/>.</summary>
    public string? SettingDefsHash;

    /// <summary>The numeric settings.</summary>
    [GooglePageRef("Settings")]
    public List<SettingDef> SettingDefs = new();

    /// <summary>The numeric settings by key.</summary>
    [GooglePageRef("Settings")]
    public Dictionary<string, SettingDef> SettingDefDict = new();

    /// <summary>Recomputes every hash and rebuilds every dictionary, in table order.</summary>
    public virtual void OnAfterDeserialize() => DefinitionsRecord.Refresh(this);

    /// <summary>Whether every stored hash equals the hash of its table now.</summary>
    public bool IsDefsCorrect() => DefinitionsRecord.IsCorrect(this);

    /// <summary>The hash of a table.</summary>
    public static string GetHash<T>(List<T> list) => DefinitionsHash.Of(list);
}

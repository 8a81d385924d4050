using System.Collections;
using System.Reflection;

namespace Kaldris.SharedLogic.Defs;

/// <summary>
/// One design table of a definitions record: its list field, its by-id dictionary field and its hash field,
/// whichever of the three the record declares.
/// </summary>
public sealed class DefinitionTable
{
    internal DefinitionTable(FieldInfo list, FieldInfo? dictionary, FieldInfo? hash, string pageName)
    {
        List = list;
        Dictionary = dictionary;
        Hash = hash;
        PageName = pageName;
        RowType = list.FieldType.GetGenericArguments()[0];
    }

    /// <summary>The page the table is loaded from.</summary>
    public string PageName { get; }

    /// <summary>The row type.</summary>
    public Type RowType { get; }

    /// <summary>The list field.</summary>
    public FieldInfo List { get; }

    /// <summary>The by-id dictionary field, or null.</summary>
    public FieldInfo? Dictionary { get; }

    /// <summary>The hash field, or null for a table that is not hashed.</summary>
    public FieldInfo? Hash { get; }

    /// <summary>The rows of the table in a definitions record.</summary>
    public IList Rows(object definitions) => (IList)List.GetValue(definitions)!;

    /// <summary>Clears the dictionary and adds every row under its id, in list order; a duplicate id fails.</summary>
    public void RebuildDictionary(object definitions)
    {
        if (Dictionary?.GetValue(definitions) is not IDictionary dictionary)
        {
            return;
        }

        var id = RowId.Getter(RowType);
        dictionary.Clear();
        foreach (var row in Rows(definitions))
        {
            dictionary.Add(id(row!)!, row);
        }
    }
}

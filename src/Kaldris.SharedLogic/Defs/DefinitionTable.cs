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

    /// <summary>
    /// Fails with a <see cref="DefinitionsException"/> when the rows of a table looked up by id are not each under
    /// an id of their own: a row without one, or two rows with the same, would otherwise fail half-way through
    /// rebuilding the dictionary.
    /// </summary>
    public void CheckIds(IList rows)
    {
        if (Dictionary is null)
        {
            return;
        }

        var id = RowId.Getter(RowType);
        var seen = new Dictionary<string, int>(rows.Count, StringComparer.Ordinal);
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i] is null || id(rows[i]!) is not string { Length: > 0 } key)
            {
                throw new DefinitionsException(PageName, i + 1, null, "Id", "the row has no id");
            }

            if (!seen.TryAdd(key, i + 1))
            {
                throw new DefinitionsException(PageName, i + 1, key, "Id", "the id is used by row " + seen[key].ToString(System.Globalization.CultureInfo.InvariantCulture) + " too");
            }
        }
    }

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

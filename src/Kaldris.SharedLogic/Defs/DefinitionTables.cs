using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Kaldris.SharedLogic.Defs;

/// <summary>
/// The tables of a definitions record type, in declaration order, found once per type: every public list field
/// with a page attribute is a table; the dictionary field with the same page attribute is its by-id dictionary,
/// and the string field named after the list plus "Hash" holds its hash.
/// </summary>
public static class DefinitionTables
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<DefinitionTable>> Plans = new();

    /// <summary>The tables of a definitions record type.</summary>
    public static IReadOnlyList<DefinitionTable> Of(Type definitionsType) => Plans.GetOrAdd(definitionsType, Build);

    private static IReadOnlyList<DefinitionTable> Build(Type type)
    {
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToList();
        var tables = new List<DefinitionTable>();
        foreach (var list in fields.Where(IsList))
        {
            var page = list.GetCustomAttribute<GooglePageRefAttribute>()!.PageName;
            var dictionary = fields.FirstOrDefault(f => IsDictionaryOf(f, list.FieldType.GetGenericArguments()[0]) &&
                (f.GetCustomAttribute<GooglePageRefAttribute>()?.PageName == page || f.Name == DictionaryName(list.Name)));
            var hash = fields.FirstOrDefault(f => f.FieldType == typeof(string) && f.Name == list.Name + "Hash");
            tables.Add(new DefinitionTable(list, dictionary, hash, page));
        }

        return tables;
    }

    private static bool IsList(FieldInfo field) =>
        field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(List<>) &&
        field.GetCustomAttribute<GooglePageRefAttribute>() is not null;

    private static bool IsDictionaryOf(FieldInfo field, Type rowType) =>
        field.FieldType == typeof(Dictionary<,>).MakeGenericType(typeof(string), rowType) &&
        typeof(IDictionary).IsAssignableFrom(field.FieldType);

    // Lists are named <Row>s and their dictionaries <Row>Dict (CarDefs and CarDefDict).
    private static string DictionaryName(string listName) =>
        (listName.EndsWith('s') ? listName[..^1] : listName) + "Dict";
}

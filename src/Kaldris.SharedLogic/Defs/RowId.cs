/*
 * Getter returns a cached delegate that reads a row's Id; Build makes it by reflection when the
 * row type is first requested.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Kaldris.SharedLogic.Defs;

/// <summary>Reads the public <c>Id</c> field or property of a design row, found once per row type.</summary>
internal static class RowId
{
    private static readonly ConcurrentDictionary<Type, Func<object, object?>> Getters = new();

    /// <summary>
    /// Racing first calls may each run Build, but one delegate is kept; a throw caches nothing.
    /// </summary>
    public static Func<object, object?> Getter(Type rowType) => Getters.GetOrAdd(rowType, Build);

    private static Func<object, object?> Build(Type rowType)
    {
        // Static members are not found, and "Id" must match in exact case.
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        if (rowType.GetField("Id", flags) is { } field)
        {
            return field.GetValue;
        }

        if (rowType.GetProperty("Id", flags) is { } property)
        {
            return property.GetValue;
        }

        throw new InvalidOperationException("Design row " + rowType.Name + " has no Id");
    }
}

/*
 * Fills a type by recursion over reflection, and RecordTargets uses the result as a seed beside a
 * freshly constructed record. Value tries the simple types first, then stops if the depth is used
 * up, and only then builds arrays, lists, maps and keyed records, whose contents get one level
 * less. All values are fixed, so the same type gives the same record in each run. A type it cannot
 * build yields null, or the default for a struct.
 */
using System.Collections;
using System.Reflection;
using MessagePack;

namespace Kaldris.Tests.Fuzz.Harness;

/// <summary>
/// Builds a record with every keyed member set (numbers, texts, bytes, one entry in each list and map, nested records
/// a few levels deep), so that a mutation of its bytes reaches every member's reader and not only nil slots.
/// </summary>
internal static class RecordFiller
{
    /// <summary>
    /// Ends the recursion for records that contain themselves. The outer record is filled at 3 and
    /// records nested directly in it at 2 and 1; the next one down is null. A list or map uses up a
    /// level too.
    /// </summary>
    private const int Depth = 3;

    public static object? Fill(Type type) => Value(type, Depth);

    private static object? Value(Type type, int depth)
    {
        // Unwrapped at the same depth, so a nullable member gets a real value instead of null.
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return Value(inner, depth);
        }

        if (type == typeof(string))
        {
            return "text";
        }

        if (type == typeof(byte[]))
        {
            return new byte[] { 1, 2, 3 };
        }

        if (type.IsEnum)
        {
            var values = Enum.GetValues(type);
            // The second value is taken because the first is often zero, which a fresh record
            // already holds.
            return values.Length > 1 ? values.GetValue(1) : Activator.CreateInstance(type);
        }

        // Reflection does not count decimal as primitive, so it is named here.
        if (type.IsPrimitive || type == typeof(decimal))
        {
            return Convert.ChangeType(type == typeof(bool) ? (object)true : 7, type, System.Globalization.CultureInfo.InvariantCulture);
        }

        if (type == typeof(DateTime))
        {
            return new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        }

        if (type == typeof(Guid))
        {
            return new Guid("0f8fad5b-d9cb-469f-a165-70867728950e");
        }

        if (type == typeof(TimeSpan))
        {
            return TimeSpan.FromSeconds(90);
        }

        // Placed after the simple types, so a record reached at depth 1 still gets its numbers and
        // texts while its lists and nested records stay null.
        if (depth == 0)
        {
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }

        if (type.IsArray)
        {
            var array = Array.CreateInstance(type.GetElementType()!, 1);
            array.SetValue(Value(type.GetElementType()!, depth - 1), 0);
            return array;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            list.Add(Value(type.GetGenericArguments()[0], depth - 1));
            return list;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var map = (IDictionary)Activator.CreateInstance(type)!;
            var key = Value(type.GetGenericArguments()[0], depth - 1);
            // A dictionary refuses a null key, which a class used as key gives once the depth runs
            // out; the map then stays empty.
            if (key is not null)
            {
                map[key] = Value(type.GetGenericArguments()[1], depth - 1);
            }

            return map;
        }

        // Read as: no MessagePackObject attribute, or a class without a public parameterless
        // constructor. Structs pass the second test, since they can be created without one.
        if (type.GetCustomAttribute<MessagePackObjectAttribute>() is null || type.GetConstructor(Type.EmptyTypes) is null && !type.IsValueType)
        {
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }

        // Held as object, so a struct stays in one box and the SetValue calls below change that
        // box, not a copy.
        var record = Activator.CreateInstance(type)!;
        foreach (var property in type.GetProperties().Where(p => p.CanWrite && p.GetCustomAttribute<KeyAttribute>() is not null))
        {
            property.SetValue(record, Value(property.PropertyType, depth - 1));
        }

        foreach (var field in type.GetFields().Where(f => !f.IsInitOnly && f.GetCustomAttribute<KeyAttribute>() is not null))
        {
            field.SetValue(record, Value(field.FieldType, depth - 1));
        }

        return record;
    }
}

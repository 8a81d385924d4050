using System.Reflection;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Wire;
using MessagePack;
using static Kaldris.Tests.SharedLogic.Records.Wire;

namespace Kaldris.Tests.SharedLogic.Records;

/// <summary>The rules every record of the record namespaces keeps, checked over all of them at once.</summary>
public sealed class EveryRecordTests
{
    private const string RecordNamespace = "Kaldris.SharedLogic.Records";

    public static TheoryData<Type> Records()
    {
        var data = new TheoryData<Type>();
        var types = typeof(UserProfile).Assembly.GetTypes()
            .Where(t => t.Namespace?.StartsWith(RecordNamespace, StringComparison.Ordinal) == true)
            .Where(t => t.GetCustomAttribute<MessagePackObjectAttribute>() != null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
        foreach (var type in types)
            data.Add(type);
        return data;
    }

    private static IEnumerable<PropertyInfo> Keyed(Type type) =>
        type.GetProperties().Where(p => p.GetCustomAttribute<KeyAttribute>() != null);

    [Theory]
    [MemberData(nameof(Records))]
    public void Record_read_from_an_empty_array_has_every_member_at_its_zero_value(Type type)
    {
        var read = RecordSerializer.Deserialize(type, Hex("90"))!;
        foreach (var property in Keyed(type))
        {
            var zero = property.PropertyType.IsValueType ? Activator.CreateInstance(property.PropertyType) : null;
            Assert.True(Equals(zero, property.GetValue(read)), type.Name + "." + property.Name + " is not its zero value");
        }
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Fresh_record_round_trips_byte_for_byte(Type type)
    {
        var bytes = RecordSerializer.Serialize(type, Activator.CreateInstance(type));
        var back = RecordSerializer.Deserialize(type, bytes);
        Assert.Equal(HexOf(bytes), HexOf(RecordSerializer.Serialize(type, back)));
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_cut_of_a_record_fails_with_a_record_error(Type type)
    {
        var bytes = RecordSerializer.Serialize(type, Activator.CreateInstance(type));
        for (var length = 0; length < bytes.Length; length++)
            Assert.Throws<RecordFormatException>(() => RecordSerializer.Deserialize(type, bytes.AsMemory(0, length)));
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Record_with_members_refuses_a_map_in_place_of_its_array(Type type)
    {
        if (!Keyed(type).Any())
            return;
        Assert.Throws<RecordFormatException>(() => RecordSerializer.Deserialize(type, Hex("81 01 02")));
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Record_skips_unknown_trailing_elements(Type type)
    {
        var bytes = RecordSerializer.Serialize(type, Activator.CreateInstance(type));
        if (bytes[0] < 0x90 || bytes[0] > 0x9d)
            return;
        var longer = new byte[bytes.Length + 3];
        longer[0] = (byte)(bytes[0] + 2);
        bytes.AsSpan(1).CopyTo(longer.AsSpan(1));
        longer[^2] = 0xa1;
        longer[^1] = 0x78;
        longer[^3] = 0x05;
        var back = RecordSerializer.Deserialize(type, longer);
        Assert.Equal(HexOf(bytes), HexOf(RecordSerializer.Serialize(type, back)));
    }
}

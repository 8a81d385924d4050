using System.Reflection;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Wire;
using MessagePack;

namespace Kaldris.Tests.Fuzz.Harness;

/// <summary>
/// The record decoders, one target per family (the records of one namespace), each plain and LZ4-compressed as the
/// command log stores them: every record of the game's assemblies that the record chain writes and reads back.
/// </summary>
internal static class RecordTargets
{
    /// <summary>
    /// The families of the records of <paramref name="assemblies"/> (those that <paramref name="only"/> takes, when
    /// given), read with <paramref name="wire"/> as their link reads them.
    /// </summary>
    public static IEnumerable<FuzzEntry> All(IEnumerable<Assembly> assemblies, MessagePackSerializerOptions wire, Lazy<IReadOnlyList<FuzzSeed>> extraSeeds, Func<Type, bool>? only = null)
    {
        var compressed = wire.WithCompression(MessagePackCompression.Lz4BlockArray);
        var families = assemblies.SelectMany(a => a.GetTypes())
            .Where(t => t.GetCustomAttribute<MessagePackObjectAttribute>() is not null && !t.IsAbstract && !t.ContainsGenericParameters)
            .Where(t => only is null || only(t))
            .GroupBy(Family)
            .OrderBy(g => g.Key, StringComparer.Ordinal);
        foreach (var family in families)
        {
            var types = family.OrderBy(t => t.FullName, StringComparer.Ordinal).ToList();
            foreach (var (suffix, options) in new[] { ("plain", wire), ("lz4", compressed) })
            {
                yield return new FuzzEntry("records " + family.Key + " " + suffix, name => FamilyTarget(name, types, options, extraSeeds.Value));
            }
        }
    }

    // A family none of whose records the chain writes and reads back has no valid input, and its run fails for it.
    private static FuzzTarget FamilyTarget(string name, List<Type> types, MessagePackSerializerOptions options, IReadOnlyList<FuzzSeed> extraSeeds)
    {
        var extra = extraSeeds.Where(s => types.Contains((Type)s.Tag!));
        var seeds = types.SelectMany(t => Seeds(t, options)).Concat(extra.Select(s => Recompress(s, options))).ToList();
        var hostile = HostilePayloads.MessagePack().SelectMany(h => types.Take(3).Select(t => new FuzzSeed(h, t))).ToList();
        return new FuzzTarget(name, seeds, hostile, (bytes, type) => RecordSerializer.Deserialize((Type)type!, bytes, options), e => e is RecordFormatException);
    }

    // Records.Backend, Modules.Cars and the like; the friends link and match records by their own namespaces.
    private static string Family(Type type)
    {
        var parts = (type.Namespace ?? "global").Split('.');
        var start = Array.FindIndex(parts, p => p is "Records" or "Modules" or "Social" or "Match" or "ServerShared" or "Runtime");
        return start < 0 ? string.Join('.', parts.Skip(1)) : string.Join('.', parts.Skip(start).Take(2));
    }

    // A record is a seed when the chain writes it and reads it back: a fresh one and one with every member set.
    private static IEnumerable<FuzzSeed> Seeds(Type type, MessagePackSerializerOptions options)
    {
        foreach (var value in new[] { Fresh(type), RecordFiller.Fill(type) })
        {
            byte[] bytes;
            try
            {
                bytes = RecordSerializer.Serialize(type, value, options);
                RecordSerializer.Deserialize(type, bytes, options);
            }
            catch (Exception e) when (e is RecordFormatException or ArgumentException or InvalidOperationException)
            {
                continue;
            }

            yield return new FuzzSeed(bytes, type);
        }
    }

    private static object? Fresh(Type type) => type.GetConstructor(Type.EmptyTypes) is not null || type.IsValueType ? Activator.CreateInstance(type) : null;

    private static FuzzSeed Recompress(FuzzSeed seed, MessagePackSerializerOptions options)
    {
        var type = (Type)seed.Tag!;
        return seed with { Bytes = RecordSerializer.Serialize(type, RecordSerializer.Deserialize(type, seed.Bytes), options) };
    }

    /// <summary>Seeds that a filler cannot make: a new player's whole profile and a batch of real commands.</summary>
    public static IReadOnlyList<FuzzSeed> GameSeeds(byte[] profile)
    {
        var batch = new CommandBatch { controlHash = -77, SharedLogicCrc = 0xF0000001u, DefinitionsVersion = 3 };
        for (var i = 1; i <= 3; i++)
        {
            batch.commandsList!.Add(new Command { SerialNumber = i, Timestamp = 638000000000000000 + i, SerializedCommandData = [0x92, 0xce, 0x12, 0x34, 0x56, 0x78, 0xc4, 0x02, 0x92, (byte)i] });
        }

        return [new FuzzSeed(profile, typeof(UserProfile)), new FuzzSeed(RecordSerializer.Serialize(batch), typeof(CommandBatch))];
    }
}

/*
 * Builds the inputs of the runtime tests: definitions loaded from a small settings page, a profile
 * with a fixed player id, and commands. Create joins definitions, profile and Modules into a
 * logic, while Command wraps a record in two serialized layers through Container.
 */
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Serialization;
using Kaldris.Tests.SharedLogic.Runtime.Modules;

namespace Kaldris.Tests.SharedLogic.Runtime;

/// <summary>Builds shared logics over the small test modules, with a resolver chain that also knows their records.</summary>
internal static class TestLogic
{
    /// <summary>
    /// Tests compare entry order and state count with this list, so reordering or extending it
    /// changes their expected values.
    /// </summary>
    public static readonly Type[] Modules = [typeof(CounterModule), typeof(LedgerModule), typeof(SeedModule)];

    public const string SettingsPage = """[{"Id":"Quarter","Value":"0.25"},{"Id":"Odd","Value":1.35},{"Id":"Empty","Value":""}]""";

    public static Definitions Definitions()
    {
        var defs = new Definitions();
        DefinitionsRecord.LoadPages(defs, [new("Settings", SettingsPage)]);
        return defs;
    }

    public static SharedLogicDefault<Definitions> Create(UserProfile? profile = null) =>
        new(profile ?? NewProfile(), Definitions(), Modules);

    public static UserProfile NewProfile() => new() { UserId = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e").ToByteArray() };

    /// <summary>
    /// The command number is looked up by the record's class name, so renaming a record class
    /// affects the lookup.
    /// </summary>
    public static byte[] Container<TRecord>(TRecord record) => Container(CommandCode.CodeByName(typeof(TRecord).Name), record);

    public static byte[] Container<TRecord>(int id, TRecord record) =>
        Serializer.Serialize(new CommandContainer { CommandId = id, CommandData = Serializer.Serialize(record) });

    /// <summary>
    /// The default time is a constant rather than the clock, which keeps runs repeatable.
    /// </summary>
    public static Command Command<TRecord>(TRecord record, int serial, long ticks = 638000000000000000) =>
        new() { SerialNumber = serial, Timestamp = ticks, SerializedCommandData = Container(record) };
}

using Kaldris.SharedLogic.Commands;

namespace Kaldris.Tests.SharedLogic.Commands;

public sealed class CommandTableTests
{
    public static TheoryData<string> Tables => new() { "library", "tests" };

    private static CommandEntry[] Entries(string table) =>
        table == "library" ? Kaldris.SharedLogic.Commands.CommandTable.Entries : Kaldris.Tests.Generated.CommandTable.Entries;

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_id_is_the_crc_of_its_record_name(string table)
    {
        foreach (var entry in Entries(table))
        {
            Assert.Equal(CommandCode.CodeByName(entry.Name), entry.Id);
            Assert.Equal(entry.RecordType.Name, entry.Name);
        }
    }

    [Fact]
    public void Ids_are_unique_over_every_record()
    {
        var all = Kaldris.SharedLogic.Commands.CommandTable.Entries.Concat(Kaldris.Tests.Generated.CommandTable.Entries).ToList();
        var clashes = all.GroupBy(e => e.Id).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(e => e.Name)));
        Assert.Empty(clashes);
    }

    [Fact]
    public void Every_library_command_method_matches_its_record()
    {
        // A method that is not written yet leaves its command unbound; a record whose fields do not name the
        // method's parameters, or a command method made public, is a fault of one side or the other. The random
        // module's Random is the one query with a record of its own.
        var unbound = Kaldris.SharedLogic.Commands.CommandTable.Entries
            .Where(e => e.Unbound is not null && !e.Unbound.StartsWith("no non-public method", StringComparison.Ordinal))
            .Where(e => e.Name != "RandomModule_Random")
            .Select(e => e.Name + ": " + e.Unbound);
        Assert.Equal(string.Empty, string.Join("\n", unbound));
    }

    [Fact]
    public void The_registry_knows_every_generated_record_and_module()
    {
        foreach (var entry in Kaldris.Tests.Generated.CommandTable.Entries)
        {
            Assert.Same(entry, CommandRegistry.Entries[entry.Id]);
        }

        Assert.Equal(typeof(Kaldris.Tests.SharedLogic.Runtime.Modules.CounterModule), CommandRegistry.AllModules["CounterModule"]);
        Assert.Equal(typeof(Kaldris.SharedLogic.Records.Profile.UserProfile),
            CommandRegistry.GetCommandType(CommandCode.CodeByName("UserProfile")));
    }

    [Fact]
    public void Wrappers_exist_for_bound_commands_only()
    {
        Assert.NotNull(typeof(Kaldris.Tests.Generated.SharedLogicCommand.CounterModule).GetMethod("Add"));
        Assert.Null(typeof(Kaldris.Tests.Generated.SharedLogicCommand.CounterModule).GetMethod("Missing"));
    }
}

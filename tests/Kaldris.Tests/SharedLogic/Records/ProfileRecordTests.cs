using Kaldris.SharedLogic.Records.Profile;
using static Kaldris.Tests.SharedLogic.Records.Wire;

namespace Kaldris.Tests.SharedLogic.Records;

public sealed class ProfileRecordTests
{
    private static readonly byte[] SixteenIdBytes = Hex("33221100554477668899aabbccddeeff");

    [Fact]
    public void New_profile_with_an_id_is_25_bytes()
    {
        var profile = new UserProfile { UserId = SixteenIdBytes };
        Assert.Equal("97c0c410" + "33221100554477668899aabbccddeeff" + "0080000000", Write(profile));
    }

    [Fact]
    public void Profile_keeps_the_map_order_it_was_read_in_and_appends_new_modules()
    {
        var profile = new UserProfile();
        profile.ModulesDict!["B"] = [1];
        profile.ModulesDict["A"] = [2];
        var read = RoundTrip(profile);
        read.ModulesDict!["C"] = [3];
        read.ModulesDict["B"] = [4];
        Assert.Equal("97c0c0" + "00" + "83" + "a142c40104" + "a141c40102" + "a143c40103" + "000000", Write(read));
    }

    [Fact]
    public void Profile_read_from_a_short_array_has_zero_versions_and_no_map()
    {
        var profile = Read<UserProfile>("94 c0 c4 01 07 05 c0");
        Assert.Equal([7], profile.UserId);
        Assert.Equal(5, profile.CommandSerialNumber);
        Assert.Null(profile.ModulesDict);
        Assert.Equal(0, profile.Version);
        Assert.Equal(0u, profile.SharedLogicVersion);
    }

    [Fact]
    public void Profile_read_from_a_long_array_ignores_the_extra_elements()
    {
        var profile = Read<UserProfile>("99 c0 c0 00 80 02 03 cc ff a1 78 91 01");
        Assert.Equal(2, profile.Version);
        Assert.Equal(3, profile.SerializationVersion);
        Assert.Equal(255u, profile.SharedLogicVersion);
        Assert.Empty(profile.ModulesDict!);
    }

    [Fact]
    public void Removed_module_key_is_refilled_by_the_next_new_key()
    {
        var profile = new UserProfile();
        profile.ModulesDict!["A"] = [];
        profile.ModulesDict["B"] = [];
        profile.ModulesDict["C"] = [];
        profile.ModulesDict.Remove("B");
        profile.ModulesDict["D"] = [];
        Assert.Equal("97c0c000" + "83" + "a141c400" + "a144c400" + "a143c400" + "000000", Write(profile));
    }

    [Fact]
    public void Container_of_an_argumentless_command_is_nine_bytes()
    {
        var container = new CommandContainer { CommandId = 1000, CommandData = [0x90] };
        Assert.Equal("94c0cd03e8c0c40190", Write(container));
    }

    [Theory]
    [InlineData(unchecked((int)0xAA9A4FEA), "94c0d2aa9a4feac0c0")]
    [InlineData(0x17FA044B, "94c0ce17fa044bc0c0")]
    [InlineData(-1, "94c0ffc0c0")]
    public void Container_writes_the_command_id_signed(int id, string hex) =>
        Assert.Equal(hex, Write(new CommandContainer { CommandId = id }));

    [Fact]
    public void Command_with_a_large_time_stamp_is_22_bytes()
    {
        var container = Hex("94c0cd03e8c0c40190");
        var command = new Command { Timestamp = 637000000000000000, SerialNumber = 1, SerializedCommandData = container };
        Assert.Equal("93cf08d7142001ec800001c409" + "94c0cd03e8c0c40190", Write(command));
    }

    [Fact]
    public void Empty_batch_is_six_bytes() => Assert.Equal("9590000000c2", Write(new CommandBatch()));

    [Fact]
    public void Batch_writes_its_build_stamp_unsigned()
    {
        var batch = new CommandBatch { SharedLogicCrc = 0x80000001, IsEditor = true };
        Assert.Equal("959000ce8000000100c3", Write(batch));
    }

    [Fact]
    public void Batch_read_without_a_list_has_a_null_list()
    {
        var batch = Read<CommandBatch>("95 c0 ff 01 02 c3");
        Assert.Null(batch.commandsList);
        Assert.Equal(-1, batch.controlHash);
        Assert.True(batch.IsEditor);
    }

    [Fact]
    public void Batch_round_trips_its_commands()
    {
        var batch = new CommandBatch { controlHash = 77 };
        batch.commandsList!.Add(new Command { Timestamp = 5, SerialNumber = 1, SerializedCommandData = [0x90] });
        batch.commandsList.Add(new Command { Timestamp = 6, SerialNumber = 2 });
        var back = RoundTrip(batch);
        Assert.Equal([1, 2], back.commandsList!.Select(c => c.SerialNumber));
    }

    [Fact]
    public void Null_records_are_a_single_nil()
    {
        Assert.Equal("c0", Write<UserProfile?>(null));
        Assert.Equal("c0", Write<CommandContainer?>(null));
        Assert.Equal("c0", Write<Command?>(null));
        Assert.Equal("c0", Write<CommandBatch?>(null));
        Assert.Null(Read<UserProfile?>("c0"));
    }

    [Fact]
    public void Module_data_has_no_reserved_slot()
    {
        Assert.Equal("92a141c40101", Write(new ModuleData { ModuleName = "A", Data = [1] }));
    }
}

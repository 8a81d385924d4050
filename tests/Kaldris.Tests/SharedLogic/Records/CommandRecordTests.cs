/*
 * Checks the wire form of the command records against a catalogue of expected hex and against
 * hand-written cases. Reflection ties the catalogue to the assembly in both directions: each entry
 * must resolve to a type, and the public types of the command namespace must match the listed
 * names. The remaining tests fix number and string sizes, trailing constants, skipped elements,
 * the inline notification record and the errors for malformed arguments. A new command record
 * therefore needs a catalogue entry before these tests pass.
 */
using Kaldris.SharedLogic.Records.Battle;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.SharedLogic.Records.Leagues;
using Kaldris.SharedLogic.Records.Notifications;
using Kaldris.SharedLogic.Wire;
using static Kaldris.Tests.SharedLogic.Records.Wire;

namespace Kaldris.Tests.SharedLogic.Records;

public sealed class CommandRecordTests
{
    private const string CommandNamespace = "Kaldris.SharedLogic.Records.Commands";

    public static TheoryData<string, string> Catalogue()
    {
        var data = new TheoryData<string, string>();
        foreach (var (name, hex) in CommandCatalogue.Records)
            data.Add(name, hex);
        return data;
    }

    /// <summary>
    /// Looks in the assembly that holds the command records and throws with the name when nothing
    /// matches, so a misspelled entry is reported clearly and not as a later null failure.
    /// </summary>
    private static Type RecordType(string name) =>
        typeof(CarsModule_SetActiveCar).Assembly.GetType(CommandNamespace + "." + name)
        ?? throw new InvalidOperationException("no command record " + name);

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Fresh_command_record_has_the_catalogue_layout(string name, string hex)
    {
        var type = RecordType(name);
        var record = Activator.CreateInstance(type)!;
        // The type is known only at run time, so the overloads that take a Type are used. Writing
        // the read-back record again compares every written member without needing equality on the
        // records.
        var bytes = RecordSerializer.Serialize(type, record);
        Assert.Equal(hex, HexOf(bytes));
        var back = RecordSerializer.Deserialize(type, bytes)!;
        Assert.IsType(type, back);
        Assert.Equal(hex, HexOf(RecordSerializer.Serialize(type, back)));
    }

    [Fact]
    public void Catalogue_names_exactly_the_command_records_of_the_assembly()
    {
        // IsPublic is false for nested and internal types, so helpers of those kinds need no
        // entry. Both sides are sorted ordinally, which makes the comparison independent of
        // declaration order, while a missing, extra or doubled name still fails.
        var declared = typeof(CarsModule_SetActiveCar).Assembly.GetTypes()
            .Where(t => t.Namespace == CommandNamespace && t.IsPublic)
            .Select(t => t.Name)
            .Order(StringComparer.Ordinal);
        Assert.Equal(CommandCatalogue.Records.Select(r => r.Name).Order(StringComparer.Ordinal), declared);
    }

    [Fact]
    public void Argument_properties_are_declared_in_parameter_order()
    {
        var props = typeof(CarsModule_InstallCustomization).GetProperties().Select(p => p.Name);
        Assert.Equal(["carId", "itemId", "colorId", "isPremium"], props);
    }

    [Fact]
    public void Records_write_their_arguments_in_the_smallest_forms()
    {
        // Element 0 is nil and the arguments start at element 1: 02 is the slot and c3 is true.
        Assert.Equal("93c002c3", Write(new ChestSlotsModule_TryOpenChest { slotIndex = 2, isPremium = true }));
        Assert.Equal("92c0a4476f6c66", Write(new CarsModule_SetActiveCar { carId = "Golf" }));
        Assert.Equal("92c0ca3fc00000", Write(new GameStatisticsModule_SetFlagHoldTime { time = 1.5f }));
        Assert.Equal("93c003cd05dc", Write(new ExperienceModule_DebugSetCarMMR { rarity = 3, rating = 1500 }));
        Assert.Equal("93c002a4476f6c66", Write(new CarsModule_AddCarToSquad { slotId = 2, carId = "Golf" }));
        // A command without arguments is an empty array and drops even the leading nil.
        Assert.Equal("90", Write(new TutorialModule_SetTutorialCompleted()));
    }

    /// <summary>
    /// The values sit around the size limits: 5 is a single byte, 200 needs cc, and -33 is one
    /// below the last single-byte negative, -32. 65536 is one past 16 unsigned bits, and -32769 is
    /// one past 16 signed bits.
    /// </summary>
    [Theory]
    [InlineData(5, "92c005")]
    [InlineData(200, "92c0ccc8")]
    [InlineData(-1, "92c0ff")]
    [InlineData(-33, "92c0d0df")]
    [InlineData(65536, "92c0ce00010000")]
    [InlineData(-32769, "92c0d2ffff7fff")]
    public void Int_argument_takes_the_smallest_integer_form(int count, string hex) =>
        Assert.Equal(hex, Write(new MoneyModule_DebugAddSoft { count = count }));

    [Fact]
    public void String_headers_follow_the_byte_count()
    {
        // 31 bytes is the longest string whose length fits in the header byte (a0 + 31 = bf). At
        // 32 the header becomes d9 20. Empty text (a0) and null (c0) stay distinct.
        Assert.Equal("92c0bf" + Repeat("61", 31), Write(new CarsModule_UnlockCar { carId = new string('a', 31) }));
        Assert.Equal("92c0d920" + Repeat("61", 32), Write(new CarsModule_UnlockCar { carId = new string('a', 32) }));
        Assert.Equal("92c0a0", Write(new CarsModule_UnlockCar { carId = "" }));
        Assert.Equal("92c0c0", Write(new CarsModule_UnlockCar()));
    }

    [Fact]
    public void Battle_result_command_ends_with_a_fixed_true_that_readers_skip()
    {
        Assert.Equal("94c0c0c2c3", Write(new BattleResultsModule_RegisterResult()));
        // The last element here is the text "x" where the writer puts true. Reading succeeds, so
        // that position is not checked.
        var read = Read<BattleResultsModule_RegisterResult>("94 c0 c0 c3 a1 78");
        Assert.Null(read.battleResult);
        Assert.True(read.isPremium);
    }

    [Fact]
    public void Battle_result_command_carries_the_result_record()
    {
        var result = new BattleResult { Destroyed = 3, GameMode = "TeamDeathmatch" };
        result.ResultsOnCar!["Golf"] = new BattleResult.CarStats { Damage = 10 };
        var back = RoundTrip(new BattleResultsModule_RegisterResult { battleResult = result, isPremium = true });
        Assert.Equal(3, back.battleResult!.Destroyed);
        Assert.Equal(10, back.battleResult.ResultsOnCar!["Golf"].Damage);
    }

    [Fact]
    public void Store_claim_command_ends_with_a_fixed_nil()
    {
        Assert.Equal("93c0a3736b75c0", Write(new PremiumShopModule_ClaimItem { skuId = "sku" }));
        // The closing 05 stands where the writer puts nil, and the reader skips it too.
        Assert.Equal("sku", Read<PremiumShopModule_ClaimItem>("93 c0 a3 73 6b 75 05").skuId);
    }

    [Fact]
    public void Reader_takes_known_elements_and_skips_the_rest()
    {
        // The array ends before the bool, so doubleReward keeps its default of false.
        var quest = Read<KaldrisQuestsModule_ClaimQuestReward>("92 c0 a1 71");
        Assert.Equal("q", quest.questId);
        Assert.False(quest.doubleReward);
        var squad = Read<CarsModule_AddCarToSquad>("94 c0 07 a1 78 09");
        Assert.Equal(7, squad.slotId);
        Assert.Equal("x", squad.carId);
        // Element 0 holds 5 and not nil, and the reader ignores it, along with the extra 9 at the
        // end.
        var increment = Read<KaldrisQuestsModule_IncrementQuestById>("94 05 a1 78 07 09");
        Assert.Equal("x", increment.questId);
        Assert.Equal(7, increment.delta);
    }

    [Fact]
    public void Notification_command_holds_its_value_record_inline()
    {
        var notification = new NotificationContainer
        {
            Type = NotificationType.LeagueSeasonEnded,
            ContentAmount = 2,
            SeasonEndInfo = new SeasonEndInfo { Season = 4, Score = 1L << 32 },
            HighPriority = true,
        };
        // 98 opens the eight-element notification directly inside the command. Its nested season
        // record starts with 97, where season 4 comes first and the score of 2^32 takes the
        // nine-byte cf form.
        Assert.Equal("92c098" + "0cc002c2c2" + "97040000000000cf0000000100000000" + "c2c3",
            Write(new NotificationModule_AddNotification { notification = notification }));
        // The notification is a struct, so a command that ends before it yields the default value,
        // whose Type is Null.
        Assert.Equal(NotificationType.Null, Read<NotificationModule_AddNotification>("91 c0").notification.Type);
    }

    [Fact]
    public void Notification_command_refuses_nil_in_place_of_its_value_record()
    {
        var error = Assert.Throws<RecordFormatException>(() => Read<NotificationModule_AddNotification>("92 c0 c0"));
        // The text comes from the MessagePack reader's own error, so a change of its wording there
        // would break this check.
        Assert.Contains("typecode is null, struct not supported", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases are nil, the text "5", a bool, a 16-bit number cut short, a missing element, a map
    /// in place of the array, and 2^32, which overflows an int.
    /// </summary>
    [Theory]
    [InlineData("92 c0 c0")]
    [InlineData("92 c0 a1 35")]
    [InlineData("92 c0 c3")]
    [InlineData("92 c0 cd 00")]
    [InlineData("92 c0")]
    [InlineData("81 01 02")]
    [InlineData("92 c0 cf 00 00 00 01 00 00 00 00")]
    public void Malformed_int_argument_fails_with_a_record_error(string hex) =>
        Assert.Throws<RecordFormatException>(() => Read<ChestSlotsModule_StartOpeningChest>(hex));

    /// <summary>
    /// 0 does not count as false and nil does not count as unset. The third case promises three
    /// elements and holds two.
    /// </summary>
    [Theory]
    [InlineData("93 c0 02 00")]
    [InlineData("93 c0 02 c0")]
    [InlineData("93 c0 02")]
    public void Bool_argument_reads_only_true_or_false(string hex) =>
        Assert.Throws<RecordFormatException>(() => Read<ChestSlotsModule_TryOpenChest>(hex));

    [Fact]
    public void Int_enum_keeps_a_number_without_a_member()
    {
        var read = Read<NotificationModule_AddNotification>("92 c0 91 63");
        // 63 is the single byte for 99. The reader casts it without checking for a named member,
        // so code that switches on the type must cope with unknown numbers.
        Assert.Equal((NotificationType)99, read.notification.Type);
    }
}

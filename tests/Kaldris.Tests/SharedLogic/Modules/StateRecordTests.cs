/*
 * Pins the stored form of module states as MessagePack bytes. States are written as arrays whose
 * positions stand for members, so a change in order, count or type makes saved profiles
 * unreadable. Tests either serialize a state and compare the hex, or deserialize handmade bytes
 * and look at the members.
 */
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.ChestSlots;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Random;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Modules.Upgrades;
using Kaldris.SharedLogic.Modules.Weapons;
using Kaldris.SharedLogic.Runtime.Serialization;

namespace Kaldris.Tests.SharedLogic.Modules;

public sealed class StateRecordTests
{
    private static string Hex(byte[] bytes) => Convert.ToHexString(bytes).ToLowerInvariant();

    [Fact]
    public void A_seed_of_5_is_two_bytes_and_an_idle_upgrade_four()
    {
        Assert.Equal("9105", Hex(Serializer.Serialize(new RandomModuleState { RandomSeed = 5 })));
        // 93 opens an array of three: two nils, then the number 0.
        Assert.Equal("93c0c000", Hex(Serializer.Serialize(new UpgradesModuleState())));
    }

    [Fact]
    public void A_car_state_has_a_nil_first_element_and_fourteen_elements()
    {
        var bytes = Serializer.Serialize(new CarState { CarId = "Golf", ChipInstanceIds = new string?[4] });
        // 9e means 14 elements, c0 is nil and a4 opens the four letters of Golf. 94 then opens the
        // four empty chip slots. The rest of the record is not compared.
        Assert.StartsWith("9ec0a4476f6c66c0c0c094c0c0c0c0", Hex(bytes));
    }

    [Fact]
    public void Members_missing_from_a_short_array_read_as_zero_not_as_constructor_defaults()
    {
        // 0x90 is an empty array. Missing members become null or 0, so code reading an old profile
        // has to expect null collections.
        var cars = Serializer.Deserialize<CarsModuleState>([0x90]);
        Assert.Null(cars.Cars);

        var slots = Serializer.Deserialize<ChestsSlotsState>([0x90]);
        Assert.Equal(0, slots.SpeedUps);
        Assert.Null(slots.ChestsSlotsInfo);

        var weapons = Serializer.Deserialize<WeaponsModuleState>([0x91, 0xc0]);
        Assert.Null(weapons.WeaponStates);
    }

    [Fact]
    public void The_tutorial_flags_take_the_sixteen_bit_array_header()
    {
        // The one-byte array header stops at 15 elements. These 17 need dc followed by the length
        // 0x0011.
        Assert.StartsWith("dc0011", Hex(Serializer.Serialize(new TutorialState { Version = 3 })));
    }

    [Fact]
    public void A_longer_weapon_state_reads_its_known_elements_and_writes_back_its_own_length()
    {
        // [5, "Vulcan", nil, 7]: the reserved first element and the fourth are skipped.
        var state = Serializer.Deserialize<WeaponState>([0x94, 0x05, 0xa6, 0x56, 0x75, 0x6c, 0x63, 0x61, 0x6e, 0xc0, 0x07]);

        Assert.Equal(("Vulcan", (string?)null), (state.WeaponId, state.UpgradeId));
        // The leading 5 comes back as nil and the trailing 7 is lost, so a longer record does not
        // survive a round trip unchanged.
        Assert.Equal("93c0a656756c63616ec0", Hex(Serializer.Serialize(state)));
    }

    [Fact]
    public void Token_counters_are_written_back_in_the_order_they_were_read()
    {
        var bytes = Serializer.Serialize(new MoneyModuleState { Tokens = new Dictionary<string, int> { ["b"] = 1, ["a"] = 300 }, Version = 1 });

        // 82 opens a map of two, with "b" before "a" as inserted. 300 does not fit one byte, so it
        // is written as cd 012c.
        Assert.Equal("95000082a16201a161cd012c0100", Hex(bytes));
        Assert.Equal(bytes, Serializer.Serialize(Serializer.Deserialize<MoneyModuleState>(bytes)));
    }

    [Fact]
    public void A_nil_slot_of_the_chest_slots_fails_the_read()
    {
        // An array of four: three zeros, then a slot list whose single entry is nil.
        var error = Assert.ThrowsAny<Exception>(() => Serializer.Deserialize<ChestsSlotsState>([0x94, 0x00, 0x00, 0x00, 0x91, 0xc0]));
        // ToString includes inner exceptions, so the text is found even when the serializer wraps
        // the error.
        Assert.Contains("typecode is null, struct not supported", error.ToString());
    }
}

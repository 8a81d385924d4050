/*
 * Pins the bit layout in which PlayerSquadEncoder packs a car into an integer and a squad into
 * bytes. The tests build small tables with SquadTables, whose largest ids and levels decide the
 * field widths, then compare packed values worked out by hand or unpack them again. Encoder and
 * decoder must be given the same tables, since the layout is derived from them and not stored in
 * the data. Further tests cover values too wide for their field, layouts above 32 bits and the
 * shipped content.
 */
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.ServerShared.Squads;
using Kaldris.Tests.SharedLogic.Defs;
using static Kaldris.Tests.SharedLogic.ServerShared.SquadTables;

namespace Kaldris.Tests.SharedLogic.ServerShared;

public sealed class PlayerSquadEncoderTests
{
    // Widths: car 3, level 2, weapon 3, weapon level 2, pattern bits(3) 2, decal bits(2) 2, paint bits(4) 3, colour 3.
    private readonly Kaldris.SharedLogic.Defs.Definitions _defs = Make(cars: 5, carLevel: 3, weapons: 6, weaponLevel: 2, patterns: 2, decals: 1, paints: 3);

    /// <summary>
    /// The result is the number of binary digits: 7 is 111 and takes 3 bits, 8 is 1000 and takes 4.
    /// Zero and negative values take none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(8, 4)]
    public void The_width_of_a_field_is_the_halvings_of_its_largest_value(int largest, int bits) =>
        Assert.Equal(bits, PlayerSquadEncoder.GetBitsRequired(largest));

    [Fact]
    public void A_car_packs_its_fields_highest_first()
    {
        var car = Car(5, 2, 6, 1);
        (car.PatternId, car.DecalId, car.PaintId, car.PatternColorId) = ("pattern2", "decal1", "paint3", "paint1");

        // From the top: car 101, level 10, weapon 110, weapon level 01, pattern 10, decal 01,
        // paint 011, colour 001. Joined, these 20 bits read b6659. The pattern colour is given as
        // a paint id and packed with that paint's number.
        Assert.Equal(0xb6659, PlayerSquadEncoder.EncodeCarState(car, _defs, isPlayerPremium: false));
        // 20 bits would fit in 3 bytes, but a word is either 2 or 4 bytes long.
        Assert.Equal(4, PlayerSquadEncoder.LayoutOf(_defs).CarStateSizeBytes);
    }

    /// <summary>
    /// The packed form has one slot per cosmetic, so the decoder writes the same id to the normal
    /// and the premium property. Fields packed as zero come back as null.
    /// </summary>
    [Fact]
    public void Unpacking_gives_the_car_back_with_each_cosmetic_in_both_layers()
    {
        var car = Car(4, 3, 2, 2);
        (car.PatternId, car.PaintId) = ("pattern1", "paint2");

        var back = PlayerSquadEncoder.DecodeCarState(PlayerSquadEncoder.EncodeCarState(car, _defs, false), _defs);

        Assert.Equal(("car4", "car4_3", "gun2", "gun2_2"), (back.CarId, back.UpgradeId, back.MainWeaponId, back.MainWeaponUpgradeId));
        Assert.Equal(("pattern1", "pattern1", "paint2", "paint2"), (back.PatternId, back.PremiumPatternId, back.PaintId, back.PremiumPaintId));
        Assert.Null(back.DecalId);
        Assert.Null(back.PremiumPatternColorId);
    }

    [Fact]
    public void A_car_without_cosmetics_packs_zeros_in_the_low_fields()
    {
        var packed = PlayerSquadEncoder.EncodeCarState(Car(1, 0, 1, 0), _defs, true);

        // The mask covers the four cosmetic fields: 2 + 2 + 3 + 3 = 10 bits.
        Assert.Equal(0, packed & 0x3ff);
        var back = PlayerSquadEncoder.DecodeCarState(packed, _defs);
        // Zero means no cosmetic, although the tables do contain a row with number 0 for each
        // kind.
        Assert.All(new[] { back.PatternId, back.DecalId, back.PaintId, back.PatternColorId, back.PremiumPatternId, back.PremiumDecalId, back.PremiumPaintId, back.PremiumPatternColorId }, Assert.Null);
    }

    [Fact]
    public void Premium_cosmetics_count_only_for_a_premium_player_and_fall_back_field_by_field()
    {
        // The paint has a premium variant and the decal does not, so the premium player must get
        // paint3 but keep decal1.
        var car = Car(1, 0, 1, 0);
        (car.PaintId, car.PremiumPaintId, car.DecalId) = ("paint1", "paint3", "decal1");

        var plain = PlayerSquadEncoder.DecodeCarState(PlayerSquadEncoder.EncodeCarState(car, _defs, false), _defs);
        var premium = PlayerSquadEncoder.DecodeCarState(PlayerSquadEncoder.EncodeCarState(car, _defs, true), _defs);

        Assert.Equal(("paint1", "decal1"), (plain.PaintId, plain.DecalId));
        Assert.Equal(("paint3", "decal1"), (premium.PaintId, premium.DecalId));
    }

    [Fact]
    public void A_value_wider_than_its_field_is_cut_to_it_and_leaves_the_neighbours_alone()
    {
        // Fault found in review: unmasked, the car's surplus bits landed in the fields above and below it.
        var defs = Make(cars: 3, carLevel: 3, weapons: 3, weaponLevel: 3, patterns: 0, decals: 0, paints: 0);
        // Being out of the game, this car does not widen the car field, which stays at 2 bits for
        // cars 1 to 3.
        defs.CarDefs.Add(new CarDef { Id = "car9", IntId = 9, IsInGame = false });
        defs.CarUpgradeDefs.Add(new CarUpgradeDef { Id = "car9_1", ItemId = "car9", Level = 1 });
        // Make has already called this once; it is repeated because rows were added since.
        defs.OnAfterDeserialize();
        var wideCar = Car(9, 1, 2, 3);
        var layout = PlayerSquadEncoder.LayoutOf(defs);

        var packed = PlayerSquadEncoder.EncodeCarState(wideCar, defs, false);

        // The car number is the topmost field, so shifting out all the other bits leaves it alone.
        var low = layout.TotalBits - layout.CarIdBits;
        // 9 is 1001 in binary, and its low two bits give 1.
        Assert.Equal(9 & 3, packed >> low);
        // Car 1 with the same levels and weapon packs to the same number, which proves that the
        // other fields are untouched.
        Assert.Equal(PlayerSquadEncoder.EncodeCarState(Car(1, 1, 2, 3), defs, false), packed);
    }

    [Fact]
    public void Tables_needing_more_than_32_bits_fail_and_the_next_call_tries_again()
    {
        // 5 + 4 + 5 + 4 + bits(8) 4 + bits(16) 5 + bits(32) 6 + 6 = 39 bits.
        var defs = Make(cars: 20, carLevel: 10, weapons: 30, weaponLevel: 10, patterns: 7, decals: 15, paints: 31);

        var error = Assert.Throws<OverflowException>(() => PlayerSquadEncoder.EncodeCarState(Car(1, 0, 1, 0), defs, false));
        // 39 bits round up to 5 bytes, the size named in the message.
        Assert.Equal("_carStateSizeBytes=5.", error.Message);

        // Shrinks the same Definitions object, to show that the failure is not remembered for it.
        // Cars and weapons now take 2 bits each, the levels still 4 each and the cosmetics 2 each:
        // 20 bits.
        defs.CarCustomizationDefs.RemoveAll(c => c.IntId > 1);
        defs.CarDefs.RemoveAll(c => c.IntId > 2);
        defs.WeaponDefs.RemoveAll(w => w.IntId > 2);
        defs.OnAfterDeserialize();
        Assert.Equal(4, PlayerSquadEncoder.LayoutOf(defs).CarStateSizeBytes);
    }

    [Theory]
    [InlineData(7, 7, 7, 7, 2)]
    [InlineData(15, 7, 7, 7, 4)]
    public void Up_to_16_bits_a_squad_word_is_2_bytes_and_up_to_32_it_is_4(int cars, int carLevel, int weapons, int weaponLevel, int wordBytes)
    {
        // The four cosmetic fields take one bit each (largest id 0): 3 + 3 + 3 + 3 + 4 = 16 bits, then 17.
        var defs = Make(cars, carLevel, weapons, weaponLevel, patterns: 0, decals: 0, paints: 0);

        Assert.Equal(wordBytes, PlayerSquadEncoder.LayoutOf(defs).CarStateSizeBytes);
    }

    [Fact]
    public void A_squad_travels_as_little_endian_words_and_a_2_byte_word_with_bit_15_set_reads_back()
    {
        // Widths 2 + 2 + 2 + 2 + 2 + 2 + 2 + 2 = 16 bits.
        var defs = Make(cars: 3, carLevel: 3, weapons: 3, weaponLevel: 3, patterns: 2, decals: 2, paints: 2);
        var cars = new List<CarState> { Car(3, 1, 2, 3), Car(1, 0, 1, 0) };

        var bytes = PlayerSquadEncoder.EncodePlayerSquad(cars, defs, false);

        // The first car is 11 01 10 11 with eight zero bits below, so 0xdb00; the second is 01 00
        // 01 00, so 0x4400. The low byte comes first in each word.
        Assert.Equal("00db0044", Convert.ToHexStringLower(bytes));
        // The extra byte is too short for another word and is ignored. 0xdb00 has its top bit set,
        // so reading it as a signed number must not spoil the car field.
        var back = PlayerSquadEncoder.DecodePlayerSquad([.. bytes, 0x7f], defs);
        Assert.Equal(["car3_1", "car1_0"], back.Select(c => c.UpgradeId));
        Assert.Equal(["gun2_3", "gun1_0"], back.Select(c => c.MainWeaponUpgradeId));
    }

    /// <summary>
    /// All fields are zero, and car numbers start at 1. Unlike a cosmetic, a car is required, so
    /// zero is an error here.
    /// </summary>
    [Fact]
    public void A_number_that_names_no_row_fails_to_unpack()
    {
        Assert.Throws<InvalidOperationException>(() => PlayerSquadEncoder.DecodeCarState(0, _defs));
    }

    /// <summary>
    /// Guards the real content: tables that outgrow 32 bits, or ids that do not survive packing,
    /// fail here.
    /// </summary>
    [Fact]
    public void The_shipped_tables_pack_every_in_game_car_and_unpack_it_again()
    {
        var defs = ContentFiles.Load();
        defs.OnAfterDeserialize();
        foreach (var carDef in defs.CarDefs.Where(c => c.IsInGame))
        {
            // DefaultMainWeapon is the id of a weapon upgrade, not of a weapon; the weapon's own
            // id comes from the upgrade's ItemId.
            var weapon = defs.WeaponUpgradeDefDict[carDef.DefaultMainWeapon];
            var car = new CarState
            {
                CarId = carDef.Id,
                UpgradeId = defs.CarUpgradeDefs.First(u => u.ItemId == carDef.Id).Id,
                MainWeaponId = weapon.ItemId,
                MainWeaponUpgradeId = weapon.Id,
            };
            var back = PlayerSquadEncoder.DecodeCarState(PlayerSquadEncoder.EncodeCarState(car, defs, true), defs);
            Assert.Equal((car.CarId, car.UpgradeId, car.MainWeaponUpgradeId), (back.CarId, back.UpgradeId, back.MainWeaponUpgradeId));
        }
    }
}

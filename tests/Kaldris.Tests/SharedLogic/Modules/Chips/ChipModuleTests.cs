/*
 * Tests how chips are added, installed in the active car's slots, extracted and discarded, by
 * running commands against a new player's economy. Add runs the add command and returns the new
 * chip's instance id, which the tests then pass to the install, extract or discard commands. The
 * two id tests call PeekDraw before Add, because the expected id depends on the random seed as it
 * stands before that command. xUnit builds a new instance of the class for each test, so chips and
 * seed never carry over.
 */
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Chips;
using Kaldris.SharedLogic.Modules.Random;
using Kaldris.SharedLogic.Records.Commands;

namespace Kaldris.Tests.SharedLogic.Modules.Chips;

public sealed class ChipModuleTests
{
    private readonly Economy _economy = Economy.NewPlayer();

    private ChipModule Chips => _economy.Module<ChipModule>();

    private CarState ActiveCar => _economy.Module<CarsModule>().ActiveCar;

    /// <summary>
    /// Relies on the command appending the new chip, since the id is read from the last entry of
    /// the list.
    /// </summary>
    private string Add(string chipId)
    {
        _economy.Run(new ChipModule_AddChip { chipId = chipId });
        return Chips.GetChips()[^1].InstanceId!;
    }

    /// <summary>
    /// Draws the number the next command will draw, then puts the seed back so that the command
    /// still draws it. The result holds only while nothing else draws in between.
    /// </summary>
    private int PeekDraw()
    {
        var random = _economy.Module<RandomModule>();
        var seed = random.State.RandomSeed;
        var n = 0;
        _economy.Inside(() => n = random.RandomInt(99999));
        random.State.RandomSeed = seed;
        return n;
    }

    [Fact]
    public void A_chip_instance_id_is_the_chip_id_and_one_draw()
    {
        var draw = PeekDraw();
        Assert.Equal("chip_armor_light" + draw, Add("chip_armor_light"));
    }

    [Fact]
    public void Fault_an_instance_id_that_another_chip_already_holds_is_drawn_again()
    {
        var draw = PeekDraw();
        // Ids are a chip id followed by a number, so two different chips can collide: chip_x1 with
        // 23 and chip_x with 123 both give chip_x123. The clashing entry is written straight into
        // the list to force that case.
        _economy.Inside(() => Chips.GetChips().Add(new ChipState { ChipId = "chip_x1", InstanceId = "chip_x" + draw }));

        var id = Add("chip_x");

        Assert.NotEqual("chip_x" + draw, id);
        Assert.Single(Chips.GetChips(), c => c.InstanceId == id);
    }

    [Fact]
    public void Fault_a_discarded_chip_leaves_the_car_slots_that_held_it()
    {
        var id = Add("chip_armor_light");
        _economy.Run(new CarsModule_InstallChip { slot = 2, instanceId = id });
        // Shows the chip really is installed; otherwise the null checks after the discard would
        // pass with nothing to clear.
        Assert.Equal(ActiveCar.CarId, Chips.GetInstalledChipCarId(id));

        _economy.Run(new ChipModule_DiscardChip { instanceId = id });

        Assert.Null(ActiveCar.ChipInstanceIds![2]);
        Assert.Null(Chips.GetInstalledChipCarId(id));
    }

    [Theory]
    [InlineData("chip_armor_light", 0, "can't install chip_armor_light to slot 0")]
    [InlineData("chip_nitro_light", 1, "can't install chip_nitro_light to slot 1")]
    public void A_chip_of_the_wrong_kind_for_the_slot_fails_with_its_message(string chipId, int slot, string message)
    {
        var id = Add(chipId);
        var error = Failure.Of(() => _economy.Run(new CarsModule_InstallChip { slot = slot, instanceId = id }));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Boost_chips_fit_every_slot_and_extraction_empties_every_slot_holding_the_id()
    {
        var id = Add("chip_damage_light");
        _economy.Run(new CarsModule_InstallChip { slot = 0, instanceId = id });
        _economy.Run(new CarsModule_InstallChip { slot = 3, instanceId = id });
        Assert.Equal(id, ActiveCar.ChipInstanceIds![0]);

        _economy.Run(new CarsModule_ExtractChip { instanceId = id });

        Assert.All(ActiveCar.ChipInstanceIds!, Assert.Null);
    }

    [Fact]
    public void Slot_minus_one_does_nothing_and_looks_nothing_up()
    {
        // No chip has this id, so a lookup that threw for it would fail the test.
        _economy.Run(new CarsModule_InstallChip { slot = -1, instanceId = "not owned" });
        Assert.All(ActiveCar.ChipInstanceIds!, Assert.Null);
    }

    [Fact]
    public void A_chip_in_a_car_cannot_be_installed_again()
    {
        var id = Add("chip_armor_light");
        _economy.Run(new CarsModule_InstallChip { slot = 1, instanceId = id });
        // Slot 2 takes this chip in the discard test above, so the refusal comes from its already
        // sitting in slot 1.
        Assert.False(Chips.CanBeInstalledOnActiveCar(2, id));
    }
}

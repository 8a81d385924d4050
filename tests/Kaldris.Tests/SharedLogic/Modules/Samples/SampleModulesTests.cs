/*
 * Covers the module roster of a new profile, the sample module's commands, composite modules and
 * chip skill descriptions. Tests build their own economy, since some need altered content. The
 * composite test goes further down: it writes a stored state by hand, loads it into the nested
 * TwoLockers class and reads it back through the serializer.
 */
using Kaldris.SharedLogic.Modules.Chips;
using Kaldris.SharedLogic.Modules.Rewards;
using Kaldris.SharedLogic.Modules.Samples;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Serialization;

namespace Kaldris.Tests.SharedLogic.Modules.Samples;

public sealed class SampleModulesTests
{
    [Fact]
    public void Every_profile_carries_all_thirty_six_modules_in_roster_order()
    {
        var economy = Economy.NewPlayer();
        // Compares the keys as a sequence, so a module added, dropped or moved in the roster alone
        // breaks this test.
        Assert.Equal(ModuleRoster.Order, economy.Logic.Profile.ModulesDict!.Keys);
    }

    [Fact]
    public void The_sample_module_runs_its_test_commands_and_fails_on_a_row_it_does_not_have()
    {
        var economy = Economy.NewPlayer();
        economy.Run(new MyTestModuleLogic_IncrementMoney());
        economy.Run(new MyTestModuleLogic_AnotherTestCommand());
        economy.Run(new MyTestModuleLogic_SetPlayerName { newName = "sample" });

        // The failing command runs before the values are read, so the final check also shows that
        // it left the money and the name as they were.
        Assert.ThrowsAny<Exception>(() => economy.Run(new MyTestModuleLogic_AddByDefinition { id = "none" }));

        var sample = economy.Module<MyTestModuleLogic>();
        Assert.Equal((155, "sample"), (sample.Ingame, sample.PlayerName));
    }

    [Fact]
    public void A_composite_gives_a_submodule_missing_from_its_bytes_its_default_state()
    {
        var economy = Economy.NewPlayer();
        var composite = new TwoLockers(economy.Logic.Container);
        var stored = new CompositeModuleState();
        // Only "a" gets stored bytes. On loading, "b" falls back to a state with an empty list,
        // and writing the composite again yields both keys.
        stored.ModulesDict!["a"] = Serializer.Serialize(new LockerModuleState { UnlockedLockers = ["shop"] });

        composite.SerializedState = Serializer.Serialize(stored);

        Assert.Equal(["shop"], composite.Modules["a"].State.UnlockedLockers!);
        Assert.Empty(composite.Modules["b"].State.UnlockedLockers!);
        var written = Serializer.Deserialize<CompositeModuleState>(composite.SerializedState);
        Assert.Equal(["a", "b"], written.ModulesDict!.Keys);
    }

    [Fact]
    public void A_skill_description_needs_the_chip_skill_row()
    {
        // Without its skill_ram row the ram chip throws with the missing key in the message, while
        // the nitro chip still gets a description.
        var economy = Economy.NewPlayer(Economy.LoadContent(d => d.SkillDefs.RemoveAll(s => s.Id == "skill_ram")));
        var chips = economy.Module<ChipModule>();
        Assert.Equal("default description", chips.SkillDescription("chip_nitro_light"));
        Assert.Equal("skill key skill_ram", Assert.Throws<KeyNotFoundException>(() => chips.SkillDescription("chip_ram_light")).Message);
    }

    private sealed class TwoLockers : CompositeModule<LockerModule>
    {
        public TwoLockers(Kaldris.SharedLogic.Di.Container container)
        {
            ((IContainerBoundModule)this).Bind(container);
            // Must follow Bind, which supplies the container that the composite is built with.
            OnInjected();
        }

        public override string[] GetModuleNames() => ["a", "b"];
    }
}

/*
 * Exercises a shared logic built over small modules: how states are loaded or defaulted, written
 * back to the profile, hashed, and changed by commands. The tests build their own logic, mostly
 * through TestLogic, and look up modules by type to inspect them. Module states stay in the
 * modules until SerializedState is read, which writes their entries into the profile's
 * ModulesDict, so a test that inspects or reuses those entries reads it first. The second class
 * passes extra module types to the constructor to cover construction, injection and command
 * dispatch to an override.
 */
using Kaldris.SharedLogic.Runtime;
using Kaldris.Tests.SharedLogic.Runtime.Modules;

namespace Kaldris.Tests.SharedLogic.Runtime;

public sealed class SharedLogicTests
{
    [Fact]
    public void A_new_profile_gets_every_default_state_and_its_entries_in_module_order()
    {
        var logic = TestLogic.Create();

        Assert.Equal(7, logic.GetModule<CounterModule>()!.Total);
        Assert.Empty(logic.Profile.ModulesDict!);
        // Reading the property is what fills ModulesDict; one line earlier it is still empty
        // although the default states already exist.
        _ = logic.SerializedState;
        Assert.Equal(["CounterModule", "LedgerModule", "SeedModule"], logic.Profile.ModulesDict!.Keys);
    }

    [Fact]
    public void A_default_state_sees_command_time_zero() => Assert.Equal(0, TestLogic.Create().GetModule<SeedModule>()!.DefaultTicks);

    [Fact]
    public void A_stored_state_is_loaded_and_a_missing_one_gets_its_default()
    {
        var first = TestLogic.Create();
        first.Process<int>(TestLogic.Command(new CounterModule_Add { amount = 5 }, 1));
        _ = first.SerializedState;
        var stored = first.Profile;
        // With one entry removed, the same profile covers both paths: the counter must come from
        // its stored bytes and the ledger from its default.
        stored.ModulesDict!.Remove("LedgerModule");

        var second = TestLogic.Create(stored);

        // The default total 7 plus the added 5 gives 12; a state that fell back to its default
        // would show 7.
        Assert.Equal(12, second.GetModule<CounterModule>()!.Total);
        Assert.Empty(second.GetModule<LedgerModule>()!.Lines);
    }

    [Fact]
    public void An_entry_that_names_no_module_survives_and_counts_in_the_hash()
    {
        var plain = TestLogic.Create();
        var profile = TestLogic.NewProfile();
        profile.ModulesDict!["RetiredModule"] = [0x90];
        var withExtra = TestLogic.Create(profile);

        _ = withExtra.SerializedState;
        Assert.Equal([0x90], profile.ModulesDict["RetiredModule"]);
        // The entry was in the dictionary before the modules wrote theirs, so it keeps the first
        // place.
        Assert.Equal("RetiredModule", profile.ModulesDict.Keys.First());
        Assert.NotEqual(plain.GetStateControlHash(), withExtra.GetStateControlHash());
    }

    [Fact]
    public void The_hash_ignores_identity_counter_and_code_version_but_not_the_profile_version()
    {
        var a = TestLogic.Create();
        var b = TestLogic.Create();
        b.PlayerId = Guid.NewGuid();
        b.CommandSerialNumber = 40;
        b.SharedLogicVersion = 9;
        var c = TestLogic.Create();
        c.Profile.Version = 2;

        Assert.Equal(a.GetStateControlHash(), b.GetStateControlHash());
        Assert.NotEqual(a.GetStateControlHash(), c.GetStateControlHash());
        // Reading the values back shows that the setters did store them, so the equal hashes are
        // not due to ignored assignments.
        Assert.Equal(40, b.CommandSerialNumber);
        Assert.Equal(9u, b.SharedLogicVersion);
    }

    [Fact]
    public void The_player_id_lives_in_the_profile_bytes()
    {
        var logic = TestLogic.Create();
        Assert.Equal(Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e"), logic.PlayerId);
        // Guid.ToByteArray writes the first three fields with the low byte first, so 0f8fad5b
        // becomes 5b ad 8f 0f, d9cb becomes cb d9 and 469f becomes 9f 46.
        Assert.Equal(new byte[] { 0x5b, 0xad, 0x8f, 0x0f, 0xcb, 0xd9, 0x9f, 0x46 }, logic.Profile.UserId![..8]);
    }

    [Fact]
    public void A_module_is_one_object_under_its_class_and_its_bases()
    {
        var logic = TestLogic.Create();
        var counter = logic.GetModule<CounterModule>();

        Assert.Same(counter, logic.GetModule<SharedLogicModule<CounterState>>());
        // Counter and ledger refer to each other, so injection has to cope with a cycle and hand
        // out the same instances that GetModule returns.
        Assert.Same(counter, logic.GetModule<LedgerModule>()!.Counter);
        Assert.Same(logic.GetModule<LedgerModule>(), counter!.Ledger);
    }

    [Fact]
    public void Changing_the_raw_state_leaves_the_module_untouched()
    {
        var counter = TestLogic.Create().GetModule<CounterModule>()!;
        var copy = (CounterState)counter.RawState!;
        copy.Total = 99;
        // Changing the nested list as well shows that the copy is deep; a shallow one would pass
        // the Total check but share History.
        copy.History.Add(1);
        Assert.Equal(7, counter.Total);
        Assert.Empty(counter.State.History);
    }

    [Fact]
    public void The_definition_tables_reach_the_modules_by_type()
    {
        var logic = TestLogic.Create();
        // The id picks a row of TestLogic.SettingsPage, where Quarter holds its value as text and
        // Odd as a number, so both forms are covered.
        logic.Process<object>(TestLogic.Command(new CounterModule_AddSetting { id = "Quarter" }, 1));
        logic.Process<object>(TestLogic.Command(new CounterModule_AddSetting { id = "Odd" }, 2));

        // 0.25 * 10 = 2.5 rounds to 2 and 1.35 * 10 rounds to 14: ties go to even, parsing is culture-free.
        Assert.Equal(7 + 2 + 14, logic.GetModule<CounterModule>()!.Total);
    }
}

public sealed class ModuleProviderTests
{
    [Fact]
    public void A_module_whose_constructor_fails_is_still_used_injected_and_given_a_state()
    {
        var logic = new SharedLogicDefault<Kaldris.SharedLogic.Defs.Definitions>(TestLogic.NewProfile(), TestLogic.Definitions(),
            [.. TestLogic.Modules, typeof(FaultyModule)]);

        var faulty = logic.GetModule<FaultyModule>()!;
        Assert.True(faulty.Constructed);
        Assert.Same(logic.GetModule<SeedModule>(), faulty.Seed);
        Assert.NotNull(faulty.State);
    }

    [Fact]
    public void A_base_module_command_reaches_the_override_of_the_game_module()
    {
        var logic = new SharedLogicDefault<Kaldris.SharedLogic.Defs.Definitions>(TestLogic.NewProfile(), TestLogic.Definitions(),
            [.. TestLogic.Modules, typeof(ProbeBaseModule), typeof(ProbeGameModule)]);

        Assert.DoesNotContain(typeof(ProbeBaseModule), logic.SerializableModules);
        // The answer 21 is three times 7, where plain doubling would give 14, so it identifies the
        // override as the method that ran.
        Assert.Equal(21, logic.Process<int>(TestLogic.Command(new ProbeBaseModule_Twice { value = 7 }, 1)));
    }

    [Fact]
    public void The_state_rendering_names_every_module()
    {
        var json = TestLogic.Create().StateInJson();
        Assert.Contains("\"header\"", json, StringComparison.Ordinal);
        Assert.Contains("\"CounterModule\"", json, StringComparison.Ordinal);
        // The match includes the space after the colon, so a switch to compact JSON would fail
        // here even with the right value.
        Assert.Contains("\"Total\": 7", json, StringComparison.Ordinal);
    }
}

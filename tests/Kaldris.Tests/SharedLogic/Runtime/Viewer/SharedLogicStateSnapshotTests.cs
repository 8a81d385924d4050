/*
 * Checks that SharedLogicStateSnapshot.Take copies a logic's profile and module states into a
 * detached object and lists each module's query methods. ModulesStates runs parallel to the
 * logic's SerializableModules, while ModulesPublicMethods is keyed by the module instances. Some
 * tests use the module set of the Economy helper, others the small set of TestLogic or none, and
 * the nested probe classes exist only as input for QueriesOf.
 */
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Viewer;
using Kaldris.Tests.SharedLogic.Modules;
using Kaldris.Tests.SharedLogic.Runtime.Modules;

namespace Kaldris.Tests.SharedLogic.Runtime.Viewer;

public sealed class SharedLogicStateSnapshotTests
{
    [Fact]
    public void Default_profile_shows_every_module_state_in_module_order()
    {
        var economy = Economy.NewPlayer();

        var snapshot = SharedLogicStateSnapshot.Take(economy.Logic);

        Assert.Equal(Economy.DefaultPlayer.ToByteArray(), snapshot.Profile.UserId);
        Assert.Equal(economy.Logic.SerializableModules, snapshot.ModulesPublicMethods.Keys.Select(m => m.GetType()));
        Assert.Equal(economy.Logic.SerializableModules.Count, snapshot.ModulesStates.Length);
        // States carry no module key, so the place of a module in SerializableModules is also the
        // index of its state.
        Assert.IsType<MoneyModuleState>(snapshot.ModulesStates[economy.Logic.SerializableModules.ToList().IndexOf(typeof(MoneyModule))]);
    }

    [Fact]
    public void Snapshot_shares_nothing_with_the_live_state()
    {
        var economy = Economy.NewPlayer();
        // Taken before the snapshot, so the later comparison covers both Take itself and the edits
        // to its result.
        var hash = economy.Hash;
        var snapshot = SharedLogicStateSnapshot.Take(economy.Logic);

        snapshot.Profile.ModulesDict!.Clear();
        foreach (var state in snapshot.ModulesStates.OfType<MoneyModuleState>())
            state.Ingame += 1000;

        Assert.Equal(hash, economy.Hash);
        // Two reads of RawState give two objects, so a caller cannot reach the live state through
        // it.
        Assert.NotSame(economy.Logic.GetModule<MoneyModule>()!.RawState, economy.Logic.GetModule<MoneyModule>()!.RawState);
    }

    [Fact]
    public void Module_queries_leave_out_commands_overrides_and_accessors()
    {
        var names = SharedLogicStateSnapshot.Take(Economy.NewPlayer().Logic).ModulesPublicMethods
            .Single(p => p.Key is MoneyModule).Value.Select(m => m.Name).ToList();

        Assert.Contains("Tokens", names);
        Assert.DoesNotContain("MakeDefaultState", names);
        Assert.DoesNotContain("get_Ingame", names);
        Assert.DoesNotContain("TryToSpend", names);
        // Shared is declared before Count, yet Count is expected first, so the result does not
        // follow declaration order. The property getter, the command, the ToString override and
        // the inherited method must all be absent.
        Assert.Equal(["Count", "Shared"], SharedLogicStateSnapshot.QueriesOf(typeof(Probe)).Select(m => m.Name));
    }

    [Fact]
    public void Profile_without_modules_shows_its_record_and_nothing_else()
    {
        var logic = new SharedLogicDefault<Definitions>(new UserProfile(), TestLogic.Definitions(), []);

        var snapshot = SharedLogicStateSnapshot.Take(logic);

        Assert.Empty(snapshot.ModulesStates);
        Assert.Empty(snapshot.ModulesPublicMethods);
        Assert.NotNull(snapshot.Profile.ModulesDict);
    }

    [Fact]
    public void Profile_with_an_entry_of_a_retired_module_keeps_it_in_the_copy()
    {
        var profile = TestLogic.NewProfile();
        profile.ModulesDict!["RetiredModule"] = [0x90];
        var logic = TestLogic.Create(profile);

        var snapshot = SharedLogicStateSnapshot.Take(logic);

        Assert.Equal([0x90], snapshot.Profile.ModulesDict!["RetiredModule"]);
        // The retired entry survives as bytes in the profile copy but adds no state: only the
        // three real modules count.
        Assert.Equal(3, snapshot.ModulesStates.Length);
        // A module without queries is still listed, with an empty list rather than no entry.
        Assert.Contains(snapshot.ModulesPublicMethods, p => p.Key is CounterModule && p.Value.Count == 0);
    }

    /// <summary>
    /// Holds a public method outside Probe itself, to show that inherited methods are not listed.
    /// </summary>
    private class ProbeBase
    {
        public int Inherited() => 0;
    }

    private sealed class Probe : ProbeBase
    {
        public int Property => 1;

        public static bool Shared() => true;

        public int Count() => 2;

        [SharedCommand]
        public void Command()
        {
        }

        public override string ToString() => "probe";
    }
}

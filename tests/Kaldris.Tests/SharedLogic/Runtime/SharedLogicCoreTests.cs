/*
 * Checks SharedLogicCore with the library's own modules and the content definitions: module order,
 * profile migration, command dispatch and the order of events. Each test builds a core from a
 * UserProfile through the Core helper, and then looks at the profile, the modules or the log
 * lines. Several tests compare against a fixed order of modules, so adding or moving a module can
 * require a change here.
 */
using System.Reflection;
using Kaldris.ReplayCheck;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Serialization;
using Kaldris.Tests.SharedLogic.Defs;

namespace Kaldris.Tests.SharedLogic.Runtime;

public sealed class SharedLogicCoreTests
{
    private static SharedLogicCore Core(UserProfile profile, SharedLogicLogger? logger = null) =>
        new(profile, Replay.Content(ContentFiles.Pages()), logger ?? new SharedLogicLogger());

    [Fact]
    public void A_new_profile_gets_every_library_module_in_module_order()
    {
        var core = Core(new UserProfile { UserId = new byte[16] });
        // Reading the serialized state comes first, because the module entries in the profile are
        // checked right after it.
        _ = core.SerializedState;

        var order = ModuleRoster.Order.ToList();
        var keys = core.Profile.ModulesDict!.Keys.ToList();
        Assert.Equal(SharedLogicCore.LibraryModules.Select(t => t.Name), keys);
        // OrderBy is stable and IndexOf gives -1 for an unknown name, so a module that is absent
        // from the roster would sort to the front and normally break the equality.
        Assert.Equal(keys.OrderBy(order.IndexOf), keys);
        Assert.Contains("CarsModule", keys);
    }

    /// <summary>
    /// Versions 0 and 1 are raised to 2, while 5 is kept, so a newer profile is not lowered.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    public void Old_profile_versions_migrate_to_2(int version, int expected) =>
        Assert.Equal(expected, Core(new UserProfile { UserId = new byte[16], Version = version }).Profile.Version);

    [Fact]
    public void A_failing_migration_is_logged_and_the_logic_stays_usable()
    {
        var lines = new List<string>();
        var broken = new UserProfile { UserId = new byte[16], Version = 0 };
        // Null car lists make the migration fail. Both log outputs go to one list, so exactly one
        // line is expected, and the version stays at 0 because the migration did not finish.
        broken.ModulesDict!["CarsModule"] = Serializer.Serialize(new CarsModuleState { Cars = null, Squad = null });

        var core = Core(broken, SharedLogicLogger.To(lines.Add, lines.Add));

        Assert.StartsWith("Error while migrating player 00000000-0000-0000-0000-000000000000 state. ", Assert.Single(lines), StringComparison.Ordinal);
        Assert.Equal(0, core.Profile.Version);
        Assert.NotEqual(0, core.GetStateControlHash());
    }

    [Fact]
    public void A_base_module_command_runs_on_the_game_module_that_extends_it()
    {
        var core = Core(new UserProfile { UserId = new byte[16] });
        var command = new Command
        {
            SerialNumber = 1,
            Timestamp = new DateTime(2026, 12, 26, 0, 0, 0, DateTimeKind.Utc).Ticks,
            SerializedCommandData = TestLogic.Container(new Kaldris.SharedLogic.Records.Commands.ChestModule_GiveChestById { chestId = "chest_tutorial_1" }),
        };

        var rewards = core.Process<List<Kaldris.SharedLogic.Modules.Chests.ChestsRewardDef>>(command);

        Assert.NotEmpty(rewards);
        Assert.Same(core.GetModule<Kaldris.SharedLogic.Modules.Chests.ChestModule>(), core.GetModule<Kaldris.SharedLogic.Modules.Chests.KaldrisChestModule>());
    }

    [Fact]
    public void The_random_query_is_no_command_and_draws_nothing()
    {
        var core = Core(new UserProfile { UserId = new byte[16] });
        var random = core.GetModule<Kaldris.SharedLogic.Modules.Random.RandomModule>()!;
        var seed = random.State.RandomSeed;
        var command = new Command { SerialNumber = 1, SerializedCommandData = TestLogic.Container(new Kaldris.SharedLogic.Records.Commands.RandomModule_Random()) };

        var error = Assert.Throws<InvalidOperationException>(() => core.Process<object>(command));

        Assert.StartsWith("Module RandomModule has no command method Random. dump=", error.Message);
        // An unchanged seed shows that the refusal came before a random number was drawn, which
        // would otherwise make later results differ.
        Assert.Equal(seed, random.State.RandomSeed);
    }

    /// <summary>
    /// The expected creation order of the modules, kept by hand. A module with events that is not
    /// listed makes the order test fail; the position of a module without events is not checked
    /// there.
    /// </summary>
    private static readonly string[] CreationOrder =
    [
        "AchievementModule", "MoneyModule", "CarsModule", "WeaponsModule", "ExperienceModule", "LockerModule", "KaldrisQuestsModule",
        "RandomModule", "TutorialModule", "ChestSlotsModule", "KaldrisChestModule", "PropertyModule", "PremiumModule", "PlayerIdentity",
        "BattleResultsModule", "LeaguesModule", "KaldrisLeaderboardModule", "MigrationModule", "GameStatisticsModule",
        "NotificationModule", "KingChestModule", "KaldrisOffersModule", "ChipModule", "BonusModuleLogic", "KaldrisDailyRewardModule",
        "RateGameModule", "KaldrisPremiumShopModule", "KaldrisPromoCodeModule", "FreeStuffModule", "FriendsModule", "MessagesModule",
        "MyTestModuleLogic", "QuestEventsModule", "RewardsModule", "TokenShopModule", "UpgradesModule",
    ];

    [Fact]
    public void Module_events_run_after_a_command_in_the_creation_order_of_their_modules()
    {
        // Fault fixed: the events ran in whatever order the modules happened to reach each other during injection,
        // so the player identity's events came before the locker's and the quests' ones.
        var core = Core(new UserProfile { UserId = new byte[16] });
        // Actions are compared by reference, so each delegate target leads back to the very object
        // found on a module.
        var owners = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        foreach (var type in core.SerializableModules)
        {
            var module = core.Container.Resolve(type)!;
            foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
            {
                // Matching the namespace catches the ScheduledAction types whatever their number
                // of type arguments.
                if (property.PropertyType.Namespace == typeof(Kaldris.SharedLogic.Runtime.Events.ScheduledAction).Namespace &&
                    property.GetValue(module) is { } action)
                {
                    owners.TryAdd(action, type.Name);
                }
            }
        }

        var run = new List<string>();
        // Each delegate's target is the action itself. One that was not collected above makes the
        // lookup throw instead of being passed over.
        foreach (var owner in core.OnExecuteScheduled!.GetInvocationList().Select(d => owners[d.Target!]))
        {
            // Neighbouring events of one module collapse into one entry. If a module's events were
            // split by another module's, its name would appear twice and the comparison would
            // fail.
            if (run.Count == 0 || run[^1] != owner)
            {
                run.Add(owner);
            }
        }

        Assert.Equal(CreationOrder.Where(run.Contains), run);
        // Guards against an empty list, for which the comparison above would hold without proving
        // anything.
        Assert.Contains("LockerModule", run);
    }

    [Fact]
    public void The_player_name_comes_from_the_identity_module()
    {
        var core = Core(new UserProfile { UserId = new byte[16] });
        Assert.Equal(core.GetModule<PlayerIdentity>()!.PlayerName, core.PlayerName);
        // Two empty names would also be equal, so the name must have content too.
        Assert.False(string.IsNullOrEmpty(core.PlayerName));
    }
}

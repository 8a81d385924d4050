using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.Client.Core.Startup;

/// <summary>
/// The container keys of the economy modules: each module class resolves to the shared logic's module of that
/// class, on every resolve, and to null before the profile is loaded. The classes are found by name in the
/// shared-logic library, so a module the library does not carry gets no key.
/// </summary>
public static class ModuleKeys
{
    /// <summary>The module classes of the main block of keys, in registration order.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "BattleResultsModule", "BonusModuleLogic", "CarsModule", "ExperienceModule", "GameStatisticsModule", "LockerModule",
        "MessagesModule", "MoneyModule", "MyTestModuleLogic", "NotificationModule", "KaldrisOffersModule", "PlayerIdentity",
        "PremiumModule", "RandomModule", "RewardsModule", "UpgradesModule", "WeaponsModule", "ChestSlotsModule", "KingChestModule",
        "TutorialModule", "KaldrisPremiumShopModule", "KaldrisLeaderboardModule", "KaldrisQuestsModule", "AchievementModule",
        "FreeStuffModule", "RateGameModule", "TokenShopModule", "ChipModule", "KaldrisDailyRewardModule", "LeaguesModule",
        "FriendsModule", "MigrationModule",
    ];

    /// <summary>The chest module, whose key comes after the definition lists.</summary>
    public const string ChestModule = "KaldrisChestModule";

    /// <summary>The quest-events module, reached through the shared logic's interface key.</summary>
    public const string QuestEventsModule = "QuestEventsModule";

    /// <summary>Modules whose event processors subscribe at start-up; without keys they would subscribe on nothing.</summary>
    public static readonly IReadOnlyList<string> EventProcessorModules = ["PropertyModule", "KaldrisPromoCodeModule"];

    // The library's module classes as its build lists them; scanning every type of the assembly instead loads
    // them all, which start-up pays for.
    private static IReadOnlyList<Type> Library => CommandRegistry.ModulesOf(typeof(SharedLogicCore).Assembly);

    /// <summary>The module class of that name in the shared-logic library, or null.</summary>
    public static Type? Find(string name) =>
        Library.FirstOrDefault(t => t.Name == name && t.IsClass && !t.IsAbstract);

    /// <summary>Registers one factory per named module class that the library carries, through <see cref="SharedLogicCore"/>.</summary>
    public static void Register(ServiceMapBuilder map, IEnumerable<string> names)
    {
        foreach (var type in names.Select(Find).OfType<Type>())
        {
            map.Provider(type, new ModuleProvider(type, typeof(SharedLogicCore)));
        }
    }

    /// <summary>Registers the quest-events module, taken from the container's <see cref="ISharedLogic"/>.</summary>
    public static void RegisterQuestEvents(ServiceMapBuilder map)
    {
        if (Find(QuestEventsModule) is { } type)
        {
            map.Provider(type, new ModuleProvider(type, typeof(ISharedLogic)));
        }
    }

    private sealed class ModuleProvider(Type module, Type via) : IProviderWrapper
    {
        // Without a shared logic the resolve fails, which the container reports for the module too.
        public object? GetObject(Container container) =>
            container.Resolve(via) is ISharedLogic logic
                ? logic.Container.Resolve(module)
                : throw new InvalidOperationException("The shared logic is not loaded yet");
    }
}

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
    /// <summary>The module classes that get a key, in registration order.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "BattleResultsModule", "BonusModuleLogic", "CarsModule", "ExperienceModule", "GameStatisticsModule", "LockerModule",
        "MessagesModule", "MoneyModule", "MyTestModuleLogic", "NotificationModule", "KaldrisOffersModule", "PlayerIdentity",
        "PremiumModule", "RandomModule", "RewardsModule", "UpgradesModule", "WeaponsModule", "ChestSlotsModule", "KingChestModule",
        "TutorialModule", "KaldrisPremiumShopModule", "KaldrisLeaderboardModule", "KaldrisQuestsModule", "AchievementModule",
        "FreeStuffModule", "RateGameModule", "TokenShopModule", "ChipModule", "KaldrisDailyRewardModule", "LeaguesModule",
        "FriendsModule", "MigrationModule", "KaldrisChestModule",

        // Their event processors subscribe at start-up; without keys they would subscribe on nothing.
        "PropertyModule", "KaldrisPromoCodeModule",
    ];

    /// <summary>Registers one factory per module class that the library carries.</summary>
    public static void Register(Container container)
    {
        var library = typeof(SharedLogicCore).Assembly.GetTypes();
        foreach (var name in Names)
        {
            var type = library.FirstOrDefault(t => t.Name == name && t.IsClass && !t.IsAbstract);
            if (type is not null)
            {
                container.RegisterTypeProvider(type, new ModuleProvider(type));
            }
        }

        var questEvents = library.FirstOrDefault(t => t.Name == "QuestEventsModule" && t.IsClass && !t.IsAbstract);
        if (questEvents is not null)
        {
            container.RegisterTypeProvider(questEvents, new ModuleProvider(questEvents, typeof(ISharedLogic)));
        }
    }

    private sealed class ModuleProvider(Type module, Type? via = null) : IProviderWrapper
    {
        // Without a shared logic the resolve fails, which the container reports for the module too.
        public object? GetObject(Container container) =>
            container.Resolve(via ?? typeof(SharedLogicCore)) is ISharedLogic logic
                ? logic.Container.Resolve(module)
                : throw new InvalidOperationException("The shared logic is not loaded yet");
    }
}

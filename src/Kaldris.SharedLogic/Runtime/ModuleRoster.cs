namespace Kaldris.SharedLogic.Runtime;

/// <summary>
/// The fixed module order: the order in which the shared logic enumerates the stored modules, writes their
/// entries into a new profile and breaks ties of the default-state priority. It is not alphabetical. A module
/// class of the library whose name is not listed here comes after the listed ones, in name order. Beside it,
/// the fixed creation order of the modules.
/// </summary>
public static class ModuleRoster
{
    /// <summary>The module class names in module order.</summary>
    public static readonly IReadOnlyList<string> Order =
    [
        "AchievementModule",
        "BattleResultsModule",
        "BonusModuleLogic",
        "CarsModule",
        "ChestSlotsModule",
        "ChipModule",
        "KaldrisChestModule",
        "KaldrisDailyRewardModule",
        "KaldrisLeaderboardModule",
        "KaldrisOffersModule",
        "KaldrisPremiumShopModule",
        "KaldrisPromoCodeModule",
        "KaldrisQuestsModule",
        "ExperienceModule",
        "FreeStuffModule",
        "FriendsModule",
        "GameStatisticsModule",
        "KingChestModule",
        "LeaguesModule",
        "LockerModule",
        "MessagesModule",
        "MigrationModule",
        "MoneyModule",
        "MyTestModuleLogic",
        "NotificationModule",
        "PlayerIdentity",
        "PremiumModule",
        "PropertyModule",
        "QuestEventsModule",
        "RandomModule",
        "RateGameModule",
        "RewardsModule",
        "TokenShopModule",
        "TutorialModule",
        "UpgradesModule",
        "WeaponsModule",
    ];

    /// <summary>
    /// The order in which the modules' constructors run, and so the order in which their events run after a
    /// command: the order that depth-first injection over the modules' dependencies gives, fixed here so that
    /// it holds however a module reaches its siblings.
    /// </summary>
    public static readonly IReadOnlyList<string> CreationOrder =
    [
        "AchievementModule",
        "MoneyModule",
        "CarsModule",
        "WeaponsModule",
        "ExperienceModule",
        "LockerModule",
        "KaldrisQuestsModule",
        "RandomModule",
        "TutorialModule",
        "ChestSlotsModule",
        "KaldrisChestModule",
        "PropertyModule",
        "PremiumModule",
        "PlayerIdentity",
        "BattleResultsModule",
        "LeaguesModule",
        "KaldrisLeaderboardModule",
        "MigrationModule",
        "GameStatisticsModule",
        "NotificationModule",
        "KingChestModule",
        "KaldrisOffersModule",
        "ChipModule",
        "BonusModuleLogic",
        "KaldrisDailyRewardModule",
        "RateGameModule",
        "KaldrisPremiumShopModule",
        "KaldrisPromoCodeModule",
        "FreeStuffModule",
        "FriendsModule",
        "MessagesModule",
        "MyTestModuleLogic",
        "QuestEventsModule",
        "RewardsModule",
        "TokenShopModule",
        "UpgradesModule",
    ];

    /// <summary>The given module classes that <see cref="CreationOrder"/> lists, in that order.</summary>
    public static IReadOnlyList<Type> InCreationOrder(IEnumerable<Type> modules) =>
        modules.Where(t => IndexOf(CreationOrder, t.Name) != int.MaxValue).OrderBy(t => IndexOf(CreationOrder, t.Name)).ToList();

    /// <summary>
    /// The stored modules among the given module classes: concrete, non-generic, minus every class that another
    /// of them directly extends, in module order.
    /// </summary>
    public static IReadOnlyList<Type> SerializableModules(IEnumerable<Type> moduleClasses)
    {
        var candidates = moduleClasses
            .Where(t => t is { IsClass: true, IsAbstract: false, IsGenericTypeDefinition: false, ContainsGenericParameters: false })
            .Distinct()
            .ToList();
        var extended = candidates.Select(t => t.BaseType).Where(b => b is not null).ToHashSet();
        return candidates
            .Where(t => !extended.Contains(t))
            .OrderBy(t => IndexOf(Order, t.Name))
            .ThenBy(t => t.Name, StringComparer.Ordinal)
            .ToList();
    }

    private static int IndexOf(IReadOnlyList<string> order, string name)
    {
        for (var i = 0; i < order.Count; i++)
        {
            if (string.Equals(order[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return int.MaxValue;
    }
}

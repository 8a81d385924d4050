namespace Kaldris.SharedLogic.Runtime;

/// <summary>
/// The fixed module order: the order in which the shared logic enumerates the stored modules, writes their
/// entries into a new profile and breaks ties of the default-state priority. It is not alphabetical. A module
/// class of the library whose name is not listed here comes after the listed ones, in name order.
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
            .OrderBy(t => IndexOf(t.Name))
            .ThenBy(t => t.Name, StringComparer.Ordinal)
            .ToList();
    }

    private static int IndexOf(string name)
    {
        for (var i = 0; i < Order.Count; i++)
        {
            if (string.Equals(Order[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return int.MaxValue;
    }
}

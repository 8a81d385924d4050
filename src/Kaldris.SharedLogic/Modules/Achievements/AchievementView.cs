namespace Kaldris.SharedLogic.Modules.Achievements;

/// <summary>Builds the achievement map from the saved states and the level rows of the table.</summary>
internal static class AchievementView
{
    public static Dictionary<string, AchievementState> Build(AchievementModuleState state, List<AchievementDef> defs, AchievementModule module)
    {
        var map = new Dictionary<string, AchievementState>(StringComparer.Ordinal);
        var known = defs.Select(d => d.Type).ToHashSet(StringComparer.Ordinal);

        // A saved achievement whose rows were taken out of the table is passed over (and logged) instead of failing
        // every command and every login of the profile that holds it.
        foreach (var saved in state.SavedAchievements!.ToList())
        {
            if (saved.Type is null || !known.Contains(saved.Type))
            {
                module.Log("Achievement " + saved.Type + " has no rows in the achievement table and is skipped");
                continue;
            }

            map.Add(saved.Type, saved);
        }

        var total = 0;
        foreach (var row in defs)
        {
            total++;
            if (!map.TryGetValue(row.Type, out var achievement))
            {
                achievement = new AchievementState { CurrentLevel = 1, Type = row.Type, Action = row.Action };
                map.Add(row.Type, achievement);
            }

            achievement.Levels.Add(row);
            if (achievement.CurrentLevel == row.Level)
            {
                achievement.CurrentLevelDef = row;
            }

            if (row.Level > achievement.MaxLevel)
            {
                achievement.MaxLevelDef = row;
                achievement.MaxLevel = row.Level;
            }

            if (!string.IsNullOrEmpty(row.Prerequisite))
            {
                achievement.Prerequisite = row.Prerequisite;
            }
        }

        foreach (var achievement in map.Values.Where(a => a.CurrentLevelDef is null))
        {
            var lowest = achievement.Levels.OrderBy(l => l.Level).First();
            achievement.CurrentLevelDef = lowest;
            achievement.CurrentLevel = lowest.Level;
        }

        module.AchievementLevelsTotal = total;
        return map;
    }
}

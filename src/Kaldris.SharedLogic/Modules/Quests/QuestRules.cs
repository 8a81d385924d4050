/*
 * Answers questions about quests from their table rows and from the current state of other
 * modules, without changing the quest list. Row resolves a stored quest to its definition, which
 * most other rules need as input. QuestReports asks IsChangeAllowed before it changes a count, and
 * QuestSlots filters its draw with IsAllowedNow and takes the starting count of a drawn quest from
 * Seed. Levels, cars and weapons are read at each call, so an answer holds only for that moment.
 */
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.SharedLogic.Modules.Quests;

/// <summary>The quest rules that read other modules: a state's row, cooldowns, whether progress may change, seeds.</summary>
internal sealed class QuestRules
{
    /// <summary>
    /// Id of the quest that Seed starts from the player level instead of from its quest key.
    /// </summary>
    private const string LevelSeededQuest = "tutorial_quest_4";

    private readonly KaldrisQuestsModule _quests;
    private readonly Dictionary<string, QuestDef> _questDefDict;
    private readonly Dictionary<string, CareerStepDef> _careerStepDefDict;
    private readonly ExperienceModule _experience;
    private readonly CarsModule _cars;
    private readonly WeaponsModule _weapons;
    private readonly TutorialModule _tutorial;
    /// <summary>
    /// Ids already logged by this object; it is not part of the stored state, so a new instance
    /// logs them again.
    /// </summary>
    private readonly HashSet<string?> _unknownReported = new();

    public QuestRules(KaldrisQuestsModule quests, Dictionary<string, QuestDef> questDefDict,
        Dictionary<string, CareerStepDef> careerStepDefDict, ExperienceModule experience, CarsModule cars,
        WeaponsModule weapons, TutorialModule tutorial)
    {
        _quests = quests;
        _questDefDict = questDefDict;
        _careerStepDefDict = careerStepDefDict;
        _experience = experience;
        _cars = cars;
        _weapons = weapons;
        _tutorial = tutorial;
    }

    /// <summary>
    /// The row of a stored quest. A profile may hold a quest whose row was taken out of the tables; such a quest is
    /// passed over (and logged once) instead of failing every command and every login of that profile.
    /// </summary>
    public QuestDef? Row(QuestState quest)
    {
        // The null test comes first because a dictionary lookup throws on a null key.
        if (quest.Id is not null && _questDefDict.TryGetValue(quest.Id, out var row))
        {
            return row;
        }

        if (_unknownReported.Add(quest.Id))
        {
            _quests.Log("Quest " + quest.Id + " has no row in the quest table and is skipped");
        }

        return null;
    }

    public static bool IsEmpty(string? text) => string.IsNullOrEmpty(text);

    /// <summary>
    /// Timestamp holds ticks and the end is exclusive: with a stamp of 12:00:00 and 60 seconds,
    /// 12:00:59 is in cooldown and 12:01:00 is not.
    /// </summary>
    public bool IsInCooldown(QuestState quest, QuestDef row, DateTime time) =>
        time < new DateTime(quest.Timestamp).AddSeconds(row.CooldownTime);

    /// <summary>The cooldown test of every state with the id; the last one decides.</summary>
    public bool IsQuestInCooldown(DateTime time, string questId)
    {
        // Stays false when no stored quest with a known row has the id.
        var result = false;
        foreach (var quest in _quests.Quests)
        {
            if (quest.Id == questId && Row(quest) is { } row)
            {
                result = IsInCooldown(quest, row, time);
            }
        }

        return result;
    }

    /// <summary>
    /// Refuses a full quest, a player below MinLevel, a claimed quest and one in cooldown. MaxLevel
    /// is not tested, so a quest drawn earlier can still progress after the player outgrows it.
    /// </summary>
    public bool IsChangeAllowed(QuestState quest, QuestDef row)
    {
        if (quest.Completed == row.Amount || _experience.Level < row.MinLevel || (quest.CompleteRegistred && quest.RevenueUsed) ||
            IsQuestInCooldown(_quests.CommandTimestamp, quest.Id!))
        {
            return false;
        }

        if (row.QuestClass != QuestClass.Career)
        {
            return true;
        }

        // A career quest moves only while the last unlocked step names it in one of its three
        // places. The step list must not be empty and the step's id must be in the table, or this
        // line throws.
        var step = _careerStepDefDict[_quests.State.CareerSteps![^1].Id!];
        return quest.Id == step.Quest1 || quest.Id == step.Quest2 || quest.Id == step.Quest3;
    }

    /// <summary>The progress a quest starts with when it is put in, clamped to its goal.</summary>
    public int Seed(QuestDef row)
    {
        // At level 4 the special quest starts at 3. The clamp below also catches seeds outside the
        // goal, such as a negative one from a large AmountOffset.
        var seed = row.Id == LevelSeededQuest ? _experience.Level - 1 : SeedOfKey(row);
        return Math.Clamp(seed, 0, row.Amount);
    }

    /// <summary>
    /// Keeps a draw from giving a quest that cannot be worked on now, such as an upgrade quest with
    /// nothing left to upgrade. Keys not listed are allowed.
    /// </summary>
    public bool IsAllowedNow(QuestDef row) => row.QuestType switch
    {
        QuestType.DEPENDS_ON_GUN => _weapons.GetAllAvailiableWeapons(true).Length > 0,
        QuestType.DEPENDS_ON_CAR => _cars.GetAllAvailiableCars(true).Length > 0,
        QuestType.UPGRADE_ANY_CAR_TO_LEVEL => _cars.CanAnyCarBeUpgradedToLevel(row.Amount),
        QuestType.UPGRADE_ANY_WEAPON_TO_LEVEL => _weapons.CanAnyWeaponBeUpgradedToLevel(row.Amount),
        QuestType.UPGRADE_CAR => _cars.CanAnyCarBeUpgradedToLevel(-1),
        QuestType.UPGRADE_GUN => _weapons.CanAnyWeaponBeUpgradedToLevel(-1),
        _ => true,
    };

    /// <summary>
    /// Upgrade quests without a fixed target start full when no upgrade is possible, so the next
    /// completion check can register them instead of leaving them stuck. The fixed-target and level
    /// keys start from what the player already has: level 12 with AmountOffset 10 gives 2.
    /// </summary>
    private int SeedOfKey(QuestDef row) => row.QuestType switch
    {
        QuestType.UPGRADE_CAR => _cars.CanAnyCarBeUpgradedToLevel(-1) ? 0 : row.Amount,
        QuestType.UPGRADE_GUN => _weapons.CanAnyWeaponBeUpgradedToLevel(-1) ? 0 : row.Amount,
        QuestType.UPGRADE_ANY_CAR_TO_LEVEL => _cars.CanAnyCarBeUpgradedToLevel(row.Amount) ? 0 : row.Amount,
        QuestType.UPGRADE_ANY_WEAPON_TO_LEVEL => _weapons.CanAnyWeaponBeUpgradedToLevel(row.Amount) ? 0 : row.Amount,
        QuestType.UPGRADE_CAR_TO_LEVEL => _cars.GetCurrentUpgradeLevel(row.Param),
        QuestType.UPGRADE_WEAPON_TO_LEVEL => _weapons.GetCurrentUpgradeLevel(row.Param),
        QuestType.UNLOCK_CAR => _cars.IsCarUnlocked(row.Param) ? 1 : 0,
        QuestType.UNLOCK_GUN => _weapons.IsWeaponUnlocked(row.Param) ? 1 : 0,
        QuestType.REACH_LEVEL => _experience.Level - row.AmountOffset,
        QuestType.FINISH_TUTORIAL_MISSION => _tutorial.TutorialMissionFinished ? 1 : 0,
        _ => 0,
    };
}

/*
 * Puts quest states into the module's list and chooses what takes the place of a finished one.
 * ReplaceQuestOnNewRandom collects candidates, frees the slot, then inserts the next-level quest
 * or a drawn one and runs the completion check, since a new quest may start full. Add and Insert
 * both call Setup, which may draw a car or weapon for the quest. Draws go through the shared
 * RandomModule, so their order and number affect later results.
 */
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Random;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.SharedLogic.Modules.Quests;

/// <summary>Putting quests into the list: adding, inserting in a slot, and replacing a quest by a drawn one.</summary>
internal sealed class QuestSlots
{
    private readonly KaldrisQuestsModule _quests;
    private readonly List<QuestDef> _questDefs;
    private readonly CarsModule _cars;
    private readonly WeaponsModule _weapons;
    private readonly RandomModule _random;

    public QuestSlots(KaldrisQuestsModule quests, List<QuestDef> questDefs, CarsModule cars, WeaponsModule weapons, RandomModule random)
    {
        _quests = quests;
        _questDefs = questDefs;
        _cars = cars;
        _weapons = weapons;
        _random = random;
    }

    /// <summary>
    /// Read through the module at each use, so this object can be built before the module's rules
    /// exist.
    /// </summary>
    private QuestRules Rules => _quests.Rules;

    /// <summary>
    /// Appends at the end and keeps the given count unclamped, unlike Insert.
    /// </summary>
    public void Add(QuestState state)
    {
        _quests.Quests.Add(state);
        Setup(state);
        _quests.OnListChanged.Schedule();
    }

    public void Insert(int index, QuestState state)
    {
        // A state without a row has no goal to clamp to and is inserted as it is, with a cooldown
        // of 0 reported below.
        if (Rules.Row(state) is { } row)
        {
            state.Completed = Math.Clamp(state.Completed, 0, row.Amount);
        }

        _quests.Quests.Insert(index, state);
        Setup(state);
        _quests.OnNewQuest.Schedule(state.Id!);
        _quests.QuestCooldownStarted.Schedule(Rules.Row(state)?.CooldownTime ?? 0);
        _quests.OnListChanged.Schedule();
    }

    /// <summary>Takes a quest out of its slot and puts its next-level quest or a drawn one of its class there.</summary>
    public void ReplaceQuestOnNewRandom(string questId, DateTime time)
    {
        // The id must be in both the quest table and the stored list; otherwise this lookup or the
        // index below throws.
        var old = _quests.QuestDefDict[questId];
        // Collected before the removal, while the old quest is still listed, so it cannot be drawn
        // as its own successor.
        var candidates = Candidates(old, questId);
        var index = _quests.Quests.FindIndex(q => q.Id == questId);
        var oldCompleted = _quests.Quests[index].Completed;
        if (!old.KeepInState)
        {
            _quests.Quests.RemoveAt(index);
        }

        var now = _quests.CommandTimestamp;
        if (!QuestRules.IsEmpty(old.NextLevelQuestId))
        {
            // Progress beyond the old goal carries over: 7 of 5 starts the next quest at 2, and 3
            // of 5 gives -2, which Insert raises to 0.
            Insert(index, new QuestState { Id = old.NextLevelQuestId, Timestamp = now.Ticks, Completed = oldCompleted - old.Amount });
            _quests.CheckCompletion(now);
            return;
        }

        // The first tutorial candidate in table order wins without using a random number.
        var chosen = candidates.FirstOrDefault(c => c.IsTutorial);
        if (chosen is null)
        {
            if (candidates.Count == 0)
            {
                return;
            }

            chosen = candidates[_random.RandomInt(candidates.Count)];
        }

        Insert(index, new QuestState { Id = chosen.Id, Timestamp = time.Ticks, Completed = Rules.Seed(chosen) });
        _quests.CheckCompletion(time);
    }

    /// <summary>
    /// Leaves out quest types that another unregistered quest of the class already has, and ids
    /// still in the list. Both level bounds are inclusive: 5 to 10 accepts 5 and 10.
    /// </summary>
    private List<QuestDef> Candidates(QuestDef old, string questId)
    {
        var excluded = new HashSet<string>(StringComparer.Ordinal);
        foreach (var quest in _quests.Quests)
        {
            if (quest.Id != questId && !quest.CompleteRegistred && Rules.Row(quest) is { } row && row.QuestClass == old.QuestClass)
            {
                excluded.Add(row.QuestType);
            }
        }

        var level = _quests.PlayerLevel;
        return _questDefs.Where(r => r.QuestClass == old.QuestClass && !excluded.Contains(r.QuestType) &&
                                     _quests.Quests.All(q => q.Id != r.Id) && r.MinLevel <= level && level <= r.MaxLevel &&
                                     r.CanBeGivenByRandom && Rules.IsAllowedNow(r) && r.QuestGroupIndex == old.QuestGroupIndex)
            .ToList();
    }

    private void Setup(QuestState quest)
    {
        var type = Rules.Row(quest)?.QuestType;
        var list = type switch
        {
            QuestType.DEPENDS_ON_CAR => _cars.GetAllAvailiableCars(true),
            QuestType.DEPENDS_ON_GUN => _weapons.GetAllAvailiableWeapons(true),
            _ => null,
        };

        // With nothing to choose from the quest keeps no parameter; no draw is made.
        if (list is { Length: > 0 })
        {
            // Once this is set, plain reports by type pass the quest over, and progress comes from
            // reports with a parameter.
            quest.AdditionalQuestParameter = list[_random.RandomInt(0, list.Length)];
        }
    }
}

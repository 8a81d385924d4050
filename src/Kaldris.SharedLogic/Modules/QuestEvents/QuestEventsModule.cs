using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Random;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.SharedLogic.Modules.QuestEvents;

/// <summary>The weekly quest event: each new week the weekly quests are replaced by up to three of the week's group.</summary>
public sealed class QuestEventsModule : SharedLogicModule<QuestEventsState>
{
    /// <summary>Quests put in at the start of an event week.</summary>
    public const int QuestsOnBeginningOfEvent = 3;

    [Dependency] private readonly KaldrisQuestsModule _quests = null!;
    [Dependency] private readonly RandomModule _random = null!;
    [Dependency] private readonly List<QuestDef> _questDefs = null!;

    /// <summary>The week of the last update.</summary>
    public int SavedWeekIndex => State.WeekIndex;

    /// <summary>The highest group of the weekly rows; 0 when there are none.</summary>
    public int MaxQuestGroupIndex => _questDefs.Where(IsWeekly).Select(q => q.QuestGroupIndex).DefaultIfEmpty(0).Max();

    /// <summary>The week number of a time.</summary>
    public int GetWeekIndex(DateTime now) => WeekNumber.Of(now);

    /// <summary>Monday 00:00 of the week of a time.</summary>
    public DateTime BeginOfEventTimestamp(DateTime now) => WeekNumber.WeekStart(now);

    /// <summary>The end of the week of a time.</summary>
    public DateTime EndOfEventTimestamp(DateTime now) => BeginOfEventTimestamp(now).AddDays(7);

    /// <summary>Length of the event week.</summary>
    public TimeSpan Duration(DateTime now) => EndOfEventTimestamp(now) - BeginOfEventTimestamp(now);

    /// <summary>Time left of the event week.</summary>
    public TimeSpan RemainTime(DateTime now) => EndOfEventTimestamp(now) - now;

    /// <summary>Time since the event week began.</summary>
    public TimeSpan TimeFromEventStart(DateTime now) => now - BeginOfEventTimestamp(now);

    /// <summary>Elapsed share of the event week.</summary>
    public float NormalizedDuration(DateTime now) => (float)(TimeFromEventStart(now).Ticks * 1e-7 / (Duration(now).Ticks * 1e-7));

    internal void UpdateEvent()
    {
        var now = CommandTimestamp;
        var week = GetWeekIndex(now);
        if (week == State.WeekIndex)
        {
            return;
        }

        _quests.RemoveQuestByClass(QuestClass.Weekly);
        var group = week % (MaxQuestGroupIndex + 1);
        var pool = _questDefs.Where(q => IsWeekly(q) && q.QuestGroupIndex == group).ToList();
        for (var n = 0; n < QuestsOnBeginningOfEvent && pool.Count > 0; n++)
        {
            var i = _random.RandomInt(pool.Count);
            var row = pool[i];
            pool.RemoveAt(i);
            _quests.AddQuest(new QuestState { Id = row.Id, Timestamp = now.Ticks });
        }

        State.WeekIndex = week;
    }

    private static bool IsWeekly(QuestDef row) => row.QuestClass == QuestClass.Weekly;
}

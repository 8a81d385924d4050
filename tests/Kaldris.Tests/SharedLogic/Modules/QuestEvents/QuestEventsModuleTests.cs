/*
 * Covers the weekly quest event: how a date becomes a week number, where the event week begins and
 * ends, and how an update swaps the weekly quests. The update command compares the current week
 * with the saved one and, on a change, replaces the weekly quests with ones from the group that
 * the week number picks. The quests live in the quests module, where these tests recognize them by
 * their id prefix.
 */
using Kaldris.SharedLogic.Modules.QuestEvents;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Random;
using Kaldris.SharedLogic.Records.Commands;

namespace Kaldris.Tests.SharedLogic.Modules.QuestEvents;

public sealed class QuestEventsModuleTests
{
    private readonly Economy _economy = Economy.NewPlayer();

    private List<string> Weekly => _economy.Module<KaldrisQuestsModule>().State.Quests!
        .Where(q => q.Id!.StartsWith("weekly_", StringComparison.Ordinal)).Select(q => q.Id!).ToList();

    /// <summary>
    /// 30 December 2024 is a Monday whose Thursday falls in January, which would make it week 1.
    /// December gives 53 instead, and 1 January, in the same Monday-to-Sunday week, gives 1.
    /// </summary>
    [Theory]
    [InlineData(2024, 12, 30, 53)]
    [InlineData(2024, 12, 31, 53)]
    [InlineData(2025, 1, 1, 1)]
    [InlineData(2021, 1, 3, 53)]
    [InlineData(2021, 1, 4, 1)]
    [InlineData(2026, 3, 14, 11)]
    [InlineData(2027, 1, 1, 53)]
    public void Week_numbers_follow_the_first_thursday_and_december_never_counts_one(int year, int month, int day, int week)
    {
        Assert.Equal(week, WeekNumber.Of(new DateTime(year, month, day, 15, 0, 0)));
    }

    [Fact]
    public void The_event_week_runs_monday_to_monday()
    {
        var events = _economy.Module<QuestEventsModule>();
        // A Friday evening: the week begins on the Monday before, in the old year, and the time of
        // day is dropped.
        var friday = new DateTime(2027, 1, 1, 18, 0, 0);
        Assert.Equal(new DateTime(2026, 12, 28), events.BeginOfEventTimestamp(friday));
        Assert.Equal(new DateTime(2027, 1, 4), events.EndOfEventTimestamp(friday));
        Assert.Equal(TimeSpan.FromDays(7), events.Duration(friday));
    }

    [Fact]
    public void A_new_week_replaces_the_weekly_quests_and_the_same_week_draws_nothing()
    {
        _economy.Run(new QuestEventsModule_UpdateEvent());
        var first = Weekly;
        Assert.Equal(3, first.Count);
        var seed = _economy.Module<RandomModule>().State.RandomSeed;

        _economy.Advance(TimeSpan.FromHours(30));
        _economy.Run(new QuestEventsModule_UpdateEvent());
        // An unchanged seed proves that the second update drew nothing, which the equal quest list
        // alone could not.
        Assert.Equal(seed, _economy.Module<RandomModule>().State.RandomSeed);
        Assert.Equal(first, Weekly);

        _economy.Advance(TimeSpan.FromDays(7));
        _economy.Run(new QuestEventsModule_UpdateEvent());
        Assert.Equal(12, _economy.Module<QuestEventsModule>().SavedWeekIndex);
        Assert.Equal(3, Weekly.Count);
        // Week 11 took group 1 of the groups 0 and 1; week 12 takes 12 % 2 = 0.
        Assert.All(Weekly, id => Assert.Equal(0, _economy.Definitions.QuestDefDict[id].QuestGroupIndex));
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void A_group_with_fewer_rows_gives_them_all_and_an_empty_group_only_removes(int rows, int expected)
    {
        var economy = Economy.NewPlayer(Economy.LoadContent(d =>
        {
            var weekly = d.QuestDefs.Where(q => q.QuestClass == QuestClass.Weekly && q.QuestGroupIndex == 1).ToList();
            // Keeps the first rows of group 1 and removes the rest, so 2 leaves two to give and 0
            // leaves none.
            d.QuestDefs.RemoveAll(q => weekly.Skip(rows).Contains(q));

            // Week 11 picks group 11 % 13 once a group 12 exists: a group without rows.
            if (rows == 0)
            {
                d.QuestDefs.First(q => q.Id == "weekly_victory_15").QuestGroupIndex = 12;
            }
        }));
        // An old weekly quest that the update must remove. In the empty-group case the expected
        // count of 0 shows that it goes even though nothing replaces it.
        economy.Inside(() => economy.Module<KaldrisQuestsModule>().AddQuest(new QuestState { Id = "weekly_kills_50" }));

        economy.Run(new QuestEventsModule_UpdateEvent());

        var weeklyNow = economy.Module<KaldrisQuestsModule>().State.Quests!.Count(q => q.Id!.StartsWith("weekly_", StringComparison.Ordinal));
        Assert.Equal(expected, weeklyNow);
    }
}

/*
 * Checks the shipped content tables against each other: ids named in one table must exist in
 * another, and numbered rows must have no gaps. The tests run no commands and need no player; they
 * read one shared Definitions object. Failing here means that a row was added, renamed or removed
 * without its counterpart.
 */
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Quests;

namespace Kaldris.Tests.SharedLogic.Modules;

public sealed class ProgressionContentTests
{
    /// <summary>
    /// Static, so the content is loaded once and shared by the tests of this class, which must
    /// therefore not change it.
    /// </summary>
    private static readonly Definitions Defs = Economy.Content();

    private static bool IsChestTag(string tag) => Defs.ChestDefs.Any(c => c.Tag == tag);

    /// <summary>
    /// An item id may belong to a car, a weapon or a customization; one match is enough.
    /// </summary>
    private static bool IsItem(string id) =>
        Defs.CarDefDict.ContainsKey(id) || Defs.WeaponDefDict.ContainsKey(id) || Defs.CarCustomizationDefDict.ContainsKey(id);

    [Fact]
    public void Every_reward_row_that_a_quest_step_achievement_login_day_or_offer_names_exists()
    {
        // Empty ids are unused reward slots and are dropped at the end. Login days with a chest
        // tag are left to the next test, and Xmass offers are skipped, as a reward of a seasonal
        // offer can be a chest instead of a row.
        var ids = Defs.QuestDefs.SelectMany(q => new[] { q.RevenueId, q.RevenueId2 })
            .Concat(Defs.CareerStepDefs.SelectMany(s => new[] { s.RewardId, s.RewardId2 }))
            .Concat(Defs.AchievementDefs.Select(a => a.RewardId))
            .Concat(Defs.DailyRewardsDefs.Where(d => string.IsNullOrEmpty(d.ChestTag)).Select(d => d.RewardId))
            .Concat(Defs.OfferDefs.Where(o => o.OfferType != Kaldris.SharedLogic.Modules.Offers.OfferType.Xmass)
                .SelectMany(o => new[] { o.Reward_1, o.Reward_2, o.Reward_3, o.Reward_4, o.Reward_5 }))
            .Where(id => !string.IsNullOrEmpty(id));
        // The id is passed as the message, so a failure names the missing row.
        Assert.All(ids, id => Assert.True(Defs.ChestsRewardDefDict.ContainsKey(id), id));
    }

    [Fact]
    public void Every_chest_tag_of_the_login_days_king_chest_and_league_rewards_has_a_chest()
    {
        // The ChestId of a league reward is matched against chest tags, like the other two
        // sources.
        var tags = Defs.DailyRewardsDefs.Where(d => !string.IsNullOrEmpty(d.ChestTag)).Select(d => d.ChestTag)
            .Concat(Defs.KingChestOrderDefs.Select(k => k.ChestTag))
            .Concat(Defs.LeagueRewardDefs.Select(r => r.ChestId));
        Assert.All(tags, tag => Assert.True(IsChestTag(tag), tag));
    }

    [Fact]
    public void Career_steps_name_career_quests_and_at_least_three_regular_quest_kinds_can_be_drawn()
    {
        // The dictionary lookup throws on an unknown id, so this also proves that the quest
        // exists.
        Assert.All(Defs.CareerStepDefs.SelectMany(s => new[] { s.Quest1, s.Quest2, s.Quest3 }).Where(id => !string.IsNullOrEmpty(id)),
            id => Assert.Equal(QuestClass.Career, Defs.QuestDefDict[id].QuestClass));
        // Kinds are counted, not rows: five drawable quests of one type count once.
        var drawable = Defs.QuestDefs.Where(q => q.QuestClass == QuestClass.Regular && q.CanBeGivenByRandom).Select(q => q.QuestType).Distinct();
        Assert.True(drawable.Count() >= 3);
    }

    [Fact]
    public void Token_cards_give_known_items_and_every_slot_has_a_card_at_level_one()
    {
        Assert.All(Defs.TokenShopItemDefs, card => Assert.True(IsItem(card.ItemId), card.Id));
        // Slots are 0, 1 and 2. A card with zero weight or a higher minimum level does not count
        // for its slot.
        Assert.All(Enumerable.Range(0, 3), slot => Assert.Contains(Defs.TokenShopItemDefs, c => c.Slot == slot && c.MinLevel <= 1 && c.Weight > 0));
    }

    [Fact]
    public void The_login_calendar_has_seven_days_per_week_and_one_range_of_random_weeks()
    {
        // Sorting the days and comparing them with 0 to 6 catches both a missing and a doubled
        // day.
        Assert.All(Defs.DailyRewardsDefs.GroupBy(d => d.WeekIndex), week => Assert.Equal(Enumerable.Range(0, 7), week.Select(d => d.DayOfWeek).Order()));
        var random = Defs.DailyRewardsDefs.Where(d => d.IsRandom).Select(d => d.WeekIndex).Distinct().Order().ToList();
        // Random weeks must be consecutive: 4, 5, 6 equals the range of three from 4, while 4, 6
        // fails against 4, 5. With no random week, random[0] throws.
        Assert.Equal(Enumerable.Range(random[0], random.Count), random);
    }

    [Fact]
    public void Every_league_level_has_a_row_and_rewards_and_every_honor_league_a_revenue()
    {
        // The rows are not sorted first, so a league's level must equal its position in the table.
        Assert.Equal(Enumerable.Range(0, Defs.LeagueDefs.Count), Defs.LeagueDefs.Select(l => l.Level));
        Assert.All(Defs.LeagueDefs, l => Assert.Contains(Defs.LeagueRewardDefs, r => r.LeagueId == l.Id));
        Assert.All(Defs.LeaderboardLeagues, l => Assert.True(Defs.RevenueDefDict.ContainsKey(l.RevenueId), l.Id));
    }

    [Fact]
    public void Chips_name_existing_skills_and_customizations_cover_every_type()
    {
        Assert.All(Defs.ChipDefs, c => Assert.True(Defs.SkillDefDict.ContainsKey(c.SkillId), c.Id));
        // A new value in the enum fails here until a customization of that type exists.
        Assert.All(Enum.GetValues<Kaldris.SharedLogic.Modules.Cars.CustomizationType>(), t => Assert.Contains(Defs.CarCustomizationDefs, c => c.Type == t));
    }
}

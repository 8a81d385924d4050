/*
 * Pins the MessagePack bytes of the progression state records, so that a changed member order or
 * type is noticed before stored profiles stop matching. Writing is checked through Hex, which
 * serializes a record to lowercase hex. Reading is checked with handmade arrays that are longer or
 * shorter than the record, or hold nil where a value is needed.
 */
using Kaldris.SharedLogic.Modules.Achievements;
using Kaldris.SharedLogic.Modules.Leaderboard;
using Kaldris.SharedLogic.Modules.Offers;
using Kaldris.SharedLogic.Modules.Premium;
using Kaldris.SharedLogic.Modules.Promo;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Rewards;
using Kaldris.SharedLogic.Modules.Social;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Modules.TokenShop;
using Kaldris.SharedLogic.Runtime.Serialization;

namespace Kaldris.Tests.SharedLogic.Modules;

public sealed class ProgressionStateRecordTests
{
    private static string Hex<T>(T record) => Convert.ToHexString(Serializer.Serialize(record)).ToLowerInvariant();

    [Fact]
    public void Empty_states_are_one_empty_array()
    {
        Assert.Equal("90", Hex(new FriendsModuleState()));
        Assert.Equal("90", Hex(new PromoModuleState()));
        Assert.Equal("90", Hex(new EmptyState()));
        // Three stored elements are read into a record without members: surplus elements are
        // skipped, not refused.
        Assert.NotNull(Serializer.Deserialize<EmptyState>([0x93, 0x01, 0xa1, 0x61, 0xc0]));
    }

    [Fact]
    public void Honor_points_and_the_nil_slots_of_the_bonus_and_shop_states()
    {
        // 92 opens an array of two, cd012c is 300 as a 16-bit number, and 02 is the league index.
        Assert.Equal("92cd012c02", Hex(new LeaderboardLeagueState { HonorPoints = 300, LeagueIndex = 2 }));
        Assert.Equal("92c000", Hex(new BonusModuleState()));
        // The nil in front holds the first position, so the count stays second. Dropping that slot
        // would shift it.
        Assert.Equal("92c003", Hex(new PremiumShopModuleState { PurchasesCount = 3 }));
        Assert.Equal("95c0a16100c2c2", Hex(new OfferState { OfferId = "a" }));
    }

    [Fact]
    public void Statistics_take_the_sixteen_bit_array_header()
    {
        // The one-byte header ends at 15 elements. This record has 19, hex 13, so it needs dc and
        // a two-byte length.
        Assert.StartsWith("dc0013", Hex(new GameStatisticModuleState()));
    }

    [Fact]
    public void A_quest_state_has_eight_elements_with_a_nil_sixth()
    {
        // After the id come 0, false, false, 0, the nil sixth element, an empty array and a last
        // nil.
        Assert.Equal("98a17100c2c200c090c0", Hex(new QuestState { Id = "q" }));
    }

    [Fact]
    public void Members_missing_from_a_short_array_read_as_zero_not_as_constructor_defaults()
    {
        var quests = Serializer.Deserialize<QuestModuleState>([0x90]);
        Assert.Null(quests.Quests);
        Assert.Null(quests.CareerSteps);
        Assert.Null(Serializer.Deserialize<GameStatisticModuleState>([0x90]).BattlesWon);
        Assert.Null(Serializer.Deserialize<NotificationModuleState>([0x90]).ActiveNotifications);

        // A new achievement starts at level 1, but a stored one without its level reads level 0.
        Assert.Equal(1, new AchievementState().CurrentLevel);
        // The array holds nil and 5, so the progress is read and the level lies past its end.
        var achievement = Serializer.Deserialize<AchievementState>([0x92, 0xc0, 0x05]);
        Assert.Equal(5, achievement.CurrentProgress);
        Assert.Equal(0, achievement.CurrentLevel);
    }

    [Fact]
    public void A_nil_token_shop_slot_fails_the_read()
    {
        // The slot list holds one nil, which a struct cannot take. The text is searched in
        // ToString because the message may sit in an inner exception.
        var error = Assert.ThrowsAny<Exception>(() => Serializer.Deserialize<TokenShopState>([0x93, 0x91, 0xc0, 0x00, 0xc2]));
        Assert.Contains("typecode is null, struct not supported", error.ToString());
    }
}

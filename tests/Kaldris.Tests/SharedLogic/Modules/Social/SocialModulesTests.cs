/*
 * Covers notifications, messages, friend gifts and the offer to rate the game. The tests share one
 * new player's economy and reach the modules through it. Commands change the state as a client
 * would, while Inside sets counters directly where playing real battles would take too long. Time
 * limits are tested by moving the clock with Advance.
 */
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Social;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.SharedLogic.Records.Notifications;

namespace Kaldris.Tests.SharedLogic.Modules.Social;

public sealed class SocialModulesTests
{
    private readonly Economy _economy = Economy.NewPlayer();

    private NotificationModule Notifications => _economy.Module<NotificationModule>();

    private void Add(NotificationType type, string? id, int amount = 0) =>
        _economy.Run(new NotificationModule_AddNotification { notification = new NotificationContainer { Type = type, ContentId = id, ContentAmount = amount } });

    [Fact]
    public void Notifications_sort_by_type_then_content_id()
    {
        // Added in the reverse of the expected order. The enum's number decides first, 3 before 8,
        // then the content id, where null comes ahead of "a".
        Add(NotificationType.Levelup, "x");
        Add(NotificationType.ChestReceived, "b");
        Add(NotificationType.ChestReceived, "a");
        Add(NotificationType.ChestReceived, null);

        Assert.Equal([(3, null), (3, "a"), (3, "b"), (8, "x")], Notifications.Notifications.Select(n => ((int)n.Type, n.ContentId)));
    }

    [Fact]
    public void Fault_equal_notifications_keep_their_order_of_arrival()
    {
        // Type and id are equal, so only the amount reveals the order. Twenty entries exceed the
        // 16 that the library's List.Sort handles by insertion sort, so an unstable sort can show
        // up here.
        for (var i = 0; i < 20; i++)
        {
            Add(NotificationType.ChestReceived, "same", i);
        }

        Assert.Equal(Enumerable.Range(0, 20), Notifications.Notifications.Select(n => n.ContentAmount));
    }

    [Fact]
    public void Removing_by_an_index_past_the_end_changes_nothing()
    {
        Add(NotificationType.Offer, "o");
        // With one entry the valid index is 0, so index 1 is the first past the end and is ignored
        // without an error.
        _economy.Run(new NotificationModule_RemoveNotificationByIdx { idx = 1 });
        Assert.Equal(1, Notifications.GetNotificationCount());
        _economy.Run(new NotificationModule_RemoveNotification());
        // The list is already empty here, and removing from it is accepted too.
        _economy.Run(new NotificationModule_RemoveNotification());
        Assert.Equal(0, Notifications.GetNotificationCount());
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(5, true)]
    public void A_message_to_the_same_recipient_waits_six_seconds(int seconds, bool fails)
    {
        _economy.Run(new MessagesModule_RegisterMessage { fbId = "friend" });
        // A message to someone else goes through at once, so the wait is kept per recipient.
        _economy.Run(new MessagesModule_RegisterMessage { fbId = "other" });
        _economy.Advance(TimeSpan.FromSeconds(seconds));

        if (fails)
        {
            Assert.Equal("You can't send anything to user during cooldown period",
                Failure.Of(() => _economy.Run(new MessagesModule_RegisterMessage { fbId = "friend" })).Message);
        }
        else
        {
            _economy.Run(new MessagesModule_RegisterMessage { fbId = "friend" });
            // Three sends leave two entries, because the repeated one to "friend" does not add
            // another.
            Assert.Equal(2, _economy.Module<MessagesModule>().State.SentMessages!.Count);
        }
    }

    /// <summary>
    /// Each gift is worth 50 soft, so 3 gifts pay 150; claiming zero is allowed and pays nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 150)]
    public void Claimed_gifts_pay_the_setting_each(int gifts, int soft)
    {
        var before = _economy.Module<MoneyModule>().Ingame;
        _economy.Run(new FriendsModule_ClaimGift { giftsAmount = gifts });
        Assert.Equal(before + soft, _economy.Module<MoneyModule>().Ingame);
    }

    [Fact]
    public void The_rate_offer_needs_four_battles_a_streak_and_ten_more_battles_after_a_deferral()
    {
        var rate = _economy.Module<RateGameModule>();
        var stats = _economy.Module<GameStatisticsModule>();
        _economy.Inside(() =>
        {
            _economy.Module<TutorialModule>().State.TutorialCompleted = true;
            stats.State.PlayedGames = 4;
            stats.ContinueWinStreak();
        });
        Assert.True(rate.IsOfferToRateGame());

        _economy.Run(new RateGameModule_RateGameLater());
        _economy.Inside(() =>
        {
            // The deferral came at 4 battles, so the offer returns at 4 + 10 = 14, and 13 is still
            // too few.
            stats.State.PlayedGames = 14;
            stats.ContinueWinStreak();
        });
        Assert.True(rate.IsOfferToRateGame());
        _economy.Inside(() => stats.State.PlayedGames = 13);
        Assert.False(rate.IsOfferToRateGame());

        _economy.Run(new RateGameModule_NeverRateGame());
        // The count is far beyond any wait used above, so the refusal has to come from the
        // player's permanent choice.
        _economy.Inside(() => stats.State.PlayedGames = 100);
        Assert.False(rate.IsOfferToRateGame());
    }
}

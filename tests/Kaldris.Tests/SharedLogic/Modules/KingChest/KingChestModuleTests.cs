/*
 * Checks how stars are collected, when the king chest opens and which chest comes next. The
 * constructor sets time zone 0, so the pause after an opening ends at 10:00. Stars adds stars
 * through the module, and Open returns null when the chest stays shut.
 */
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.KingChest;
using Kaldris.SharedLogic.Records.Commands;

namespace Kaldris.Tests.SharedLogic.Modules.KingChest;

public sealed class KingChestModuleTests
{
    private readonly Economy _economy = Economy.NewPlayer();

    public KingChestModuleTests() => _economy.Run(new PlayerIdentity_SetTimeZone { timezone = 0 });

    private KingChestModule King => _economy.Module<KingChestModule>();

    private void Stars(int count) => _economy.Inside(() =>
    {
        for (var i = 0; i < count; i++)
        {
            King.AddStar();
        }
    });

    private List<ChestsRewardDef>? Open() => _economy.Run<KingChestModule_TryOpenChest, List<ChestsRewardDef>>(new());

    /// <summary>
    /// 24 + 3 would be 27; the surplus is dropped at 25.
    /// </summary>
    [Fact]
    public void Stars_stop_at_twenty_five()
    {
        Stars(24);
        Stars(3);
        Assert.Equal(25, King.Stars);
    }

    [Fact]
    public void Fewer_than_twenty_five_stars_open_nothing()
    {
        Stars(24);
        Assert.Null(Open());
        Assert.Equal(24, King.Stars);
    }

    [Fact]
    public void Opening_pauses_collection_until_the_game_day_ends()
    {
        var seconds = new List<long>();
        King.OnKingChestColdownStarted.Subscribe(seconds.Add);
        _economy.Now = new DateTime(2026, 3, 15, 9, 30, 0);
        Stars(25);

        Assert.NotNull(Open());
        Stars(2);

        // Opening at 09:30 leaves 30 minutes of the game day, reported as 1800 seconds. The two
        // stars added during the pause are lost, not saved for later.
        Assert.Equal([1800L], seconds);
        Assert.Equal(0, King.Stars);
        _economy.Advance(TimeSpan.FromMinutes(30));
        Stars(1);
        Assert.Equal(1, King.Stars);
    }

    [Fact]
    public void The_order_gives_its_one_time_entry_only_in_the_first_lap()
    {
        var tags = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            _economy.Inside(() => King.State.Stars = 25);
            // A day's advance ends the previous pause, which would otherwise block the next
            // opening.
            _economy.Advance(TimeSpan.FromDays(1));
            Open();
            // The index already points past the opened entry, hence the minus one. After king_3 it
            // must stay there until the next opening, which restarts at king_1.
            tags.Add(_economy.Definitions.KingChestOrderDefs[King.State.CurrentChestOrderIndex - 1].Id);
        }

        Assert.Equal(["king_0", "king_1", "king_2", "king_3", "king_1", "king_2"], tags);
    }
}

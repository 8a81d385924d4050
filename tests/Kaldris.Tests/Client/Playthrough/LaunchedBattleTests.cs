using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.RoomService.Hosting;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Match;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Playthrough;

/// <summary>
/// A battle of a mode the menu's road does not reach (the menu offers capture the flag from level 4 and grab points
/// and survival not at all): the launch option starts a battle of any mode once the menu shows, and the player plays
/// it at the wheel to its end (or leaves it) and takes its results, as a player on the road does.
/// </summary>
internal static class LaunchedBattle
{
    private static Gui Gui => ContainerHolder.Container.Resolve<Gui>()!;

    /// <summary>
    /// The battle of the mode launched in the game just started, played to its end (or left once
    /// <paramref name="leaveWhen"/> holds, or stalled as <see cref="PlayerRoad.StallAfterSeconds"/> says) and its
    /// results taken; the profile before and after.
    /// </summary>
    public static (RoadProfile Before, RoadProfile After) Play(HeadlessGame game, GameMode mode, Func<bool>? leaveWhen = null, int? stallAfterSeconds = null)
    {
        using var stepped = LocalRoomService.StepWithFrames(game.World);
        LocalRegion.Started(game);
        var road = new PlayerRoad(game) { LeaveBattleWhen = leaveWhen, StallAfterSeconds = stallAfterSeconds };
        road.WaitUntil(() => Gui.TopScreen is MainMenuScreen, "the main menu");
        var before = RoadProfile.Read();
        BattleLaunch.Schedule(game.World, mode, arena: null);
        road.Follow(() => road.Battles.Count == 1 && road.Results.Count == 1 && !Gui.AnyVisibleDialog, "the battle played and its results taken");
        Assert.Equal([mode], road.Battles);
        Assert.True(road.Results.Single() > 0, mode + ": the results showed no experience");
        return (before, RoadProfile.Read());
    }
}

/// <summary>
/// A battle launched offline by a player with battles behind him, played to its end, counted as played and paid.
/// One class a mode, so that the battles run side by side beside the road.
/// </summary>
public abstract class LaunchedBattleTests : MenuGameTests
{
    private readonly SeededPlayer _player = new();
    private readonly Veteran _veteran = new();

    protected override void OnDispose()
    {
        _veteran.Dispose();
        _player.Dispose();
        base.OnDispose();
    }

    private protected void PaysOut(GameMode mode)
    {
        using var game = Launch();
        AcceptAgreement(game);
        // What is checked is the launch, the battle's end and its pay; how a mode's match plays through its time is
        // the match flow's tests', so the battle is fought for a while and then stalls to its last seconds.
        var (before, after) = LaunchedBattle.Play(game, mode, stallAfterSeconds: 20);
        Assert.True(after.Played == before.Played + 1 && after.Experience > before.Experience && after.Money > before.Money, mode + ": " + before + " -> " + after);
    }
}

[StartFirst]
public sealed class CaptureTheFlagLaunchedTests : LaunchedBattleTests
{
    [Fact]
    public void A_launched_capture_the_flag_battle_is_played_to_its_end_with_its_results_and_rewards() => PaysOut(GameMode.CaptureTheFlag);
}

[StartFirst]
public sealed class GrabPointsLaunchedTests : LaunchedBattleTests
{
    [Fact]
    public void A_launched_grab_points_battle_is_played_to_its_end_with_its_results_and_rewards() => PaysOut(GameMode.GrabPoints);
}

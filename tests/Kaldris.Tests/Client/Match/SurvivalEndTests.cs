using Kaldris.Client.Match;
using Kaldris.RoomService.Hosting;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.Tests.Client.Playthrough;
using Kaldris.Tests.Client.Ui.Menu;
using Xunit.Abstractions;

namespace Kaldris.Tests.Client.Match;

/// <summary>
/// Survival's one end: the waves keep coming until the player's squad is lost. A player with battles behind him
/// (the bots spare a newcomer below a quarter of his health, and his car mends itself) and two cars in his squad
/// fights the waves at the wheel: the first car dies and the second comes in, and when the second dies the match is
/// lost and its results show.
/// </summary>
[StartFirst]
public sealed class SurvivalEndTests(ITestOutputHelper output) : MenuGameTests
{
    private readonly Veteran _veteran = new();

    protected override void OnDispose()
    {
        _veteran.Dispose();
        base.OnDispose();
    }

    [Fact]
    public void A_veteran_with_two_cars_fights_the_waves_until_both_are_lost_and_the_lost_match_shows_its_results()
    {
        using var game = InMenu(() =>
        {
            OwnCar("Golf");
            Cars.SetDefaultWeaponForCarState(Cars.GetCarStateByCarId("Golf"));
            Cars.State.UnlockedSlots = 2;
            Cars.State.Squad![1] = "Golf";
        });
        using var stepped = LocalRoomService.StepWithFrames(game.World);
        LocalRegion.Started(game);
        var before = RoadProfile.Read();
        var squad = Cars.CarsInSquad;
        using var losses = new PlayerCarLosses();
        BattleLaunch.Schedule(game.World, GameMode.Survival, arena: null);
        var start = game.Time.TimeAsDouble;
        var resets = SurvivalFight.PlayToTheEnd(game);
        var road = new PlayerRoad(game);
        road.Follow(() => road.Results.Count == 1 && !Gui.AnyVisibleDialog, "the results taken");
        output.WriteLine($"cars lost {losses} after {game.Time.TimeAsDouble - start:F0} s of game time, {resets} resets pressed; results {road.Results.Single()}");

        Assert.Equal(2, squad.Length);
        Assert.Equal(squad, losses.Cars);
        Assert.True(road.Results.Single() > 0, "the results showed no experience");

        var after = RoadProfile.Read();
        Assert.Equal(before.Played + 1, after.Played);
        Assert.True(after.Experience > before.Experience, "experience " + before.Experience + " -> " + after.Experience);
        Assert.Equal(0, ContainerHolder.Container.Resolve<GameStatisticsModule>()!.GetCurrentWinStreak());
    }
}

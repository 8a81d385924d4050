/*
 * Plays the rules of the match modes against PluginRig, where the test drives players and time by
 * direct calls and reads the messages at once, with no waiting. Players are brought in with Join,
 * or with Enter when presets or spawn points must go out before the player info, and three seconds
 * then lead from the preparation into the match. Parts and Next return what a player received
 * since the last such read, while All returns its whole history, so an extra or missing read
 * changes what later assertions see.
 */
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Plugins.Match;
using static Kaldris.Tests.RoomService.Plugins.PluginRig;

namespace Kaldris.Tests.RoomService.Plugins;

public sealed class ModePluginTests
{
    [Fact]
    public void Team_deathmatch_is_won_by_the_first_team_to_the_frag_limit()
    {
        var rig = Start(TeamDeathmatchPlugin.Name, ("TargetScore", 2));
        rig.Join(1);
        // Three cars leave player 2 with one after two deaths, so the match ends by the frag limit
        // and not because Beta has run out of cars.
        rig.Join(2, Car(), Car(), Car());
        rig.Seconds(3);
        Assert.Equal(2, rig.All(1).Single(m => m.MatchInitialize is not null).MatchInitialize!.MatchFragLimitAlpha);

        rig.Death(2, CarView(1), CarView(2));
        Assert.DoesNotContain(rig.All(1), m => m.FinishMatch is not null);
        rig.Death(2, CarView(1), CarView(2));

        // The match closes with the scoreboard, FinishMatch and one more message, so the final
        // score is third from the end.
        var last = rig.All(2)[^3].ScoreboardState!;
        Assert.Equal((2, 0), (last.AlphaScore, last.BetaScore));
        Assert.Equal(Team.Alpha, rig.All(2)[^2].FinishMatch!.Winner);
    }

    [Fact]
    public void Survival_puts_every_human_on_alpha_without_bots_or_warm_up_and_ends_when_all_have_lost_their_cars()
    {
        // A warm-up of 15 seconds is asked for and presets are sent below; the list of parts shows
        // that survival uses neither.
        var rig = Start(SurvivalPlugin.Name, ("SkirmishDuration", 15));
        rig.Enter(1);
        rig.BotPresets(1, 5);
        rig.Send(1, new KaldrisClientMessage { PlayerInfo = new PlayerInfo { PlayerCars = [Car()] } });
        rig.Join(2);

        Assert.Equal(["InitPlayer", "SpawnPlayer", "MatchInitialize", "PrepareToStart", "SpawnPlayer"], rig.Parts(1));
        Assert.Equal(0, rig.All(1)[2].MatchInitialize!.MatchDuration);
        Assert.Equal(Team.Alpha, rig.All(2)[0].InitPlayer!.PlayerTeam);
        // Three seconds of preparation and then five minutes of play bring nothing but the start,
        // in line with the MatchDuration of 0.
        rig.Seconds(3 + 300);
        Assert.Equal(["StartMatch", "ScoreboardState"], rig.Parts(1));

        rig.Death(1, 5000, CarView(1));
        rig.Death(2, 5000, CarView(2));

        Assert.Equal(Team.Beta, rig.All(1).Single(m => m.FinishMatch is not null).FinishMatch!.Winner);
    }

    [Fact]
    public void Grab_points_announces_its_cube_limit_and_asks_the_master_for_cubes()
    {
        var rig = Start(GrabPointsPlugin.Name, ("TargetScore", 5));
        rig.Join(1);
        rig.Join(2);
        rig.Seconds(3);

        var parts = rig.Parts(1);
        Assert.Equal(["StartMatch", "GrabPointsInitialize", "SpawnPickable", "ScoreboardState"], parts[parts.IndexOf("StartMatch")..]);
        var request = rig.All(1).Single(m => m.SpawnPickable is not null).SpawnPickable!;
        Assert.Equal((PickableType.Default, 1), (request.Type, request.Amount));
        Assert.Equal(5, rig.All(2).Single(m => m.GrabPointsInitialize is not null).GrabPointsInitialize!.CubesLimit);
        rig.Seconds(10);
        Assert.Equal(2, rig.All(1).Count(m => m.SpawnPickable is not null));
    }

    [Fact]
    public void A_cube_goes_to_its_first_toucher_and_to_an_enemy_killer_and_counts_for_the_carriers_team()
    {
        var rig = Start(GrabPointsPlugin.Name);
        rig.Join(1, Car(), Car());
        rig.Join(2, Car(), Car());
        rig.Seconds(3);
        rig.Next(1);

        // Only the first touch of 1500 brings messages. The second player gets neither that cube,
        // already taken, nor 1501, at a time when one cube has been asked for.
        rig.Touch(1, CarView(1), 1500);
        rig.Touch(2, CarView(2), 1500);
        rig.Touch(2, CarView(2), 1501);

        var taken = rig.Next(1);
        Assert.Equal(["OnPickupItem", "ScoreboardState"], taken.Select(ServerMessageParts.FirstPresent));
        Assert.Equal((1, 0), (taken[1].ScoreboardState!.AlphaScore, taken[1].ScoreboardState!.BetaScore));

        // Arguments are the reporting player, the killer's car and the victim's car. The cube
        // passes straight to the killer, so the score moves from 1:0 to 0:1 instead of adding up.
        rig.Death(1, CarView(2), CarView(1));

        var dropped = rig.Next(1);
        Assert.Equal(["OnDropItems", "ScoreboardState"], dropped.Select(ServerMessageParts.FirstPresent));
        var drop = dropped[0].OnDropItems!;
        Assert.Equal((1001, 2001, true), (drop.PlayerRelayViewId, drop.KillerViewId, drop.SeizedByKiller));
        Assert.Equal([1500], drop.Items!);
        Assert.Equal((0, 1), (dropped[1].ScoreboardState!.AlphaScore, dropped[1].ScoreboardState!.BetaScore));
    }

    [Fact]
    public void A_team_carrying_the_cube_limit_through_its_countdown_wins_and_falling_below_cancels_it()
    {
        var rig = Start(GrabPointsPlugin.Name, ("TargetScore", 1));
        rig.Join(1, Car(), Car());
        rig.Join(2, Car(), Car());
        rig.Seconds(3);
        rig.Touch(1, CarView(1), 1500);
        rig.Next(1);

        // The first second brings both CountdownStart and the first tick, so four seconds give one
        // start and four ticks.
        rig.Seconds(4);
        Assert.Equal(["CountdownStart", "CountdownTick", "CountdownTick", "CountdownTick", "CountdownTick"], rig.Parts(1));
        // Killer and victim are the same car, so no enemy seizes the cube. Alpha then carries 0,
        // below the limit of 1, and the countdown is cancelled by the next second.
        rig.Death(1, CarView(1), CarView(1));
        rig.Seconds(1);
        Assert.Contains("CountdownCancel", rig.Parts(1));

        rig.Touch(2, CarView(2), 1500);
        // The new countdown starts again from 10. Its ticks run from 10 to 1 over ten seconds, and
        // the win falls within the tenth.
        rig.Seconds(10);
        var end = rig.Next(1);
        Assert.Equal(Enumerable.Range(1, 10).Reverse(), end.Where(m => m.CountdownTick is not null).Select(m => m.CountdownTick!.Time));
        Assert.Equal(Team.Beta, end.Single(m => m.FinishMatch is not null).FinishMatch!.Winner);
    }

    [Fact]
    public void First_blood_gives_the_flag_to_the_first_killer_whose_holding_earns_points_until_it_dies()
    {
        var rig = Start(CaptureTheFlagPlugin.Name, ("CtfMode", 3), ("PointsPerKill", 2), ("PointsPerSecond", 1));
        rig.Enter(1);
        // A flag's item id is 800 plus the index of its point in this list, so the first flag
        // point, at index 1, gives 801.
        rig.SpawnPoints(1, (PickableType.Heal, true), (PickableType.Flag, false), (PickableType.Flag, false));
        rig.Send(1, new KaldrisClientMessage { PlayerInfo = new PlayerInfo { PlayerCars = [Car(), Car()] } });
        rig.Join(2, Car(), Car());
        rig.Seconds(3);
        Assert.DoesNotContain(rig.All(1), m => m.SpawnPickable?.Type == PickableType.Flag);
        rig.Next(1);

        rig.Death(1, CarView(2), CarView(1));
        Assert.Equal(["FirstBlood", "ScoreboardState"], rig.Parts(1));
        Assert.Equal(2001, rig.All(1)[^2].FirstBlood!.PlayerId);

        rig.Seconds(2);
        var board = rig.Next(1).Last(m => m.ScoreboardState is not null).ScoreboardState!;
        // Two points for the kill and two seconds of holding at one point each.
        Assert.Equal((0, 2 + 2), (board.AlphaScore, board.BetaScore));
        Assert.Equal([801], board.Players!.Single(p => p.UnitId == 2).Items!);

        // Unlike a cube, the flag is not seized by the killer: it drops and has to be touched to
        // be picked up.
        rig.Death(2, CarView(1), CarView(2));
        var dropped = rig.Next(1);
        Assert.Equal(["OnDropItems", "ScoreboardState"], dropped.Select(ServerMessageParts.FirstPresent));
        Assert.Equal([801], dropped[0].OnDropItems!.Items!);
        Assert.False(dropped[0].OnDropItems!.SeizedByKiller);
        rig.Touch(1, CarView(1), 801, PickableType.Flag);
        Assert.Equal((PickableType.Flag, false), (rig.All(1)[^2].OnPickupItem!.PickableType, rig.All(1)[^2].OnPickupItem!.IsConsumable));
    }

    [Fact]
    public void Random_delayed_names_a_drawn_flag_point_for_the_flag_and_the_others_for_barriers_and_locks_them_for_10_seconds()
    {
        var rig = Start(CaptureTheFlagPlugin.Name, ("CtfMode", 4));
        rig.Enter(1);
        rig.SpawnPoints(1, (PickableType.Heal, true), (PickableType.Heal, true), (PickableType.Heal, true), (PickableType.Flag, false), (PickableType.Heal, true), (PickableType.Flag, false));
        rig.Join(1);
        rig.Join(2);
        rig.Seconds(3);

        var pairs = rig.All(1).Single(m => m.SpawnPickable?.Type == PickableType.Flag).SpawnPickable!.SpawnpointPickupPaires!;
        // Each pair holds a point's index and an item id. The ids are fixed, 803 first and 805
        // second, while the draw decides which of points 3 and 5 comes first, so the keys are
        // compared in sorted order.
        Assert.Equal(803, pairs[0].Value);
        Assert.Equal([3, 5], pairs.Select(p => p.Key).Order());
        Assert.Equal(805, pairs[1].Value);
        // The same touch is made twice: ignored while the flag is locked, accepted once ten
        // seconds have passed.
        rig.Touch(1, CarView(1), 803, PickableType.Flag);
        Assert.DoesNotContain(rig.All(1), m => m.OnPickupItem is not null);
        rig.Seconds(10);
        rig.Touch(1, CarView(1), 803, PickableType.Flag);
        Assert.Equal(803, rig.All(1)[^2].OnPickupItem!.ItemId);
    }

    [Fact]
    public void Holding_the_flag_near_the_target_counts_down_for_the_holder_team_and_reaching_it_wins()
    {
        var rig = Start(CaptureTheFlagPlugin.Name, ("CtfMode", 1), ("TargetScore", 12), ("PointsPerSecond", 1));
        rig.Enter(1);
        rig.SpawnPoints(1, (PickableType.Flag, false));
        rig.Join(1);
        rig.Join(2);
        rig.Seconds(3);
        Assert.Equal([new(0, 800)], rig.All(1).Single(m => m.SpawnPickable is not null).SpawnPickable!.SpawnpointPickupPaires!);
        rig.Touch(2, CarView(2), 800, PickableType.Flag);
        rig.Next(1);

        // Twelve seconds at one point each reach the target of 12. Range(2, 10) starts at 2 and
        // has ten values, so the expected ticks run from 11 down to 2.
        rig.Seconds(12);

        var parts = rig.Next(1);
        Assert.Equal(Team.Beta, parts.First(m => m.CountdownStart is not null).CountdownStart!.Team);
        Assert.Equal(Enumerable.Range(2, 10).Reverse(), parts.Where(m => m.CountdownTick is not null).Select(m => m.CountdownTick!.Time));
        Assert.Equal(Team.Beta, parts.Single(m => m.FinishMatch is not null).FinishMatch!.Winner);
    }
}

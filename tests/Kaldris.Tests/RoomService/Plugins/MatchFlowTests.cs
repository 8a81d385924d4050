/*
 * Follows matches from the first join to the clean-up and checks which messages each client gets,
 * in what order and with what content. Each test starts its own rig, brings players in, moves time
 * on with Seconds and reports deaths, pickups or takeovers as a client would. Parts and Next
 * return only what that client's earlier reads have not taken, so a bare call to Next discards old
 * messages and moving a read changes later results. All returns the client's whole history and
 * takes nothing away.
 */
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Plugins.Match;
using static Kaldris.Tests.RoomService.Plugins.PluginRig;

namespace Kaldris.Tests.RoomService.Plugins;

public sealed class MatchFlowTests
{
    [Fact]
    public void Without_a_warm_up_the_creator_gets_its_team_the_cars_the_start_and_the_scoreboard_in_that_order()
    {
        var rig = Start(TeamDeathmatchPlugin.Name, ("MatchDuration", 135));
        rig.Enter(1);
        rig.BotPresets(1, 5);
        rig.SpawnPoints(1, (PickableType.Heal, true), (PickableType.Barrier, false), (PickableType.Heal, true));
        rig.Send(1, new KaldrisClientMessage { PlayerInfo = new PlayerInfo { PlayerCars = [Car()], FriendId = 3 } });

        Assert.Equal(["InitPlayer", "SpawnPlayer", .. Enumerable.Repeat("SpawnPlayer", 5), "MatchInitialize", "PrepareToStart"], rig.Parts(1));
        // The start delay of three seconds has now passed. Three spawn points give two messages,
        // because pickups of one type share a message.
        rig.Seconds(3);
        Assert.Equal(["StartMatch", "SpawnPickable", "SpawnPickable", "ScoreboardState"], rig.Parts(1));

        var all = rig.All(1);
        Assert.Equal(Enumerable.Range(1, all.Count), all.Select(m => m.SerialNumber));
        // The room property is in seconds and the message in milliseconds, so 135 becomes 135000,
        // while the start delay below stays in seconds.
        Assert.Equal(135000, all.First(m => m.MatchInitialize is not null).MatchInitialize!.MatchDuration);
        Assert.Equal(3, all.First(m => m.PrepareToStart is not null).PrepareToStart!.StartMatchDelay);
        var heal = all.First(m => m.SpawnPickable?.Type == PickableType.Heal).SpawnPickable!;
        // Each pair is a spawn point's index and its item id, 800 plus that index. The barrier at
        // index 1 lies between the two heals, hence 0 and 2.
        Assert.Equal([new(0, 800), new(2, 802)], heal.SpawnpointPickupPaires!);
    }

    [Fact]
    public void Units_alternate_teams_and_take_their_view_ids_and_spawn_points()
    {
        var rig = Start(TeamDeathmatchPlugin.Name, ("SkirmishDuration", 15));
        rig.Enter(1);
        rig.BotPresets(1, 5);
        rig.Join(1);
        rig.Join(2);
        rig.Seconds(15);

        var spawns = rig.All(1).Select(m => m.SpawnPlayer).OfType<SpawnPlayer>().ToList();
        // Bots only fill the places players leave: two players and four of the five presets make
        // six units. A player's view id is the actor number times 1000 plus 1, and bots count up
        // from 900.
        Assert.Equal([1001, 2001, 900, 901, 902, 903], spawns.Select(s => s.ViewId));
        Assert.Equal([Team.Alpha, Team.Beta, Team.Alpha, Team.Beta, Team.Alpha, Team.Beta], spawns.Select(s => s.Team));
        // Spawn points are counted within each team, so the two units of each Alpha and Beta pair
        // share an index.
        Assert.Equal([0, 0, 1, 1, 2, 2], spawns.Select(s => s.SpawnPointIndex));
        Assert.Equal([false, false, true, true, true, true], spawns.Select(s => s.IsBot));
        Assert.Equal(("Player2", 20), (spawns[1].Name, spawns[1].FriendId));
        Assert.Equal(Team.Beta, rig.All(2)[0].InitPlayer!.PlayerTeam);
    }

    [Fact]
    public void A_client_joining_the_warm_up_gets_the_cars_in_play_its_own_car_and_the_time_left()
    {
        var rig = Start(TeamDeathmatchPlugin.Name, ("SkirmishDuration", 15));
        rig.Join(1);
        Assert.Equal(["InitPlayer", "SpawnPlayer", "Skirmish", "BeforeStartCountodountStarted"], rig.Parts(1));
        rig.Seconds(5);

        rig.Join(2);

        Assert.Equal(["InitPlayer", "SpawnPlayer", "SpawnPlayer", "Skirmish", "BeforeStartCountodountStarted"], rig.Parts(2));
        // Five of the 15 seconds are gone, so the countdown carries the 10000 milliseconds left,
        // while Skirmish still carries the full length in seconds.
        Assert.Equal(10000, rig.All(2)[^1].BeforeStartCountodountStarted!.BeforeStartDelay);
        Assert.Equal(15, rig.All(2)[^2].Skirmish!.WarmupDuration);
        Assert.Equal(["SpawnPlayer"], rig.Parts(1));
        rig.Seconds(10);
        Assert.Equal(["MatchInitialize", "PrepareToStart"], rig.Parts(2));
    }

    [Fact]
    public void A_client_joining_a_running_match_gets_the_start_the_pickups_and_the_scoreboard()
    {
        var rig = Start(TeamDeathmatchPlugin.Name, ("MatchDuration", 100));
        rig.Join(1);
        rig.Seconds(13);

        rig.Join(2);

        Assert.Equal(["InitPlayer", "SpawnPlayer", "SpawnPlayer", "MatchInitialize", "StartMatch", "PickupStates", "ScoreboardState"], rig.Parts(2));
        // Of the 13 seconds, three were the start delay and ten were played, so a late client is
        // told 100 - 10 = 90 seconds and not the full length.
        Assert.Equal(90000, rig.All(2).First(m => m.MatchInitialize is not null).MatchInitialize!.MatchDuration);
    }

    [Fact]
    public void The_final_ten_seconds_count_down_for_the_leader_and_a_tie_goes_to_sudden_death()
    {
        var rig = Start(TeamDeathmatchPlugin.Name, ("MatchDuration", 20));
        rig.Join(1);
        rig.Join(2);
        rig.Seconds(3 + 10);
        // Ten seconds are left here. This read is thrown away, so CountdownStart must not have
        // been sent yet, or the list below would lack it.
        rig.Next(1);

        rig.Seconds(10);

        var parts = rig.Next(1);
        Assert.Equal(["CountdownStart", .. Enumerable.Repeat("CountdownTick", 10), "SuddenDeath"], parts.Select(ServerMessageParts.FirstPresent));
        Assert.Equal(Enumerable.Range(1, 10).Reverse(), parts.Where(p => p.CountdownTick is not null).Select(p => p.CountdownTick!.Time));
        Assert.Equal(Team.none, parts[0].CountdownStart!.Team);
    }

    [Fact]
    public void In_sudden_death_the_next_kill_wins_and_the_room_is_cleaned_up_ten_seconds_later()
    {
        var rig = Start(TeamDeathmatchPlugin.Name, ("MatchDuration", 5));
        // With two cars each, one death does not wipe out a team, so the finish below can only
        // come from the sudden-death rule.
        rig.Join(1, Car(), Car());
        rig.Join(2, Car(), Car());
        rig.Seconds(3 + 5);
        rig.Next(1);

        rig.Death(2, CarView(1), CarView(2));

        Assert.Equal(["ScoreboardState", "FinishMatch", "ShowStats"], rig.Parts(1));
        // FinishMatch is second to last only until the clean-up arrives, so this has to be read
        // before time moves on.
        Assert.Equal(Team.Alpha, rig.All(2)[^2].FinishMatch!.Winner);
        rig.Seconds(10);
        Assert.Equal(["Cleanup"], rig.Parts(1));
    }

    [Fact]
    public void Thirty_seconds_of_sudden_death_without_a_point_is_a_draw()
    {
        var rig = Start(TeamDeathmatchPlugin.Name, ("MatchDuration", 5));
        rig.Join(1);
        rig.Join(2);
        rig.Seconds(3 + 5 + 29);
        // Parts also takes these messages away, so the read below holds only what the thirtieth
        // second brought.
        Assert.DoesNotContain("FinishMatch", rig.Parts(1));

        rig.Seconds(1);

        Assert.Equal(Team.none, rig.Next(1).Single(m => m.FinishMatch is not null).FinishMatch!.Winner);
    }

    [Fact]
    public void A_team_whose_units_lost_every_car_loses_at_once()
    {
        var rig = Start(TeamDeathmatchPlugin.Name);
        rig.Join(1, Car(), Car());
        // Unit 2 is the whole Beta team and has one car, so a single death leaves that team with
        // none.
        rig.Join(2);
        rig.Seconds(3);

        rig.Death(2, CarView(1), CarView(2));

        Assert.Equal(Team.Alpha, rig.All(1).Single(m => m.FinishMatch is not null).FinishMatch!.Winner);
    }

    [Fact]
    public void A_death_is_counted_only_from_the_client_that_drives_the_car_and_only_once()
    {
        var rig = Start(TeamDeathmatchPlugin.Name);
        rig.Join(1, Car());
        rig.Join(2, Car(), Car(), Car());
        rig.Join(3, Car());
        rig.Seconds(3);

        // Actor 3 drives neither car, so its report leaves unit 2's deaths at 0.
        rig.Death(3, CarView(1), CarView(2));
        Assert.Equal(0, rig.Plugin.Roster.ByUnitId(2)!.Deaths);

        rig.Death(2, CarView(1), CarView(2));
        rig.Death(1, CarView(1), CarView(2));

        var line = rig.All(1).Last(m => m.ScoreboardState is not null).ScoreboardState!.Players!.Single(p => p.UnitId == 2);
        Assert.Equal(2, line.Deaths);
        Assert.Equal(2, rig.Plugin.Roster.ByUnitId(1)!.Kills);
    }

    [Fact]
    public void A_paid_respawn_gives_an_eliminated_unit_its_last_car_back_once()
    {
        var rig = Start(TeamDeathmatchPlugin.Name);
        rig.Join(1);
        rig.Join(2);
        // Unit 3 joins Alpha as well and keeps that team alive, or the death of unit 1's only car
        // would end the match before the respawn.
        rig.Join(3);
        rig.Seconds(3);
        rig.Death(1, CarView(2), CarView(1));

        rig.Send(1, new KaldrisClientMessage { CarRebought = new CarRebought { BuyerTeam = Team.Alpha } });
        rig.Send(1, new KaldrisClientMessage { CarRebought = new CarRebought { BuyerTeam = Team.Alpha } });

        // The first request restores the car and the second adds nothing, so the list holds one
        // car and not two.
        Assert.Equal([Car()], rig.Plugin.Roster.ByUnitId(1)!.CarsAlive);
    }

    [Fact]
    public void A_pickup_goes_to_the_first_car_that_touches_it_and_a_respawnable_one_comes_back_after_20_seconds()
    {
        var rig = Start(TeamDeathmatchPlugin.Name);
        rig.Enter(1);
        rig.SpawnPoints(1, (PickableType.Heal, true), (PickableType.Damage, false));
        rig.Join(1);
        rig.Join(2);
        rig.Seconds(3);
        rig.Next(2);

        rig.Touch(2, CarView(2), 800, PickableType.Heal);
        // The item is already gone when the second touch arrives, so client 2 hears of one pickup
        // only, its own.
        rig.Touch(1, CarView(1), 800, PickableType.Heal);

        var taken = rig.Next(2);
        Assert.Equal(["OnPickupItem", "ScoreboardState"], taken.Select(ServerMessageParts.FirstPresent));
        var pickup = taken[0].OnPickupItem!;
        Assert.Equal((2001, 800, 0, PickableType.Heal, true), (pickup.PlayerRelayViewId, pickup.ItemId, pickup.PickupSpawnpointId, pickup.PickableType, pickup.IsConsumable));
        rig.Seconds(19);
        Assert.DoesNotContain("SpawnPickable", rig.Parts(2));
        rig.Seconds(1);
        // The heal returns at its old point with its old item id, and the untouched damage pickup
        // is not announced again.
        Assert.Equal([new(0, 800)], rig.Next(2).Single(m => m.SpawnPickable is not null).SpawnPickable!.SpawnpointPickupPaires!);
    }

    [Fact]
    public void A_rejoining_client_is_asked_for_its_next_number_and_sent_what_it_missed_then_the_player_states()
    {
        var rig = Start(TeamDeathmatchPlugin.Name);
        rig.Join(1, Car(), Car());
        rig.Join(2);
        rig.Seconds(3);
        // Serial numbers run from 1 without gaps, so the count of messages is also the last number
        // client 2 received before leaving.
        var beforeLeaving = rig.All(2).Count;
        rig.Room.SetActive(2, false);
        rig.Plugin.OnActorLeft(rig.Room.Actors[1], inactive: true);
        rig.Death(1, CarView(2), CarView(1));
        rig.Room.SetActive(2, true);
        rig.Next(2);

        rig.Plugin.OnActorRejoined(rig.Room.Actors[1]);
        Assert.Equal((0, "Rejoin"), (rig.All(2)[^1].SerialNumber, ServerMessageParts.FirstPresent(rig.All(2)[^1])));
        // LastSerialNumber carries the first number the client still lacks, and resending starts
        // with that very message. Rejoin and the player states carry 0 and stand outside the
        // count.
        rig.Send(2, new KaldrisClientMessage { SyncClientState = new SyncClientState { LastSerialNumber = beforeLeaving + 1 } });

        // All did not take the Rejoin message away, so it still comes first here and is skipped.
        var resent = rig.Next(2).Skip(1).ToList();
        Assert.Equal([beforeLeaving + 1, 0], resent.Select(m => m.SerialNumber));
        Assert.NotNull(resent[0].ScoreboardState);
        var states = resent[1].PlayerStates!;
        Assert.Equal((1, 1), (states[1].Owner, states[1].CarsAlive!.Count));
        // Client 1 took over unit 2 when its player left, and it still owns the unit when the
        // states are sent.
        Assert.Equal(1, states[2].Owner);
    }

    [Fact]
    public void A_taken_over_car_is_driven_by_its_new_owner_who_may_then_report_its_death()
    {
        var rig = Start(TeamDeathmatchPlugin.Name);
        rig.Join(1);
        rig.Join(2, Car(), Car());
        rig.Join(3);
        rig.Seconds(3);

        rig.Send(3, new KaldrisClientMessage { PlayerOwner = new PlayerOwner { UnitId = 2, OwnerId = 3 } });
        // Actor 3's report counts only because of the takeover just before it; a bystander's
        // report is ignored. The second car of unit 2 keeps its team in the match.
        rig.Death(3, CarView(1), CarView(2));

        Assert.Equal(1, rig.Plugin.Roster.ByUnitId(2)!.Deaths);
    }
}

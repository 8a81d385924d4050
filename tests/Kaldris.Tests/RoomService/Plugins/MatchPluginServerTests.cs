/*
 * Checks the match plug-ins end to end: scripted clients join rooms on a loopback server, and the
 * assertions read what each client received. A test opens a room with Open or Duel, has the seats
 * send their match parts, and then alternates between PumpUntil, which waits for messages to
 * arrive, and Advance, which moves the rooms' clock. That order matters, because a message has to
 * arrive before the clock leaves the phase it belongs to. Where a test counts calls that should
 * not come, Settle first drains what was sent earlier.
 */
using Kaldris.Protocol.MatchRecords;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Plugins.Match;
using static Kaldris.Tests.RoomService.Plugins.PluginRig;

namespace Kaldris.Tests.RoomService.Plugins;

public sealed class MatchPluginServerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test and disposes it afterwards, so tests share no
    /// server or clock and can reuse the room name arena.
    /// </summary>
    private readonly LoopbackRooms _rooms = new(registry => MatchPlugins.Register(registry, Definitions));

    public void Dispose() => _rooms.Dispose();

    [Fact]
    public void A_team_deathmatch_runs_from_the_join_to_the_finish_with_each_client_numbered_from_1()
    {
        var (host, guest) = Open(TeamDeathmatchPlugin.Name, ("TargetScore", 1), ("SkirmishDuration", 5));
        host.Send(new KaldrisClientMessage { BotPresets = [[Car()], [Car()]] });
        host.Join();
        // The guest joins only once the host is in the warm-up. Otherwise its car could reach the
        // host before or after the countdown message, and the exact lists below would not hold.
        _rooms.PumpUntil(() => host.Got("BeforeStartCountodountStarted"), "the host is in the warm-up");
        guest.Join();
        _rooms.PumpUntil(() => guest.Got("BeforeStartCountodountStarted") && host.Parts().Count(p => p == "SpawnPlayer") == 2, "both are in the warm-up");

        // Five seconds use up SkirmishDuration, and three more pass between PrepareToStart and
        // StartMatch.
        Advance(5);
        Advance(3);
        _rooms.PumpUntil(() => guest.Got("ScoreboardState"), "the match starts");
        guest.Send(new KaldrisClientMessage { RegisterDeath = new RegisterDeath { KillerId = host.CarView, VictimId = guest.CarView, VictimCar = Car() } });
        _rooms.PumpUntil(() => host.Got("ShowStats") && guest.Got("ShowStats"), "the match finishes");

        // The last two SpawnPlayer parts are the bots from the two presets. The first
        // ScoreboardState comes with the start, the second with the death.
        Assert.Equal(["InitPlayer", "SpawnPlayer", "Skirmish", "BeforeStartCountodountStarted", "SpawnPlayer", "SpawnPlayer", "SpawnPlayer",
            "MatchInitialize", "PrepareToStart", "StartMatch", "ScoreboardState", "ScoreboardState", "FinishMatch", "ShowStats"], host.Parts());
        Assert.Equal(["InitPlayer", "SpawnPlayer", "SpawnPlayer", "Skirmish", "BeforeStartCountodountStarted", "SpawnPlayer", "SpawnPlayer",
            "MatchInitialize", "PrepareToStart", "StartMatch", "ScoreboardState", "ScoreboardState", "FinishMatch", "ShowStats"], guest.Parts());
        // Numbers are counted per client: both lists hold 14 messages in a different order, and
        // each must still run from 1 to 14 without a gap.
        foreach (var seat in new[] { host, guest })
            Assert.Equal(Enumerable.Range(1, seat.Messages().Count), seat.Messages().Select(m => m.SerialNumber));
        Assert.Equal(Team.Alpha, guest.Messages()[^2].FinishMatch!.Winner);
    }

    [Fact]
    public void Capture_the_flag_in_first_blood_hands_the_flag_to_the_first_killer()
    {
        var (host, guest) = Open(CaptureTheFlagPlugin.Name, ("CtfMode", 3));
        // The flag point goes out before the joins, so the plug-in has it when the match starts.
        host.Send(new KaldrisClientMessage { PickupSpawnPointsData = [new() { Id = 0, Type = PickableType.Flag }] });
        host.Join(Car(), Car());
        guest.Join(Car(), Car());
        StartMatch(host, guest);

        host.Send(new KaldrisClientMessage { RegisterDeath = new RegisterDeath { KillerId = guest.CarView, VictimId = host.CarView, VictimCar = Car() } });
        _rooms.PumpUntil(() => host.Got("FirstBlood") && guest.Got("FirstBlood"), "first blood");

        Assert.Equal(guest.CarView, host.Messages().Single(m => m.FirstBlood is not null).FirstBlood!.PlayerId);
    }

    [Fact]
    public void Grab_points_follows_the_start_with_its_cube_limit_and_a_cube_request()
    {
        var (host, guest) = Open(GrabPointsPlugin.Name, ("TargetScore", 7));
        host.Join();
        guest.Join();
        StartMatch(host, guest);

        var parts = guest.Parts();
        // Comparing from StartMatch onwards leaves out the join messages, whose order depends on
        // which of the two connections the server hears first.
        Assert.Equal(["StartMatch", "GrabPointsInitialize", "SpawnPickable", "ScoreboardState"], parts[parts.IndexOf("StartMatch")..]);
    }

    [Fact]
    public void Survival_has_no_bots_and_ends_for_beta_when_the_last_human_car_is_lost()
    {
        var (host, guest) = Open(SurvivalPlugin.Name);
        host.Send(new KaldrisClientMessage { BotPresets = [[Car()], [Car()]] });
        host.Join();
        guest.Join();
        StartMatch(host, guest);

        // Killer 5001 is neither seat's car view (1001 and 2001), so these losses count without a
        // human killer. Each client reports its own car.
        host.Send(new KaldrisClientMessage { RegisterDeath = new RegisterDeath { KillerId = 5001, VictimId = host.CarView, VictimCar = Car() } });
        guest.Send(new KaldrisClientMessage { RegisterDeath = new RegisterDeath { KillerId = 5001, VictimId = guest.CarView, VictimCar = Car() } });
        _rooms.PumpUntil(() => guest.Got("FinishMatch"), "the match finishes");

        Assert.Equal(2, guest.Parts().Count(p => p == "SpawnPlayer"));
        Assert.All(guest.Messages().Where(m => m.SpawnPlayer is not null), m => Assert.Equal(Team.Alpha, m.SpawnPlayer!.Team));
        Assert.Equal(Team.Beta, guest.Messages().Single(m => m.FinishMatch is not null).FinishMatch!.Winner);
    }

    [Fact]
    public void An_announced_hit_that_no_loadout_can_deal_does_not_reach_the_other_clients()
    {
        var (host, guest, victim) = Duel();

        // The impossible hit goes first. The server takes one sender's calls in order, so once the
        // hit of 30 has arrived the other has already been decided.
        host.Probe.Client.Rpc(guest.CarView, MatchPlugin.DamageCall, RpcTarget.All, host.CarView, guest.CarView, 1_000_000f, false);
        host.Probe.Client.Rpc(guest.CarView, MatchPlugin.DamageCall, RpcTarget.All, host.CarView, guest.CarView, 30f, false);
        _rooms.PumpUntil(() => victim.Calls.Count > 0, "the possible hit arrives");

        Assert.Equal([30f], victim.Calls.Select(c => (float)c[2]!));
    }

    // Fault fixed: a hit naming another player's car as the damager passed and spent that car's budget, so the
    // owner's real shots were dropped.
    [Fact]
    public void A_hit_announced_by_a_client_that_drives_neither_car_is_dropped_and_spends_nothing_of_the_real_shots()
    {
        var (host, guest, victim) = Duel();
        var third = new MatchSeat(_rooms.Join("third", "arena"));
        third.Join();

        // The third client names the host's car as the damager. Its calls and the host's travel on
        // separate connections and may interleave, so the expected three must hold in whatever
        // order the server takes them.
        Announce(third, host, guest, 30f, ram: false, times: 200);
        Announce(host, host, guest, 30f, ram: false, times: 3);
        _rooms.PumpUntil(() => victim.Calls.Count >= 3, "the real shots arrive");
        // Seeing three calls does not show that a fourth is not on its way, so both senders are
        // drained before the count.
        Settle(victim, third, host);

        Assert.Equal(3, victim.Calls.Count);
    }

    // Fault fixed: rams were bounded in size alone, so twenty full-health rams in one second all passed.
    [Fact]
    public void Rams_pass_three_at_once_and_then_one_a_second()
    {
        var (host, guest, victim) = Duel();
        var hitPoints = (float)Definitions.CarUpgradeDefs.First(u => u.ItemId == "Sedan").HitPoints;

        // The clock stands still during a burst, so three of the twenty rams pass. A second later
        // there is room for one more, 3 + 1 = 4, whichever burst that fourth ram comes from.
        Announce(host, host, guest, hitPoints, ram: true, times: 20);
        _rooms.PumpUntil(() => victim.Calls.Count >= 3, "three rams arrive");
        Advance(1);
        Announce(host, host, guest, hitPoints, ram: true, times: 20);
        _rooms.PumpUntil(() => victim.Calls.Count >= 4, "one more ram arrives a second later");
        Settle(victim, host);

        Assert.Equal(4, victim.Calls.Count);
    }

    [Fact]
    public void A_client_that_rejoins_is_asked_for_its_next_number_and_gets_what_it_missed_and_the_player_states()
    {
        var (host, guest) = Open(TeamDeathmatchPlugin.Name);
        host.Join(Car(), Car());
        guest.Join(Car(), Car());
        StartMatch(host, guest);
        // PlayerTtl in Open keeps the guest's place while it is inactive, which lets it rejoin.
        // Its messages are counted after the drop, so seen equals the last number it received.
        guest.Probe.Client.Disconnect();
        _rooms.PumpUntil(() => host.Probe.Saw("player left 2 inactive"), "the guest drops");
        var seen = guest.Messages().Count;
        host.Send(new KaldrisClientMessage { RegisterDeath = new RegisterDeath { KillerId = 2001, VictimId = host.CarView, VictimCar = Car() } });
        _rooms.PumpUntil(() => host.Parts().Count(p => p == "ScoreboardState") == 2, "the death is counted");

        guest.Probe.Client.Reconnect();
        _rooms.PumpUntil(() => guest.Probe.Client.IsConnectedAndReady, "the guest reconnects");
        guest.Probe.Client.RejoinRoom("arena");
        _rooms.PumpUntil(() => guest.Got("Rejoin"), "the plug-in asks for the next number");
        // LastSerialNumber carries the next number wanted, not the last one received: a guest that
        // has seen 8 messages sends 9.
        guest.Send(new KaldrisClientMessage { SyncClientState = new SyncClientState { LastSerialNumber = seen + 1 } });
        _rooms.PumpUntil(() => guest.Got("PlayerStates"), "the player states");

        var after = guest.Messages()[seen..];
        Assert.Equal(["Rejoin", "ScoreboardState", "PlayerStates"], after.Select(ServerMessageParts.FirstPresent));
        // Rejoin and PlayerStates carry 0 and stand outside the count, while the missed scoreboard
        // keeps the number that follows the last one seen.
        Assert.Equal([0, seen + 1, 0], after.Select(m => m.SerialNumber));
        var states = after[^1].PlayerStates!;
        Assert.Equal([Car()], states[host.Actor].CarsAlive!);
        Assert.Equal(2, states[guest.Actor].CarsAlive!.Count);
    }

    [Fact]
    public void A_second_player_looking_for_a_room_takes_a_bots_seat_in_the_running_match_the_bots_filled()
    {
        // The same pairs are the room's lobby properties and the filter of the random join, so the
        // search matches this room.
        var matching = new Dictionary<string, object?> { ["version"] = "kal_1", ["Noob"] = 0, ["Tier"] = 2, ["Level"] = "NightCity", ["Mode"] = "TeamDeathmatch" };
        var options = new RoomOptions
        {
            Plugins = [TeamDeathmatchPlugin.Name + ":7"],
            MaxPlayers = 6,
            PlayerTtl = 60000,
            EmptyRoomTtl = 60000,
            CustomRoomProperties = new Dictionary<string, object?>(matching) { ["SkirmishDuration"] = 0, ["TargetScore"] = -1 },
            CustomRoomPropertiesForLobby = [.. matching.Keys],
        };
        var host = new MatchSeat(_rooms.Host("host", options));
        // Five presets and the host make six, the room's maximum, so the match can prepare without
        // a second human.
        host.Send(new KaldrisClientMessage { BotPresets = [.. Enumerable.Range(0, 5).Select(_ => new List<int> { Car() })] });
        host.Join();
        _rooms.PumpUntil(() => host.Got("PrepareToStart"), "the bots fill the room");
        Advance(3);
        _rooms.PumpUntil(() => host.Got("ScoreboardState"), "the match starts");

        var second = new MatchSeat(_rooms.Connect("second"));
        Assert.True(second.Probe.Client.JoinRandomRoom(matching, 6));
        // Waiting for either outcome lets a failed search end the wait at once and then fail on
        // the room name.
        _rooms.PumpUntil(() => second.Probe.Client.InRoom || second.Probe.Saw("random failed"), "the random join");
        Assert.Equal(host.Probe.Client.CurrentRoom!.Name, second.Probe.Client.CurrentRoom?.Name);
        second.Join();

        // The host hears of the seat taken by the second player's car and then by the scoreboard sent to everyone after
        // it, which can come a datagram later: the car alone does not say that the host's scoreboard is the new one.
        _rooms.PumpUntil(() => second.Got("ScoreboardState") && host.Parts() is var seen && seen.Count(p => p == "SpawnPlayer") == 7
            && seen.LastIndexOf("ScoreboardState") > seen.LastIndexOf("SpawnPlayer"), "the second player in the match and on the host's scoreboard");

        // Fault fixed: the second player came as a seventh car beside the five bots, over the room's six.
        var parts = second.Parts();
        // One InitPlayer, six cars including its own and two match parts make nine. PrepareToStart
        // is absent because the match is already running.
        Assert.Equal(["InitPlayer", .. Enumerable.Repeat("SpawnPlayer", 6), "MatchInitialize", "StartMatch"], parts[..9]);
        Assert.Equal("ScoreboardState", parts[^1]);
        var lines = host.Messages().Last(m => m.ScoreboardState is not null).ScoreboardState!.Players!;
        Assert.Equal(6, lines.Count);
        // Bots are listed under ids from FirstBotViewId upwards, so the bound tells them from
        // humans: six lines less two humans leave four bots.
        Assert.Equal(4, lines.Count(l => l.UnitId >= MatchRoster.FirstBotViewId));
        Assert.Equal(3, lines.Count(l => l.Team == Team.Alpha));
        var spawned = host.Messages().Select(m => m.SpawnPlayer).OfType<SpawnPlayer>().ToList();
        var seat = spawned.Single(s => s.ViewId == second.CarView);
        // The host has heard of seven cars, among them the bot that gave up its seat. Keeping only
        // bots still on the scoreboard lets the second player reuse that bot's spawn point.
        var bots = spawned.Where(s => s.IsBot && lines.Exists(l => l.UnitId == s.ViewId));
        Assert.DoesNotContain(bots, b => b.Team == seat.Team && b.SpawnPointIndex == seat.SpawnPointIndex);
    }

    /// <summary>
    /// The host enters first, so the two are actors 1 and 2 with car views 1001 and 2001. Neither
    /// has sent its player info yet, which leaves room to send presets or spawn points beforehand.
    /// </summary>
    private (MatchSeat Host, MatchSeat Guest) Open(string plugin, params (string Key, object? Value)[] properties)
    {
        var options = new RoomOptions
        {
            Plugins = [plugin + ":7"],
            MaxPlayers = 6,
            PlayerTtl = 60000,
            CustomRoomProperties = properties.ToDictionary(p => p.Key, p => p.Value),
        };
        var host = new MatchSeat(_rooms.Host("host", options, "arena"));
        var guest = new MatchSeat(_rooms.Join("guest", "arena"));
        return (host, guest);
    }

    /// <summary>
    /// Both seats must have joined. The clock moves only after both have PrepareToStart, so that
    /// the three seconds fall within the preparation.
    /// </summary>
    private void StartMatch(MatchSeat host, MatchSeat guest)
    {
        _rooms.PumpUntil(() => host.Got("PrepareToStart") && guest.Got("PrepareToStart"), "the match prepares");
        Advance(3);
        _rooms.PumpUntil(() => host.Got("ScoreboardState") && guest.Got("ScoreboardState"), "the match starts");
    }

    /// <summary>A team deathmatch under way between the host and the guest, with a view on the guest's car that records the hits it takes.</summary>
    private (MatchSeat Host, MatchSeat Guest, RecordingView Victim) Duel()
    {
        var (host, guest) = Open(TeamDeathmatchPlugin.Name);
        host.Join();
        guest.Join();
        StartMatch(host, guest);
        var victim = new RecordingView(guest.CarView);
        guest.Probe.Client.RegisterView(victim);
        return (host, guest, victim);
    }

    private static void Announce(MatchSeat sender, MatchSeat damager, MatchSeat target, float amount, bool ram, int times)
    {
        for (var i = 0; i < times; i++)
            sender.Probe.Client.Rpc(target.CarView, MatchPlugin.DamageCall, RpcTarget.All, damager.CarView, target.CarView, amount, ram);
    }

    // Whatever the senders announced has been through the server once a call that each sends after it reaches the
    // victim: the server takes a sender's calls in order and passes them on in the order it takes them.
    private void Settle(RecordingView victim, params MatchSeat[] senders)
    {
        foreach (var sender in senders)
            sender.Probe.Client.Rpc(victim.ViewId, RecordingView.Marker, RpcTarget.All, sender.CarView);
        _rooms.PumpUntil(() => senders.All(s => victim.Markers.Contains(s.CarView)), "the calls announced before each sender's marker");
    }

    /// <summary>
    /// The clock moves in steps of one second, so Advance(3) stops at each second instead of
    /// jumping straight to the third.
    /// </summary>
    private void Advance(int seconds)
    {
        for (var i = 0; i < seconds; i++)
            _rooms.Clock.Advance(TimeSpan.FromSeconds(1));
    }

    private sealed class RecordingView(int viewId) : INetworkView
    {
        public const string Marker = "Marker";

        public int ViewId => viewId;

        public List<object?[]> Calls { get; } = [];

        /// <summary>The car views of the senders whose markers came.</summary>
        public List<int> Markers { get; } = [];

        public void OnSerialize(RelayStream stream, RelayMessageInfo info)
        {
        }

        /// <summary>
        /// A call with any name but the marker's is recorded as a hit, so Calls.Count counts hits
        /// only while nothing else calls this view.
        /// </summary>
        public void OnRpc(string method, object?[] args, RelayMessageInfo info)
        {
            if (method == Marker)
                Markers.Add((int)args[0]!);
            else
                Calls.Add(args);
        }
    }
}

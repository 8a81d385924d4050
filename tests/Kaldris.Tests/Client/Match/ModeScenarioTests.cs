/*
 * Plays each game mode together with its server plug-in and checks the texts, flags, cubes, waves
 * and results that come of it. A test starts a rig and usually plays until the match has started,
 * then waits for the local car before it reads CarScript.Player. From there messages either come
 * from the plug-in as time advances or are handed straight to the mode, which reaches a state
 * without playing up to it. Pickups are found by view id, the first view id plus the index of the
 * spawn point.
 */
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Plugins.Match;

namespace Kaldris.Tests.Client.Match;

/// <summary>The modes' own rules in whole matches on real arenas against the real plug-ins.</summary>
[StartFirst]
public sealed class ModeScenarioTests
{
    private static readonly TimeSpan Second = TimeSpan.FromSeconds(1);

    [Theory]
    [InlineData(CTFMode.Random)]
    [InlineData(CTFMode.Delayed)]
    [InlineData(CTFMode.RandomDelayed)]
    public void The_flag_comes_into_play_as_its_sub_mode_says(CTFMode subMode)
    {
        using var rig = MatchFlowRig.Start<CTFGameMode>(CaptureTheFlagPlugin.Name, ctfMode: subMode, arena: "BrightStreet", gameMode: GameMode.CaptureTheFlag);
        SpawnPickable? flagPart = null;
        // Subscribed before the match is played, so the spawn cannot slip by unseen. Messages
        // without a flag part leave the last one in place.
        rig.Relay.OnServerMessage += m => flagPart = m.SpawnPickable is { Type: PickableType.Flag } part ? part : flagPart;
        var mode = (CTFGameMode)rig.Mode;
        var flagPoints = FlagPointIds(mode);
        rig.PlayUntilStarted();
        rig.WaitFor("SpawnPickable");
        var (namedPoint, flagView) = flagPart!.SpawnpointPickupPaires![0];
        // The flag keeps the view id of the first flag base even when the plug-in names another
        // point: with that base at index 5 the flag is view 805, wherever it is shown.
        Assert.Equal(ModePickups.FirstViewId + flagPoints[0], flagView);
        Assert.Same(mode.Flag, MatchFlowRig.PickupOf(flagView));

        // The plain random flag is shown at once where the plug-in put it; there is no timer to
        // wait for.
        if (subMode == CTFMode.Random)
        {
            AssertShownAt(mode, mode.Flag!, namedPoint);
            return;
        }

        Assert.True(mode.Flag!.IsPickedUp);
        rig.Game.StepSeconds(1f);
        Assert.Equal("CTF_timer", mode.BigText);
        // One second has already been stepped, so this ends about a second past the delay.
        rig.Game.StepSeconds(FlagDelaySeconds());

        Assert.Equal(string.Empty, mode.BigText);
        // The delayed flag appears at the first flag base, whereas the random delayed one uses the
        // point named by the message.
        AssertShownAt(mode, mode.Flag, subMode == CTFMode.Delayed ? flagPoints[0] : namedPoint);
        if (subMode == CTFMode.RandomDelayed)
        {
            // The first pair was the flag; the remaining ones must have become barriers, each at
            // its own named point.
            foreach (var (point, barrier) in flagPart.SpawnpointPickupPaires.Skip(1))
            {
                var copy = MatchFlowRig.PickupOf(barrier)!;
                Assert.Equal(PickableType.Barrier, copy.PickableType);
                AssertShownAt(mode, copy, point);
            }
        }
    }

    [Fact]
    public void In_first_blood_the_flag_stays_hidden_until_the_plugin_hands_it_to_the_first_killer()
    {
        using var rig = MatchFlowRig.Start<CTFGameMode>(CaptureTheFlagPlugin.Name, ctfMode: CTFMode.FirstBlood, arena: "BrightStreet", gameMode: GameMode.CaptureTheFlag);
        var mode = (CTFGameMode)rig.Mode;
        rig.PlayUntilStarted();
        rig.WaitForLocalCar();
        // The same kind of message brings the flag out in other sub-modes; here it must stay
        // hidden, because first blood hands the flag over instead.
        rig.Mode.OnServerMessage(new KaldrisServerMessage { SpawnPickable = new SpawnPickable { Type = PickableType.Flag, SpawnpointPickupPaires = [new(FlagPointIds(mode)[0], mode.Flag!.ViewId)] } });
        Assert.True(mode.Flag.IsPickedUp);
        var car = CarScript.Player!;

        // PlayerId carries the view id of the car, and since it is the local one the pickup also
        // counts in its battle result.
        rig.Mode.OnServerMessage(new KaldrisServerMessage { FirstBlood = new FirstBlood { PlayerId = car.ViewId } });

        Assert.True(car.HasFlag);
        Assert.Equal(1, rig.Results.BattleResult!.FlagPickups);
        Assert.Equal("CTF_capture_flag", mode.BigText);
        Assert.Equal("CTF_command_target", mode.StatusText);
    }

    [Fact]
    public void A_flag_carrier_that_dies_tells_everyone_the_flag_is_loose()
    {
        using var rig = MatchFlowRig.Start<CTFGameMode>(CaptureTheFlagPlugin.Name, arena: "BrightStreet", gameMode: GameMode.CaptureTheFlag);
        var mode = (CTFGameMode)rig.Mode;
        rig.PlayUntilStarted();
        rig.WaitForLocalCar();
        var car = CarScript.Player!;
        // The flag is given directly, as the test is about losing it and not about fetching it.
        car.HasFlag = true;

        // The death enters through the car's respawn and not through the mode, so the path from
        // the car to the mode's texts is covered as well.
        car.Respawn.OnDeath(0);

        Assert.False(car.HasFlag);
        Assert.Equal("CTF_lost_flag", mode.BigText);
        Assert.Equal("CTF_main_target", mode.StatusText);
        // Long enough for the big message to run out, after which it must be empty.
        rig.Game.StepSeconds(3.5f);
        Assert.Equal(string.Empty, mode.BigText);
    }

    [Fact]
    public void Later_flag_bases_hold_barriers_and_every_copy_starts_hidden_under_its_spawn_points_view_id()
    {
        using var rig = MatchFlowRig.Start<CTFGameMode>(CaptureTheFlagPlugin.Name, arena: "BrightStreet", gameMode: GameMode.CaptureTheFlag);
        var mode = (CTFGameMode)rig.Mode;
        // Joining is enough here: the copies are made when the player is initialised, before any
        // match starts.
        rig.Join();
        rig.WaitFor("InitPlayer");

        var copies = mode.Pickups.Copies;
        Assert.Equal(mode.Pickups.SpawnPoints.Count, copies.Count);
        Assert.All(copies, c => Assert.Equal(ModePickups.FirstViewId + c.spawnPointId, c.ViewId));
        Assert.All(copies, c => Assert.True(c.IsPickedUp));
        var flagPoints = FlagPointIds(mode);
        // The list can be indexed by spawn point because there is one copy for each point, in the
        // same order.
        Assert.Equal(PickableType.Flag, copies[flagPoints[0]].PickableType);
        Assert.All(flagPoints.Skip(1), i => Assert.Equal(PickableType.Barrier, copies[i].PickableType));

        // A second initialisation must find the copies already made, or each point would end up
        // with two.
        rig.Mode.OnServerMessage(new KaldrisServerMessage { InitPlayer = new InitPlayer { PlayerTeam = Team.Alpha } });
        Assert.Equal(copies.Count, mode.Pickups.Copies.Count);
    }

    [Fact]
    public void Grab_points_brings_each_cube_in_as_a_room_object_and_the_team_that_holds_its_limit_wins()
    {
        using var rig = MatchFlowRig.Start<GrabPointsGameMode>(GrabPointsPlugin.Name, arena: "TwinPix", targetScore: 3, gameMode: GameMode.GrabPoints);
        var mode = (GrabPointsGameMode)rig.Mode;
        // Until the plug-in sends its settings the mode shows its default; the target of 3 given
        // to the rig arrives only with GrabPointsInitialize.
        Assert.Equal(GrabPointsGameMode.DefaultCollectToWin, mode.CollectToWin);
        rig.PlayUntilStarted();
        rig.WaitFor("GrabPointsInitialize");
        rig.WaitForLocalCar();
        Assert.Equal(3, mode.CollectToWin);
        var car = CarScript.Player!;

        var cubes = new List<int>();
        // Each round waits for a cube not yet in the list, takes it and waits for the score to
        // follow, so after the second round, for example, two cubes are listed and the score is 2.
        while (cubes.Count < 3)
        {
            var cube = WaitForFreeCube(rig, cubes);
            // Integer division gives 0 for ids up to 999, the range in which the mode's own
            // pickups are numbered; a car's view such as 1003 would give 1.
            Assert.Equal(0, cube.ViewId / 1000);
            Assert.Equal(mode.Pickups.SpawnPoints[0].Transform.Position.X, cube.Transform.Position.X, 10f);
            cubes.Add(cube.ViewId);
            Touch(car, cube);
            // Touch only sends a message, so the score changes once the plug-in has answered;
            // checking at once would be too early.
            rig.Room.StepUntil(() => car.CurrScore == cubes.Count, "the cube goes to the car");
            Assert.True(cube.IsPickedUp);
        }

        // Three cubes reach the limit of 3, which starts the countdown; holding them until it runs
        // out finishes the match.
        rig.AdvanceUntil("CountdownStart", Second);
        Assert.Equal("COUNTDOWN", mode.StatusText);
        rig.AdvanceUntil("FinishMatch", Second);

        Assert.Equal(3, rig.Mode.GetTeamScore(car.Team));
        Assert.Equal(1, rig.Results.RegisteredCount);
        Assert.True(rig.Results.BattleResult!.Victory);
    }

    [Fact]
    public void A_death_makes_the_local_car_a_spectator_until_its_respawn_except_in_grab_points_where_the_death_only_tells_the_hint()
    {
        // Returns whether the car was a spectator between its death and its respawn. The respawn
        // is checked inside, since it must end the spectating whatever the mode.
        bool SpectatingAfterDeath<T>(string plugin, GameMode gameMode, string? arena)
            where T : GameModeBase, new()
        {
            using var rig = MatchFlowRig.Start<T>(plugin, arena: arena, gameMode: gameMode);
            rig.PlayUntilStarted();
            rig.WaitForLocalCar();
            rig.Mode.OnPlayerDeath();
            var spectating = CarScript.Player!.IsSpectator;
            rig.Mode.OnPlayerRespawn();
            Assert.False(CarScript.Player!.IsSpectator);
            return spectating;
        }

        Assert.True(SpectatingAfterDeath<TeamDeathmatchGameMode>(TeamDeathmatchPlugin.Name, GameMode.TeamDeathmatch, null));
        Assert.False(SpectatingAfterDeath<GrabPointsGameMode>(GrabPointsPlugin.Name, GameMode.GrabPoints, "TwinPix"));
    }

    [Fact]
    public void Grab_points_texts_follow_the_cube_limit_and_a_death_before_the_start_changes_nothing()
    {
        using var rig = MatchFlowRig.Start<GrabPointsGameMode>(GrabPointsPlugin.Name, arena: "TwinPix", gameMode: GameMode.GrabPoints);
        var mode = (GrabPointsGameMode)rig.Mode;
        // No match has started yet, so this death must leave no hint behind.
        mode.OnPlayerDeath();
        Assert.Equal(string.Empty, mode.StatusText);

        // A single message carries two parts, and the mode has to take both: the start and the
        // limit of 5.
        rig.Mode.OnServerMessage(new KaldrisServerMessage { StartMatch = new StartMatch(), GrabPointsInitialize = new GrabPointsInitialize { CubesLimit = 5 } });
        Assert.Equal(5, mode.CollectToWin);
        // The countdown belongs to Beta, which the mode announces as the enemy's.
        rig.Mode.OnServerMessage(new KaldrisServerMessage { CountdownStart = new CountdownStart { Team = Team.Beta } });
        Assert.Equal("ENEMY_COUNTDOWN", mode.BigText);
        mode.OnPlayerDeath();
        Assert.Equal("inGameHints_onDeath", mode.StatusText);
        rig.Mode.OnServerMessage(new KaldrisServerMessage { CountdownCancel = new CountdownCancel() });
        Assert.Equal(string.Empty, mode.BigText);
    }

    [Fact]
    public void Survival_plays_its_waves_on_the_master_client_until_the_players_last_car_dies()
    {
        using var rig = MatchFlowRig.Start<SurvivalGameMode>(SurvivalPlugin.Name, arena: "WildSky", gameMode: GameMode.Survival);
        var mode = (SurvivalGameMode)rig.Mode;
        rig.PlayUntilStarted();
        rig.WaitForLocalCar();
        Assert.Equal("Prepare", mode.StatusText);
        // Formatted with the invariant culture, so a fractional delay has the same decimal sign on
        // every machine.
        Assert.Equal(mode.MatchStartDelay.ToString(System.Globalization.CultureInfo.InvariantCulture), mode.CountdownText);

        // The players took every pickup the plug-in put out, so the waves have copies to scatter.
        TakeAll();

        rig.Game.StepSeconds(mode.MatchStartDelay + 0.5f);
        var wave = mode.CurrentWave!;
        Assert.Equal(1, wave.WaveNo);
        Assert.Equal("Wave 1", mode.StatusText);
        // A wave may list more bots than may live at once, so the expected number is the smaller
        // of the two.
        Assert.Equal(Math.Min(wave.Bots.Length, SurvivalGameMode.MaxBotsAlive), mode.BotsAlive);
        var enemies = mode.Bots.Select(b => b.GetComponent<CarScript>()!).ToList();
        Assert.All(enemies, e => Assert.Equal(Team.Beta, e.Team));
        Assert.All(enemies, e => Assert.Equal(e.ViewId, e.UnitId));
        Assert.Equal(enemies.Count, enemies.Select(e => e.ViewId).Distinct().Count());
        // The wave data names its pickup type as text, which is why the enum is compared through
        // ToString.
        var battlePickup = wave.BattlePickups[0];
        Assert.Contains(PickupItem.AllPickupItems, p => p.spawnPointId == battlePickup.SpawnPoint && p.PickableType.ToString() == battlePickup.Type);

        // The battle pickups are taken as well, so that the one looked for after the kills is the
        // cooldown's.
        TakeAll();
        KillAll(mode);
        // The mode looks at its bots at intervals; a tenth of a second more than one interval
        // makes sure it has noticed that they are gone.
        rig.Game.StepSeconds(SurvivalGameMode.BotPollSeconds + 0.1f);
        Assert.Equal("Grab pickups", mode.StatusText);
        var cooldownPickup = wave.CooldownPickups[0];
        Assert.Contains(PickupItem.AllPickupItems, p => p.spawnPointId == cooldownPickup.SpawnPoint && p.PickableType.ToString() == cooldownPickup.Type);
        rig.Game.StepSeconds(wave.CooldownDuration + 1f);
        Assert.Equal(2, mode.CurrentWave!.WaveNo);
        Assert.Equal("Wave 2", mode.StatusText);

        // Each death takes its car off the squad before the mode hears of it, as the car's death state does.
        var car = CarScript.Player!;
        // One extra car guarantees at least one death that must not end the match, even if the
        // squad had a single car.
        car.CarsAlive.Add("Golf");
        while (car.Lives > 1)
        {
            car.CarsAlive.RemoveAt(0);
            mode.OnPlayerDeath();
            Assert.False(mode.MatchEnded);
        }

        // The last car goes, and only this death may end the match.
        car.CarsAlive.RemoveAt(0);
        mode.OnPlayerDeath();
        Assert.True(mode.MatchEnded);
        // Five more seconds must bring no new bots, which shows that the waves stop with the
        // match.
        var bots = mode.Bots.Count;
        rig.Game.StepSeconds(5f);
        Assert.Equal(bots, mode.Bots.Count);
        Assert.Equal(1, rig.Results.RegisteredCount);
        Assert.False(rig.Results.BattleResult!.Victory);
    }

    private static void TakeAll()
    {
        // Works on a snapshot, because disabling a pickup may change the static list while it is
        // being walked.
        foreach (var pickup in PickupItem.AllPickupItems.ToList())
        {
            pickup.Disable();
        }
    }

    private static void KillAll(SurvivalGameMode mode)
    {
        // Leaves out bots that no longer exist and takes a snapshot, as a destroyed bot may leave
        // the mode's list during the loop. Raising the event kills without any shots or damage
        // numbers.
        foreach (var bot in mode.Bots.Where(b => b).Select(b => b.GetComponent<CarScript>()!).ToList())
        {
            bot.Damageable.RaiseObjectDestroyed();
        }
    }

    /// <summary>
    /// The match is won at 10 frags. With the second slot unlocked 7 frags, 3 to go, already bring
    /// the message; without it the message waits until 8, 2 to go. At 9 the singular text is used.
    /// A repeated 7 tells nothing new, and at 10 nothing is left to announce.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 7 }, "FragsCounter")]
    [InlineData(false, new[] { 7 }, "")]
    [InlineData(false, new[] { 7, 8 }, "FragsCounter")]
    [InlineData(false, new[] { 7, 8, 9 }, "FragCounter")]
    [InlineData(true, new[] { 7, 7 }, "")]
    [InlineData(true, new[] { 10 }, "")]
    public void Team_deathmatch_tells_the_team_how_few_frags_it_still_needs_once_per_change(bool secondSlot, int[] frags, string shown)
    {
        using var rig = MatchFlowRig.Start<TeamDeathmatchGameMode>(TeamDeathmatchPlugin.Name);
        // Set before the match is played, so the mode sees the right slot state from its first
        // frag count on.
        rig.Economy.Module<Kaldris.SharedLogic.Modules.Tutorial.TutorialModule>().State.SecondSlotUnlocked = secondSlot;
        var mode = (TeamDeathmatchGameMode)rig.Mode;
        rig.PlayUntilStarted();
        rig.WaitForLocalCar();
        var car = CarScript.Player!;

        foreach (var count in frags)
        {
            // Cancelling clears the big text, so what is read at the end comes from the last count
            // alone. In the case of 7 and 7 the first message is wiped and the second count must
            // not bring it back.
            rig.Mode.OnServerMessage(new KaldrisServerMessage { CountdownCancel = new CountdownCancel() });
            rig.Relay.Receive(new KaldrisServerMessage { SerialNumber = 0, ScoreboardState = Frags(car, count) });
        }

        Assert.Equal(shown, mode.BigText);
        Assert.Equal(10 - frags[^1], mode.FragsLeft);
    }

    /// <summary>
    /// An unfinished first battle is reported once, with or without the drift; a player who has
    /// finished it gets no lesson and no report.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 0)]
    public void A_players_first_battle_reports_its_end_with_the_drift_lesson_once_and_closes_the_lesson(bool firstBattleFinished, bool drifted, int reports)
    {
        // Recording begins before the rig exists, so that the report of the battle's start is
        // caught too.
        using var events = new Kaldris.Tests.Client.Core.Telemetry.EventRecorder();
        // A short match: what the end reports does not hang on how long the battle ran.
        using var rig = MatchFlowRig.Start<TeamDeathmatchGameMode>(TeamDeathmatchPlugin.Name, withGui: true, matchSeconds: 20);
        // Has to be set before the match starts, because the lesson is shown or left out at that
        // point.
        rig.Economy.Module<Kaldris.SharedLogic.Modules.Tutorial.TutorialModule>().State.FirstBattleFinished = firstBattleFinished;
        var gui = Kaldris.SharedLogic.Di.ContainerHolder.Container.Resolve<Kaldris.Client.Ui.Gui>()!;
        rig.PlayUntilStarted();
        var lesson = gui.Get<Kaldris.Client.BattleUi.TutorialDriftLessonHud>();
        Assert.Equal(!firstBattleFinished, lesson is not null);
        if (drifted)
        {
            // Never null here: the only cases that drift are those whose first battle is
            // unfinished, and these have the lesson.
            lesson!.FinishStep();
        }

        rig.AdvanceUntil("FinishMatch", TimeSpan.FromSeconds(5));
        // The plug-in has already finished the match; this second finish checks that the report is
        // not sent twice.
        rig.Mode.OnServerMessage(new KaldrisServerMessage { FinishMatch = new FinishMatch() });
        rig.Game.Step();

        var ends = events.Events.Where(e => e.Name == "Tutorial_Second_Battle_End").ToList();
        Assert.Equal(reports, ends.Count);
        // With no reports expected the list is empty and this passes by itself; the count above is
        // what covers that case.
        Assert.All(ends, e => Assert.Equal(drifted, e.Args.Single(a => a.Key == "Drift").Value));
        Assert.Equal(reports, events.Events.Count(e => e.Name == "TutorialStep" && e.Args.Any(a => a.Value is "Battle_Ended")));
        Assert.Equal(reports, events.Events.Count(e => e.Name == "TutorialStep" && e.Args.Any(a => a.Value is "Battle_Started")));
        Assert.Null(gui.Get<Kaldris.Client.BattleUi.TutorialDriftLessonHud>());
    }

    [Fact]
    public void A_mode_makes_its_hud_hidden_at_once_so_the_warm_up_has_one_before_the_prepare_shows_it()
    {
        using var rig = MatchFlowRig.Start<TeamDeathmatchGameMode>(TeamDeathmatchPlugin.Name, withGui: true);
        var gui = Kaldris.SharedLogic.Di.ContainerHolder.Container.Resolve<Kaldris.Client.Ui.Gui>()!;

        var hud = gui.Get<Kaldris.Client.BattleUi.HUD>();
        Assert.NotNull(hud);
        // The HUD exists right after the start but is inactive; later the very same object is
        // switched on, not a new one made.
        Assert.False(hud.SceneObject.ActiveSelf);

        rig.PlayUntilStarted();
        Assert.Same(hud, gui.Get<Kaldris.Client.BattleUi.HUD>());
        Assert.True(hud.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Team_deathmatch_says_nothing_of_frags_once_the_final_countdown_runs()
    {
        using var rig = MatchFlowRig.Start<TeamDeathmatchGameMode>(TeamDeathmatchPlugin.Name);
        var mode = (TeamDeathmatchGameMode)rig.Mode;
        rig.PlayUntilStarted();
        rig.WaitForLocalCar();
        rig.Mode.OnServerMessage(new KaldrisServerMessage { CountdownStart = new CountdownStart { Team = Team.Alpha } });
        Assert.Equal("HurryUp", mode.BigText);

        // Nine frags would leave one to go and could bring a frag text, but the countdown's text
        // must stand. The number of frags left is still updated underneath.
        rig.Relay.Receive(new KaldrisServerMessage { SerialNumber = 0, ScoreboardState = Frags(CarScript.Player!, 9) });

        Assert.Equal("HurryUp", mode.BigText);
        Assert.Equal(1, mode.FragsLeft);
    }

    [Fact]
    public void The_modes_texts_go_to_the_hud_message_overlay()
    {
        using var rig = MatchFlowRig.Start<TeamDeathmatchGameMode>(TeamDeathmatchPlugin.Name, withGui: true);
        rig.PlayUntilStarted();
        var gui = Kaldris.SharedLogic.Di.ContainerHolder.Container.Resolve<Kaldris.Client.Ui.Gui>()!;
        var overlay = gui.Get<Kaldris.Client.BattleUi.HUDMessage>()!;

        Assert.Equal(rig.Mode.BigText, overlay.BigText.Text);
        Assert.NotEqual(string.Empty, overlay.BigText.Text);
        // Six seconds outlast the start message, so the overlay must have been cleared together
        // with the mode's text.
        rig.Game.StepSeconds(6f);
        Assert.Equal(string.Empty, overlay.BigText.Text);
        // The overlay shows one less than the time sent, so 4 appears as 3, and a tick of Beta's
        // is drawn in the enemy's material.
        rig.Mode.OnServerMessage(new KaldrisServerMessage { CountdownTick = new CountdownTick { Time = 4, Team = Team.Beta } });
        Assert.Equal("3", overlay.CountdownText.Text);
        Assert.Same(overlay.EnemyTeamMaterial, overlay.CountdownText.Material);
    }

    /// <summary>
    /// Builds a scoreboard with the car as its only player and gives its kills to its team's total:
    /// 7 kills of an Alpha car make 7 for Alpha and 0 for Beta.
    /// </summary>
    private static ScoreboardState Frags(CarScript car, int kills) =>
        new([new ScoreboardPlayerState(kills, 0, 1, car.UnitId, car.Team, [], 0)], car.Team == Team.Alpha ? kills : 0, car.Team == Team.Beta ? kills : 0);

    private static int FlagDelaySeconds() => CTFGameMode.FlagDelay;

    /// <summary>
    /// Yields positions in the spawn point list, not objects, because adding such a position to the
    /// first view id gives the pickup's view id.
    /// </summary>
    private static List<int> FlagPointIds(GameModeBase mode) =>
        [.. mode.Pickups.SpawnPoints.Select((p, i) => (p, i)).Where(x => x.p.type == PickableType.Flag).Select(x => x.i)];

    /// <summary>
    /// Compares X and Z within 2 units and leaves the height out, so a pickup that hovers or rests
    /// above its point still passes.
    /// </summary>
    private static void AssertShownAt(GameModeBase mode, PickupItem pickup, int point)
    {
        Assert.False(pickup.IsPickedUp);
        var at = mode.Pickups.SpawnPoints[point].Transform.Position;
        Assert.Equal(at.X, pickup.Transform.Position.X, 2f);
        Assert.Equal(at.Z, pickup.Transform.Position.Z, 2f);
    }

    private static PickupItem WaitForFreeCube(MatchFlowRig rig, List<int> taken)
    {
        // Passes over cubes already taken by this test; without that the search could return the
        // same cube again.
        PickupItem? Free() => PickupItem.AllPickupItems.FirstOrDefault(p => p.PickableType == PickableType.Default && !taken.Contains(p.ViewId));
        rig.AdvanceUntil(() => Free() is not null, "a cube not yet taken", Second);
        // Looked up once more after the wait; nothing is stepped in between, so the cube that
        // ended the wait is still there.
        return Free()!;
    }

    // As the car's touch of the cube reports it.
    private static void Touch(CarScript car, PickupItem cube) => RelayServerInterface.SendMessageToServer(new KaldrisClientMessage
    {
        OnPickupItem = new PickupItemEvent { PlayerRelayViewId = car.ViewId, ItemId = cube.ViewId, PickupSpawnpointId = cube.spawnPointId, PickableType = cube.PickableType, IsConsumable = false },
    });
}

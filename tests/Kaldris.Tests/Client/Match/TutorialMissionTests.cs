/*
 * Launches the game as a new player and checks the tutorial mission: its stages, hints, slow
 * motion, path reset, target lock and return to the menu. The full runs go through
 * TutorialPilot.Play, which on each frame asks takeOver, drives the keys itself unless that
 * answered true, calls eachFrame, and only then steps the game. Both callbacks therefore see the
 * mission as the previous step left it, and run only while the tutorial is the current mode. They
 * gather what they see into locals, which are mostly asserted after the run. The tests of the
 * first hint and of the target lock step the game themselves, and the pulse and swing tests need
 * no game.
 */
using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Targeting;
using Kaldris.Engine.Input;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Core.Startup;

namespace Kaldris.Tests.Client.Match;

[StartFirst]
public sealed class TutorialMissionTests : StartedGameTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the flag is cleared before any test body
    /// reaches Launch, whatever an earlier test left.
    /// </summary>
    public TutorialMissionTests() => MissionPlayed = false;

    /// <summary>
    /// Records the mission as played, through the command the mission's end runs (so an online profile keeps
    /// matching its back end), for the tests of a launch that are not about the mission: start-up then picks
    /// the menu, as for a returning player.
    /// </summary>
    internal static void MarkMissionPlayed()
    {
        // The guard makes a repeated call harmless: the command is sent only while the module does
        // not yet have the mission as finished.
        if (!ContainerHolder.Container.Resolve<TutorialModule>()!.TutorialMissionFinished)
        {
            SharedLogicCommand.TutorialModule.SetTutorialMissionFinished();
        }
    }

    [Fact]
    public void A_new_player_plays_the_mission_to_its_end_and_reaches_the_menu_with_the_mission_recorded()
    {
        using var game = Launch();
        AcceptAgreement(game);
        var stages = new List<string>();
        var hints = new List<int>();
        var kinematicUntilFound = true;

        var done = TutorialPilot.Play(game, eachFrame: mode =>
        {
            // Only changes are added, so a stage lasting hundreds of frames gives one entry, while
            // a stage entered again later gives a second one and breaks the exact order asserted
            // below.
            if (stages.Count == 0 || stages[^1] != mode.Stage)
            {
                stages.Add(mode.Stage);
            }

            // The enemy may not be pushed about until the player's gun has found it.
            if (mode.Stage is "Cube" or "Aim" && mode.botGo is { } enemy && enemy && !enemy.Body!.IsKinematic)
            {
                kinematicUntilFound = false;
            }

            // No HUD counts as -1, the same as no hint shown, and is not recorded. A hint that
            // hides and comes back (0, -1, 0) is thus listed once.
            var shown = ContainerHolder.Container.Resolve<Gui>()!.Get<TutorialMissionHud>()?.ShownStep ?? -1;
            if (shown >= 0 && (hints.Count == 0 || hints[^1] != shown))
            {
                hints.Add(shown);
            }
        });

        Assert.True(done, "the mission did not reach the menu; last stage " + (stages.Count > 0 ? stages[^1] : "none"));
        // Stages before "Accelerate" are left out of the comparison; from there on the sequence
        // must match in full, with nothing after "Finished".
        Assert.Equal(["Accelerate", "Rings", "Enemy", "Cube", "Aim", "Kill", "Won", "Closing", "Finished"], stages.SkipWhile(s => s != "Accelerate"));
        // This also demands a steady lock in an ordinary run: were it to lapse in the kill stage,
        // hint 5 would return after 6 and the list would grow.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], hints);
        Assert.True(kinematicUntilFound, "the enemy's body moved freely before the gun found it");
        Assert.True(ContainerHolder.Container.Resolve<TutorialModule>()!.TutorialMissionFinished);
        Assert.IsType<MainMenuScreen>(ContainerHolder.Container.Resolve<Gui>()!.TopScreen);
    }

    [Fact]
    public void The_return_from_the_mission_keeps_the_loading_screen_up_until_the_menus_top_bar_shows_the_money()
    {
        using var game = Launch();
        AcceptAgreement(game);
        var gui = ContainerHolder.Container.Resolve<Gui>()!;
        var uncovered = new List<string>();

        // Wraps the game's step so that the check runs after each frame. The eachFrame callback
        // would not do, as it stops once the tutorial is no longer the current mode, which is just
        // when the menu comes up.
        void Step()
        {
            game.Step();
            if (!gui.IsLoading && gui.TopScreen is MainMenuScreen && gui.Get<PlayerStatsOverlay>() is { IsVisible: true } overlay && overlay.AllMoney.Text.Length == 0)
            {
                uncovered.Add("frame " + game.World.Time.FrameCount);
            }
        }

        Assert.True(TutorialPilot.Play(game.Input, Step), "the mission did not reach the menu");
        // Play returns as soon as the menu initializer is no longer switching, so a few more
        // frames are watched for a loading screen that goes down after that.
        for (var frame = 0; frame < 10; frame++)
        {
            Step();
        }

        // Without this, a loading screen that never went down would leave the list empty and let
        // the test pass.
        Assert.False(gui.IsLoading);
        Assert.Empty(uncovered);
    }

    [Fact]
    public void One_mouse_pointer_and_no_keys_drive_the_rings_by_latching_the_gas_and_holding_the_steering_buttons()
    {
        using var game = Launch();
        AcceptAgreement(game);
        var pilot = new TutorialPointerPilot(game.Input);
        var stages = new List<string>();
        var keyHeld = false;

        // The pointer pilot's Drive answers true on each frame, so TutorialPilot presses no keys
        // of its own; at the end it only releases them.
        var done = TutorialPilot.Play(game, takeOver: pilot.Drive, eachFrame: mode =>
        {
            if (stages.Count == 0 || stages[^1] != mode.Stage)
            {
                stages.Add(mode.Stage);
            }

            // Latches: one frame with any key down is enough to fail the test, even if the key is
            // let go on the next.
            keyHeld |= Enum.GetValues<Key>().Any(game.Input.GetKey);
        });
        pilot.Release();

        Assert.False(keyHeld, "a key was held");
        // Counts frames with a steering button held while the gas was latched, which shows that
        // the gas stays on after the one pointer has left the pedal.
        Assert.True(pilot.SteeredOnGas > 0, "the pointer never steered with the gas latched");
        Assert.True(done, "the mission did not reach the menu; last stage " + (stages.Count > 0 ? stages[^1] : "none"));
        Assert.Equal(["Accelerate", "Rings", "Enemy"], stages.SkipWhile(s => s != "Accelerate").Take(3));
    }

    [Fact]
    public void Waiting_for_the_first_turn_slows_the_game_to_a_tenth_and_no_lower_and_the_turn_brings_it_back()
    {
        using var game = Launch();
        AcceptAgreement(game);
        var lowest = 1f;
        var turned = false;
        var slowFrames = 0;

        var done = TutorialPilot.Play(game, takeOver: mode =>
        {
            // False hands the keys back to the pilot: outside the rings, past the second ring, or
            // once the wait is over.
            if (mode.Stage != "Rings" || mode.currentWaypointIndex > 1 || turned)
            {
                return false;
            }

            // Straight on to the first ring, then off the keys at the second for a while, then the turn.
            game.Input.InjectKey(Key.W, mode.currentWaypointIndex == 0);
            game.Input.InjectKey(Key.A, false);
            game.Input.InjectKey(Key.D, false);
            if (mode.currentWaypointIndex == 0)
            {
                return true;
            }

            // Reached only with the index at 1 and the keys off. The scale is sampled for 150
            // frames, five seconds at the 30 frames a second Play reckons with; on the 150th the
            // pilot takes over and makes the turn.
            lowest = MathF.Min(lowest, game.Time.TimeScale);
            turned = ++slowFrames >= 150;
            return !turned;
        });

        Assert.True(done);
        // Fails both ways: if the scale went below the floor, and if the wait never brought it
        // down that far.
        Assert.Equal(TutorialGameMode.SlowMotionFloor, lowest, 3);
        Assert.Equal(1f, game.Time.TimeScale);
    }

    [Fact]
    public void Driving_out_of_the_path_puts_the_car_back_at_the_last_ring_and_is_reported_once_at_the_end()
    {
        using var game = Launch();
        AcceptAgreement(game);
        var reports = new List<bool>();
        void OnEvent(string name, Dictionary<string, object> args)
        {
            if (name == "Tutorial_First_Battle_End")
            {
                reports.Add((bool)args["TutorialLeftPath"]);
            }
        }

        var resets = 0;
        var ringsAtReset = -1;
        // The event is static and outlives this game, so the handler is removed in the finally
        // block even when an assertion inside the run throws.
        Kaldris.Client.Core.Telemetry.GameStatistics.OnEvent += OnEvent;
        try
        {
            var wasLeft = false;
            // Keeps control only until the path is left, then the pilot drives on from where the
            // car was put back. Were LeftPath to clear with the index still at 1, the car would be
            // driven out again and the reset count would show it.
            bool StraightOn(TutorialGameMode mode)
            {
                // Past the first ring the player drives straight on, out of the second ring's zone.
                if (mode.Stage != "Rings" || mode.currentWaypointIndex != 1 || mode.LeftPath)
                {
                    return false;
                }

                game.Input.InjectKey(Key.W, true);
                game.Input.InjectKey(Key.A, false);
                game.Input.InjectKey(Key.D, false);
                return true;
            }

            var done = TutorialPilot.Play(game, takeOver: StraightOn, eachFrame: mode =>
            {
                // Counts the change from false to true, not the frames on which the flag stands:
                // false, true, true is one reset.
                if (mode.LeftPath && !wasLeft)
                {
                    resets++;
                    ringsAtReset = mode.currentWaypointIndex;
                    // Checked on the first frame that shows the flag, so the car must already have
                    // been moved back by then.
                    Assert.True(mode.carGo!.Transform.Position.Z < -30f, "the car was not put back on the path");
                }

                wasLeft = mode.LeftPath;
            });

            Assert.True(done);
        }
        finally
        {
            Kaldris.Client.Core.Telemetry.GameStatistics.OnEvent -= OnEvent;
        }

        Assert.Equal(1, resets);
        // The index is still 1 at the reset: the first ring stays passed and the second is still
        // to be driven through.
        Assert.Equal(1, ringsAtReset);
        Assert.Equal([true], reports);
    }

    /// <summary>
    /// The pulse rises for one second and falls for the next, so it repeats every two: 1.5 gives 2
    /// - 1.5 = 0.5, and 2.25 is 0.25 into the next rise.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2.25f, 0.25f)]
    public void The_hint_pulse_is_a_triangle_wave_of_one_second(float timer, float pulse) =>
        Assert.Equal(pulse, TutorialMissionHud.PingPong(timer), 4);

    /// <summary>
    /// Only the two ends are checked, without tolerance: 0 gives the far end, 275, and 1 the near
    /// end, 200.
    /// </summary>
    [Fact]
    public void The_arrow_swings_between_200_and_275_units_from_its_control() =>
        Assert.Equal((275f, 200f), (TutorialMissionHud.ArrowOffset(0f), TutorialMissionHud.ArrowOffset(1f)));

    [Fact]
    public void The_mission_hud_holds_seven_hints_one_shown_at_a_time_and_a_step_without_a_graphic_moves_nothing()
    {
        using var game = Launch();
        AcceptAgreement(game);
        game.StepFrames(10);
        var hud = Kaldris.Client.Ui.KaldrisGui.Show<TutorialMissionHud>(GuiScreenType.Background);
        var target = game.SpawnObject("Target").Transform;
        target.Position = new System.Numerics.Vector3(300f, 200f, 0f);

        hud.ShowStep(0, target, x: false);
        Assert.Equal(7, hud.Steps.Count);
        Assert.Equal(0, hud.ShownStep);
        // Showing a step moves its graphic onto the target; the small distance allows for float
        // rounding.
        Assert.True(System.Numerics.Vector3.Distance(target.Position, hud.Steps[0].Transform.Find("Graphic")!.Position) < 0.01f);

        hud.ShowStep(4, target, x: true);
        Assert.Equal(4, hud.ShownStep);
        Assert.Null(hud.Steps[4].Transform.Find("Graphic"));
        // Step 0 must have been hidden by showing step 4, as HideAll has not been called yet.
        Assert.Single(hud.Steps, s => s.ActiveSelf);

        hud.HideAll();
        Assert.Equal(-1, hud.ShownStep);
    }

    [Fact]
    public void The_first_hints_arrow_stands_clear_of_every_other_control_and_points_at_the_gas_pedal()
    {
        // Fault fixed: the arrow above the gas pedal sat on the aim button, which drew over it.
        using var game = Launch();
        AcceptAgreement(game);
        var gui = ContainerHolder.Container.Resolve<Gui>()!;
        // Nobody drives here, so the first hint stays up to be measured. The loop also ends
        // quietly after 3000 frames; the assertions below then fail.
        for (var frame = 0; frame < 3000 && !(GameModeBase.Instance is TutorialGameMode { Stage: "Accelerate" } && gui.Get<TutorialMissionHud>()?.ShownStep == 0); frame++)
        {
            game.Step();
        }

        game.StepFrames(5);
        var mission = gui.Get<TutorialMissionHud>()!;
        var hud = gui.Get<HUD>()!;
        Assert.Equal(0, mission.ShownStep);
        Assert.Null(TutorialHintGeometry.Fault(mission, hud, 0, "Accelerator"));

        // Fault fixed: the hint's card stood above the middle of the screen, over the green ring to drive through.
        var card = UiGeometry.BoundsIn(mission.Steps[0].Transform.Find("Card")!.SceneObject.GetComponent<RectTransform>()!, hud.Root);
        // Heights are measured in the HUD root's space, with zero at the middle of the screen and
        // up positive, so a negative top edge means that the whole card is in the lower half.
        Assert.True(card.YMax < 0f, "the card reaches " + card.YMax + " above the middle");
        foreach (var area in hud.Controls.Areas.Where(a => a.SceneObject.ActiveInHierarchy))
        {
            var part = UiGeometry.BoundsIn(area, hud.Root);
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so a card ending at 10 beside a control starting at 10 merely touches it and passes.
            Assert.False(card.X < part.XMax && part.X < card.XMax && card.Y < part.YMax && part.Y < card.YMax, "the card stands on " + area.SceneObject.Name);
        }
    }

    [Fact]
    public void The_steering_hints_arrows_stand_clear_of_every_control_and_point_at_left_then_right()
    {
        // Fault fixed: the second steering hint's arrow, left where it was built, stood on the right button.
        using var game = Launch();
        AcceptAgreement(game);
        var gui = ContainerHolder.Container.Resolve<Gui>()!;
        string? firstFault = null;
        var seen = new HashSet<int>();

        var done = TutorialPilot.Play(game, eachFrame: _ =>
        {
            // Once the hud has run a frame since the step appeared, its arrow stands where it swings.
            if (gui.Get<TutorialMissionHud>() is { ShownStep: 1 or 2, timer: > 0f } mission)
            {
                seen.Add(mission.ShownStep);
                // Checked on every such frame, so the arrow is tried along its swing; the first
                // fault is kept and later frames are no longer measured.
                firstFault ??= TutorialHintGeometry.Fault(mission, gui.Get<HUD>()!, mission.ShownStep, mission.ShownStep == 1 ? "Left" : "Right");
            }
        });

        Assert.True(done, "the mission did not reach the menu");
        // Shows that both hints were really measured, since a hint never seen would leave no fault
        // either.
        Assert.Equal([1, 2], seen.Order());
        Assert.Null(firstFault);
    }

    [Fact]
    public void Target_locked_shows_only_while_the_gun_has_the_enemy_locked_and_facing_it_is_asked_again_when_it_leaves()
    {
        // Fault fixed: "Target locked!" stayed while the enemy was out of reach or arc and the gun was silent.
        using var game = Launch();
        AcceptAgreement(game);
        var gui = ContainerHolder.Container.Resolve<Gui>()!;
        TargetSelector? Selector() => CarScript.Player is { } car && car ? car.GetComponentInChildren<TargetSelector>() : null;
        int Shown() => gui.Get<TutorialMissionHud>()?.ShownStep ?? -1;
        // Drives and steps until the condition holds or the frames run out. The condition is asked
        // once more in the assertion, so it must not change anything. In the kill stage Drive only
        // releases the keys, so the pilot does not steer after the teleported enemy.
        void StepUntil(Func<bool> condition, string what, int frames = 6000)
        {
            for (var frame = 0; frame < frames && !condition(); frame++)
            {
                if (GameModeBase.Instance is TutorialGameMode playing)
                {
                    TutorialPilot.Drive(game.Input, playing);
                }

                game.Step();
            }

            Assert.True(condition(), "waited in vain for " + what);
        }

        StepUntil(() => GameModeBase.Instance is TutorialGameMode { Stage: "Kill" } && Selector() is { TargetLocked: true }, "the lock in the kill stage");
        // One more frame lets the HUD take up the lock before its hint is read; the later checks
        // do the same.
        game.Step();
        Assert.Equal(6, Shown());
        var mode = (TutorialGameMode)GameModeBase.Instance!;
        var player = mode.carGo!;
        var enemy = mode.botGo!;

        // Behind the player's car: out of the gun's arc.
        var behind = player.Transform.Position - (player.Transform.Forward * 25f) + new System.Numerics.Vector3(0f, 1f, 0f);
        enemy.Body!.Teleport(behind, player.Transform.Rotation);
        StepUntil(() => Selector() is { TargetLocked: false }, "the lock to lapse", 120);
        game.Step();
        Assert.Equal(5, Shown());
        // The lock would lapse for a destroyed enemy too, so this makes sure that it was lost by
        // position alone.
        Assert.True(enemy.Damageable.isAlive && enemy.Damageable.hitpoints > 0f, "the enemy was destroyed before it could leave");

        // Worked out afresh from where the car is now, as it may have rolled since the first
        // teleport.
        var ahead = player.Transform.Position + (player.Transform.Forward * 15f) + new System.Numerics.Vector3(0f, 1f, 0f);
        enemy.Body.Teleport(ahead, player.Transform.Rotation);
        StepUntil(() => Selector() is { TargetLocked: true } s && s.targetCar == enemy, "the lock again", 600);
        game.Step();
        Assert.Equal(6, Shown());
    }

    [Fact]
    public void A_clip_the_animation_does_not_have_has_not_finished()
    {
        using var game = Launch();
        var animation = game.SpawnObject("Animated").AddComponent<Kaldris.Client.Core.Animation.LegacyAnimation>();
        // Both a component without the clip and no component at all must answer false, so that a
        // missing clip is not taken for one played to its end.
        Assert.False(TutorialGameMode.HasFinished(animation, "botCubePickup", 0.1f));
        Assert.False(TutorialGameMode.HasFinished(null, "botCubePickup", 0.1f));
    }
}

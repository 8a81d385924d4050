using System.Numerics;
using Kaldris.Client.Core.Debug.Arena;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Immediate;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;
using Kaldris.Tests.Engine.Ui.Immediate;

namespace Kaldris.Tests.Client.Core.Debug.Arena;

public sealed class DebugGameModeTests : IDisposable
{
    /// <summary>
    /// Static state that the mode overwrites as soon as it is added, kept so that Dispose can put
    /// it back.
    /// </summary>
    private readonly GameMode _previousMode = GameModeBase.GameMode;
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly StandInArena _arena = new();

    public DebugGameModeTests()
    {
        ContainerHolder.Container = new Container();
        ContainerHolder.Container.RegisterInstance<IDebugArena>(_arena);
        ContainerHolder.Container.RegisterInstance(new LocalizationData());
    }

    public void Dispose()
    {
        // The game goes first, so components that are torn down with it still find the registered
        // container.
        _game.Dispose();
        ContainerHolder.Container = new Container();
        GameModeBase.GameMode = _previousMode;
    }

    [Fact]
    public void The_developer_car_appears_once_the_room_is_joined_and_the_spawn_points_are_ready()
    {
        var mode = SpawnMode();
        Assert.Equal(GameMode.DebugScene, GameModeBase.GameMode);

        _game.StepFrames(3);
        // Three frames without a room must leave no call behind, not even for the HUD.
        Assert.Empty(_arena.Calls);
        _arena.JoinedRoom = true;
        _game.StepFrames(3);
        Assert.Equal(["ShowHud"], _arena.Calls);
        // Joining the room brings the HUD, but the car waits for the spawn points as well.
        Assert.Null(mode.Car);

        _arena.SpawnPointsInitialized = true;
        _game.StepFrames(2);

        var car = Assert.IsType<StandInCar>(mode.Car);
        Assert.Equal(["ShowHud", "PrepareHud", "Player 1001", "NoRestore 1001"], _arena.Calls);
        Assert.Equal("Sedan/Sedan_0/Vulcan/Vulcan_0 Alpha 0 player", car.State);
        Assert.Equal(new Vector3(0, 0, -20), car.Transform.Position);
        Assert.Equal(12, car.SceneObject.Layer);
        // The child is checked too, because setting the layer on the root alone would leave the
        // body on its old one.
        Assert.Equal(12, car.Transform.GetChild(0).SceneObject.Layer);
    }

    /// <summary>
    /// The cut is at the first underscore, so Monster_Truck_1 gives Monster and not Monster_Truck.
    /// An id without an underscore is its own car id, and the upgrade id is kept whole in each
    /// case.
    /// </summary>
    [Theory]
    [InlineData("Sedan_2", "Sedan", "Sedan_2")]
    [InlineData("Monster_Truck_1", "Monster", "Monster_Truck_1")]
    [InlineData("Plain", "Plain", "Plain")]
    public void Car_ids_are_the_upgrade_ids_up_to_the_first_underscore(string upgradeId, string carId, string kept)
    {
        var state = DebugGameMode.CarStateOf(upgradeId, "Vulcan_3");

        Assert.Equal(carId, state.CarId);
        Assert.Equal(kept, state.UpgradeId);
        Assert.Equal("Vulcan", state.MainWeaponId);
        Assert.Equal("Vulcan_3", state.MainWeaponUpgradeId);
    }

    [Fact]
    public void Preset_buttons_name_their_places_and_spawn_still_bots_facing_along_or_side_on()
    {
        var mode = ReadyMode();
        var preset = mode.botSpawnPresets[0];
        // The caption is the name followed by one mark per spawn point, " | " for facing along and
        // " -- " for side on. Two points therefore give "Pair |  | ", of which the first seven
        // characters are compared below.
        Assert.Equal("Row | ", preset.VerticalName);
        Assert.Equal("Row -- ", preset.HorizontalName);
        Assert.Equal("Pair | ", mode.botSpawnPresets[1].VerticalName.Substring(0, 7));

        mode.PressPreset(1, sideOn: false);
        _game.Step();
        var facing = BotsOf(mode);
        Assert.Equal(2, facing.Length);
        Assert.All(facing, b => Assert.False(b.Frozen));
        Assert.Contains("Register 1002 Enemy", _arena.Calls);
        // The player's car took 1001, so the first bot has view id 1002, and its unit id is the
        // same number.
        Assert.Equal(1002, facing[0].UnitId);
        Assert.Equal("Sedan/Sedan_0/Vulcan/Vulcan_0 Beta 0 bot", facing[0].State);
        Assert.Equal(new Vector3(5, 0, 0), facing[0].Transform.Position);
        // Compares where the forward axis ends up and not the quaternions, since a quaternion and
        // its negative are the same turn.
        Assert.True(Vector3.Distance(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, facing[0].Transform.Rotation)) < 1e-4f);

        // Plays the part of the brains arriving late; the next step must notice them and freeze
        // the bots.
        foreach (var bot in facing)
            bot.HasBotBrain = true;
        _game.Step();
        Assert.All(facing, b => Assert.True(b.Frozen));
        Assert.Equal(0.5f, facing[0].HealthFraction);
        // A health of 0 in the preset means that none was asked for: SetHealthFraction is not
        // called and the bot keeps what it has.
        Assert.Null(facing[1].HealthFraction);

        mode.PressPreset(1, sideOn: true);
        _game.StepFrames(2);
        // The array still holds the old bots, which compare equal to null because their engine
        // objects were destroyed.
        Assert.All(facing, b => Assert.True(b == null));
        var sideOn = BotsOf(mode);
        Assert.Equal(2, sideOn.Length);
        // Side on is a quarter turn about the vertical axis, taking forward from Z to X.
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, sideOn[0].Transform.Rotation)) < 1e-4f);
        Assert.Equal(new Vector3(0, 0, -20), mode.Car!.SceneObject.Transform.Position);
    }

    [Fact]
    public void The_timer_runs_from_the_first_shot_until_the_last_bot_dies_and_restarts_on_a_preset()
    {
        var mode = ReadyMode();
        var car = (StandInCar)mode.Car!;
        mode.PressPreset(1, sideOn: false);
        _game.StepSeconds(1);
        // A whole second has passed with bots standing, yet the timer waits for the first shot.
        Assert.Equal("0.00", mode.DestructionTimerText);

        // Shooting lasts a single frame, which shows that the timer, once started, does not need
        // the fire to go on.
        car.IsShooting = true;
        _game.StepFrames(1);
        car.IsShooting = false;
        _game.StepSeconds(0.5);
        var bots = BotsOf(mode);
        bots[0].IsAlive = false;
        // The counts at the moment of the first death: from here on a dead bot gets no more
        // StopMotion calls, while the living one still does.
        var (deadStops, livingStops) = (bots[0].MotionStops, bots[1].MotionStops);
        _game.StepSeconds(0.5);
        Assert.Equal(deadStops, bots[0].MotionStops);
        Assert.True(bots[1].MotionStops > livingStops);
        bots[1].IsAlive = false;
        var stopped = mode.DestructionTimer;
        _game.StepSeconds(2);

        // One frame and two half seconds ran between the first shot and the last death, so the
        // timer stands a little above 1.
        Assert.InRange(stopped, 0.95f, 1.1f);
        Assert.Equal(stopped, mode.DestructionTimer);

        mode.PressPreset(0, sideOn: false);
        _game.Step();
        Assert.Equal("0.00", mode.DestructionTimerText);
    }

    [Fact]
    public void The_weapon_button_toggles_the_weapon_and_stops_its_shooting()
    {
        var mode = ReadyMode();
        var car = (StandInCar)mode.Car!;
        Assert.Equal("Weapon: On", mode.WeaponButtonText);

        // Takes effect within the call, so the text and the car can be read without a step.
        mode.PressWeapon();

        Assert.Equal("Weapon: Off", mode.WeaponButtonText);
        Assert.False(car.WeaponEnabled);
        Assert.Equal(1, car.ShootingStops);
    }

    [Fact]
    public void The_gui_draws_a_row_of_two_buttons_per_preset_then_the_weapon_switch_and_the_timer_band()
    {
        var mode = ReadyMode();
        _game.Step();

        var gui = _game.World.Gui;
        // Texts come in drawing order, which gives the layout from top to bottom: the rows, then
        // the switch, then the timer.
        Assert.Equal(["Row | ", "Row -- ", "Pair |  | ", "Pair --  -- ", "Weapon: On", "0.00"], gui.Texts().Select(t => t.Text));
        var (row, pair) = (gui.ControlOf("Row | ").Rect, gui.ControlOf("Pair |  | ").Rect);
        Assert.Equal(row.Y, gui.ControlOf("Row -- ").Rect.Y);
        Assert.Equal(pair.Y, gui.ControlOf("Pair --  -- ").Rect.Y);
        // Positions are compared with each other, not with fixed numbers, so a change of button
        // size does not break the test.
        Assert.True(pair.Y >= row.YMax);
        Assert.True(gui.ControlOf("Row -- ").Rect.X >= row.XMax);

        var timer = gui.Text("0.00");
        // The band is the entry drawn just before the timer's text. Drawn after it, the black fill
        // would hide the number.
        var band = gui.Drawn[gui.Drawn.ToList().IndexOf(timer) - 1];
        Assert.Equal((Color.Green, 30f), (timer.Color, timer.FontSize));
        Assert.Equal((GuiDrawKind.Fill, Color.Black), (band.Kind, band.Color));
        Assert.True(timer.Rect.Y >= band.Rect.Y + 10f);
        Assert.True(band.Rect.YMax >= timer.Rect.YMax);
        Assert.True(band.Rect.Y >= gui.ControlOf("Weapon: On").Rect.YMax);

        // A narrow column below the HUD's corner buttons, which stand in the top third of the screen's left edge.
        Assert.True(row.Y >= _game.World.Renderer.Screen.Height * 0.3f, "the first row is at " + row.Y);
        Assert.True(band.Rect.XMax <= 420f && gui.ControlOf("Weapon: On").Rect.XMax <= 420f);
    }

    [Fact]
    public void Clicking_a_side_on_preset_button_spawns_its_bots_side_on_and_the_weapon_button_switches()
    {
        var mode = ReadyMode();
        // Controls can be looked up only after a frame has drawn them.
        _game.Step();
        var gui = _game.World.Gui;

        _game.Input.InjectClick(gui.ControlOf("Pair --  -- ").CentreOnScreen());
        _game.StepFrames(2);

        var bots = BotsOf(mode);
        Assert.Equal(2, bots.Length);
        // Both buttons of the row bring two bots, so the direction they face tells which one took
        // the click.
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, bots[0].Transform.Rotation)) < 1e-4f);

        _game.Input.InjectClick(gui.ControlOf("Row | ").CentreOnScreen());
        _game.StepFrames(2);
        Assert.All(bots, b => Assert.True(b == null));
        Assert.Single(mode.Bots);

        _game.Input.InjectClick(gui.ControlOf("Weapon: On").CentreOnScreen());
        _game.StepFrames(2);
        Assert.False(mode.Car!.WeaponEnabled);
        // The flag has already changed; this step draws a frame with the new caption.
        _game.Step();
        Assert.Contains("Weapon: Off", gui.Texts().Select(t => t.Text));
    }

    /// <summary>
    /// The fields are filled after the component is added but before the game steps, so the mode's
    /// first frame already sees its spawn points. The two presets differ on purpose: one point with
    /// no health given, and two points with 0.5 and 0.
    /// </summary>
    private DebugGameMode SpawnMode()
    {
        var mode = _game.SpawnObject("DebugGameMode").AddComponent<DebugGameMode>();
        mode.playerStawnPoint = Point(new Vector3(0, 0, -20));
        mode.botSpawnPresets =
        [
            new BotSpawnPreset { name = "Row", spawnPoints = [new PositionAndHealth { point = Point(new Vector3(0, 0, 10)) }] },
            new BotSpawnPreset
            {
                name = "Pair",
                spawnPoints =
                [
                    new PositionAndHealth { point = Point(new Vector3(5, 0, 0)), health = 0.5f },
                    new PositionAndHealth { point = Point(new Vector3(-5, 0, 0)), health = 0f },
                ],
            },
        ];
        return mode;
    }

    /// <summary>
    /// Both conditions hold before the first step, so two frames are enough for the car. It uses up
    /// view id 1001, and the bots count on from 1002.
    /// </summary>
    private DebugGameMode ReadyMode()
    {
        var mode = SpawnMode();
        _arena.JoinedRoom = true;
        _arena.SpawnPointsInitialized = true;
        _game.StepFrames(2);
        Assert.NotNull(mode.Car);
        return mode;
    }

    private Transform Point(Vector3 position)
    {
        var point = _game.SpawnObject("SpawnPoint").Transform;
        point.Position = position;
        return point;
    }

    /// <summary>
    /// Copies the list, so a test can keep the bots of one preset and check on them after the next
    /// has replaced them.
    /// </summary>
    private static StandInCar[] BotsOf(DebugGameMode mode) => mode.Bots.Cast<StandInCar>().ToArray();
}

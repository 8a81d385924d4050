/*
 * Drives the debug arena through one long scenario on the real match code: the menu button loads
 * the scene, the car joins a one-player room, and preset buttons bring bots that must stay still,
 * hold their fire and die for good. The steps build on each other, since the bots and the timer of
 * one stage are the starting point of the next. Waits are loops with a frame limit, so something
 * that never happens ends in a failed assertion and not in a hang.
 */
using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Debug.Arena;
using Kaldris.Client.Core.Debug.DebugMenu;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Bots;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client.Views;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Garage;
using Kaldris.Tests.Client.Match;
using Kaldris.Tests.Engine;
using Kaldris.Tests.Engine.Ui.Immediate;

namespace Kaldris.Tests.Client.Core.Debug.Arena;

/// <summary>The debug arena as a developer opens it from the debug menu, over the in-process room service.</summary>
public sealed class DebugArenaTests : GarageGameTests
{
    /// <summary>
    /// 900 frames, the limit for the scene to load, the room to be joined and the car to appear.
    /// </summary>
    private const int MaxFrames = 30 * 30;

    /// <summary>
    /// The game mode is static and the arena changes it, so the value from before the test is kept
    /// here and put back in OnDispose. Otherwise later tests would start in DebugScene.
    /// </summary>
    private readonly GameMode _previousMode = GameModeBase.GameMode;

    [Fact]
    public void The_debug_menu_loads_the_arena_whose_car_and_still_bots_are_match_cars_of_a_one_player_room()
    {
        using var game = InMenuPastTutorial();
        // Declared after the game and so disposed before it, as using declarations are released in
        // reverse order.
        using var stepped = LocalRoomService.StepWithFrames(game.World);
        LocalRegion.Started(game);
        DebugArenaMenu.Register(game.World);
        var tab = Assert.Single(DebugMenuController.Instance.Tabs, t => t.Name == DebugArenaMenu.TabName);

        // The drawer calls the tab's callback from OnGui, so the button exists to be looked up and
        // clicked only after the next step.
        game.Spawn<DebugTabDrawer>().Tab = tab;
        game.Step();
        game.Input.InjectClick(game.World.Gui.ControlOf(DebugArenaMenu.ButtonCaption).CentreOnScreen());
        var pacer = new BattleFramePacer(game, () => CarScript.Player == null);
        var mode = default(DebugGameMode);
        // The mode is looked up again after each step because the arena scene, and the mode with
        // it, arrives while this loop runs.
        for (var frame = 0; frame < MaxFrames && mode?.Car is null; frame++)
        {
            pacer.Step();
            mode = game.World.FindObjectOfType<DebugGameMode>();
        }

        Assert.NotNull(mode?.Car);
        Assert.Equal(GameMode.DebugScene, GameModeBase.GameMode);
        Assert.Equal(DebugArenaScene.SceneName, game.Scenes.ActiveScene.Name);
        var client = RelayNetwork.For(game.World).Client;
        Assert.True(client.InRoom);
        Assert.Equal(1, client.CurrentRoom!.MaxPlayers);

        var player = ((DebugArenaCar)mode.Car).Car;
        Assert.Same(player, CarScript.Player);
        Assert.Equal(Team.Alpha, player.Team);
        Assert.Equal(client.LocalPlayer!.ActorNumber, player.View!.OwnerActorNr);
        Assert.False(player.GetComponent<CarRestoreScript>()!.Enabled);
        Assert.IsType<HUD>(Gui.TopScreen);
        Assert.False(Gui.IsLoading);

        // The third preset: a bot at half health and one at full, both frozen once their brains come.
        game.Step();
        game.Input.InjectClick(game.World.Gui.ControlOf(mode.botSpawnPresets[2].VerticalName).CentreOnScreen());
        // The bots are listed before their brains are there, so the count alone would end the wait
        // too early.
        for (var frame = 0; frame < 60 && !(mode.Bots.Count == 2 && mode.Bots.All(Frozen)); frame++)
        {
            game.Step();
        }

        var bots = mode.Bots.Select(b => ((DebugArenaCar)b).Car).ToList();
        Assert.Equal(2, bots.Count);
        Assert.All(mode.Bots, b => Assert.True(Frozen(b)));
        Assert.All(bots, b => Assert.Equal(Team.Beta, b.Team));
        Assert.All(bots, b => Assert.Equal(b.ViewId, b.UnitId));
        var views = bots.Select(b => b.ViewId).Append(player.ViewId).ToList();
        Assert.Equal(views.Count, views.Distinct().Count());
        // Whole-number division of a view id by PerActor gives the actor that owns it, so the bots
        // belong to the developer's own client just as the player's car does.
        Assert.All(views, v => Assert.Equal(client.LocalPlayer.ActorNumber, v / ViewIds.PerActor));
        var names = ContainerHolder.Container.Resolve<NamesHolderRegistry>()!;
        Assert.All(bots, b => Assert.Equal(Kaldris.SharedLogic.Runtime.Identity.TorId.MaxValue, names.GetPlayerShortId(b.ViewId)));
        // The last argument is the number of decimals compared.
        Assert.Equal(0.5f, bots[0].Damageable.Health, 3);
        Assert.Equal(1f, bots[1].Damageable.Health, 3);

        // A still bot only sinks onto its wheels, its velocity held at zero: it neither drives nor turns.
        var before = bots[0].Transform.Position;
        game.StepSeconds(3);
        var after = bots[0].Transform.Position;
        // Height is left out of the distance, because sinking onto the wheels is allowed and
        // sliding is not.
        Assert.True(new System.Numerics.Vector2(before.X - after.X, before.Z - after.Z).Length() < 0.05f, "the bot moved from " + before + " to " + after);

        // A hit's push is held at the next physics step, not only at the next frame.
        bots[0].Body!.AddForce(new System.Numerics.Vector3(0f, 0f, -50f), Kaldris.Engine.Physics.ForceMode.VelocityChange);
        game.Step();
        var pushed = bots[0].Transform.Position;
        Assert.True(new System.Numerics.Vector2(after.X - pushed.X, after.Z - pushed.Z).Length() < 0.05f, "the push moved the bot to " + pushed);

        // Three bots well in range, under the developer's fire: they never aim back.
        mode.PressWeapon();
        game.Step();
        game.Input.InjectClick(game.World.Gui.ControlOf(mode.botSpawnPresets[1].VerticalName).CentreOnScreen());
        game.StepSeconds(5);
        Assert.Equal(3, mode.Bots.Count(b => b.IsAlive));
        Assert.All(mode.Bots, b => Assert.True(Frozen(b)));
        // Full hit points after five seconds in range show that no bot has hit the player.
        Assert.Equal(player.Damageable.maxHitpoints, player.Damageable.hitpoints);

        // Destroyed, the bots go for good, leaving no wreck on their side's spawn place, and the timer stops.
        foreach (var bot in mode.Bots.Select(b => ((DebugArenaCar)b).Car))
            bot.Damageable.ApplyDamage(player.ViewId, bot.Damageable.maxHitpoints * 2f, false);
        for (var frame = 0; frame < 300 && mode.Bots.Any(b => b.IsAlive); frame++)
            game.Step();
        Assert.DoesNotContain(mode.Bots, b => b.IsAlive);
        // Read once the last bot is dead and compared 15 seconds later, so a timer that still ran
        // would show.
        var stopped = mode.DestructionTimer;
        game.StepSeconds(15);
        // The wrapper is still in Bots, but its car is a destroyed engine object, which compares
        // equal to null.
        Assert.All(mode.Bots, b => Assert.True(((DebugArenaCar)b).Car == null));
        Assert.Equal(stopped, mode.DestructionTimer);
        // A preset must still work after its forerunners have been destroyed, and must replace
        // their entries in Bots, not add to them.
        mode.PressPreset(0, sideOn: false);
        game.StepFrames(3);
        Assert.True(Assert.Single(mode.Bots).IsAlive);
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        GameModeBase.GameMode = _previousMode;
    }

    /// <summary>
    /// False while the brain is missing as well as while it is enabled, so a wait loop can ask
    /// before the brain has been added.
    /// </summary>
    private static bool Frozen(IDebugArenaCar bot) => ((DebugArenaCar)bot).Car.GetComponent<BotBrain>() is { Enabled: false };

}

using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Tasks;
using Kaldris.Client.Social;
using Kaldris.Engine.Scenes;
using Kaldris.Client.Match;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Tests.Client.Core.Startup;

/// <summary>
/// Tests of the switches between the menu and an arena on the whole game: a game in the menu with the switch's steps
/// recorded, the local car as a match places it, and a friends client that records what it is asked.
/// </summary>
public abstract class ArenaSwitchTests : StartedGameTests
{
    /// <summary>The steps of the switch that ran since the game reached the menu (or the arena), by type.</summary>
    protected readonly List<string> _steps = [];

    protected HeadlessGame InMenu()
    {
        var game = Launch();
        AcceptAgreement(game);
        game.StepFrames(30);
        SceneSwitchSteps.BeforeStep += RecordStep;
        return game;
    }

    protected void InArena(HeadlessGame game, GameMode mode = GameMode.TeamDeathmatch)
    {
        SpawnPlayerCar(game);
        GameModeBase.GameMode = mode;
        ContainerHolder.Container.Resolve<LevelInitializer>()!.LoadLevel();
        game.StepFrames(15);
        _steps.Clear();
    }

    // The local car as the match makes it: named in the registry, kept across the arena load, destroyed with the
    // match's cars on the return.
    protected static CarScript SpawnPlayerCar(HeadlessGame game)
    {
        HoldTheMatchBack();
        var car = new SceneObject(game.World, "PlayerCar").AddComponent<CarScript>();
        car.UnitId = 1;
        ContainerHolder.Container.Resolve<NamesHolderRegistry>()!.RegisterUnit(car.UnitId, "Player", default);
        EngineObject.DontDestroyOnLoad(car.SceneObject);
        CarScript.Player = car;
        return car;
    }

    // These tests are about the scene switch, not the match: with no region the arena's room connection stays
    // idle, so the plug-in spawns no car of its own beside the one the test places.
    protected static void HoldTheMatchBack() => PingServers.RelayServerDescription = null;

    private protected static RecordingFriends ConnectFriends()
    {
        var friends = ContainerHolder.Container.Resolve<KaldrisEngineFriendsClient>()!;
        var client = new RecordingFriends();
        friends.Enabled = true;
        friends.Client = client;
        return client;
    }

    private void RecordStep(Task step)
    {
        var type = step.GetType();
        _steps.Add(type.IsGenericType ? type.Name[..type.Name.IndexOf('`')] + "<" + type.GetGenericArguments()[0].Name + ">" : type.Name);
    }

    protected override void OnDispose()
    {
        SceneSwitchSteps.BeforeStep -= RecordStep;
        CarScript.Player = null;
        Tutorial.StartRun();
    }
}

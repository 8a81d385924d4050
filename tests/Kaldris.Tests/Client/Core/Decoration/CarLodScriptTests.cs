/*
 * Checks which cars CarLodScript locks to full detail. Each row starts a game in a given scene,
 * builds a car root with a model under it and nested LOD groups under that, then steps once and
 * compares the forced level of both groups. In the menu the level is forced whoever owns the
 * model, elsewhere only when the model belongs to CarScript.Player. The container must be set
 * before the game starts, so the constructor does that and the test starts the game.
 */
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Core.Decoration;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Quality;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Vehicles;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Decoration;

public sealed class CarLodScriptTests : IDisposable
{
    /// <summary>
    /// Null until the test body starts it, because the first scene comes from the row.
    /// </summary>
    private HeadlessGame? _game;

    public CarLodScriptTests()
    {
        var container = new Container();
        container.RegisterEngineSingleton<QualitySettingsManager>();
        ContainerHolder.Container = container;
    }

    public void Dispose()
    {
        // Player is static, so a car of this game would otherwise leak into later tests.
        CarScript.Player = null;
        ContainerHolder.Container = new Container();
        _game?.Dispose();
    }

    public enum Owner
    {
        LocalPlayer,
        Remote,
        NoCar,
    }

    /// <summary>
    /// Level 0 forces the most detailed model, while LodGroup.Automatic leaves the choice to the
    /// renderer.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Menu, Owner.Remote, 0)]
    [InlineData(SceneNames.Menu, Owner.NoCar, 0)]
    [InlineData(SceneNames.Desert01, Owner.LocalPlayer, 0)]
    [InlineData(SceneNames.Desert01, Owner.Remote, LodGroup.Automatic)]
    [InlineData(SceneNames.Desert01, Owner.NoCar, LodGroup.Automatic)]
    public void Full_detail_is_forced_in_the_menu_and_for_the_local_players_car_only(string scene, Owner owner, int forced)
    {
        _game = HeadlessGame.Start(firstSceneName: scene);
        var root = _game.SpawnObject("car");
        var car = owner == Owner.NoCar ? null : root.AddComponent<CarScript>();
        if (owner == Owner.LocalPlayer)
        {
            CarScript.Player = car;
        }
        else if (owner == Owner.Remote)
        {
            // Another car is made the local player, so this case tests a car that differs from an
            // existing player and not merely a missing one.
            CarScript.Player = _game.SpawnObject("my car").AddComponent<CarScript>();
        }

        var model = _game.SpawnObject("model");
        model.Transform.SetParent(root.Transform);
        model.AddComponent<CarLodScript>();
        var body = _game.SpawnObject("body");
        body.Transform.SetParent(model.Transform);
        var wheels = _game.SpawnObject("wheels");
        wheels.Transform.SetParent(body.Transform);
        // One group sits directly below the model and the other a level deeper, so the script has
        // to reach all descendants and not just direct children.
        var groups = new[] { body.AddComponent<LodGroup>(), wheels.AddComponent<LodGroup>() };

        _game.Step();

        Assert.All(groups, g => Assert.Equal(forced, g.ForcedLod));
    }
}

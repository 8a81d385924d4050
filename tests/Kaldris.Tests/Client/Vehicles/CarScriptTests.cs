using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles;
using Kaldris.Engine.Scenes;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Vehicles;

// The car list and the player's car are process-wide, as are the scene-switch tests that set them.
public sealed class CarScriptTests
{
    [Fact]
    public void A_car_is_listed_until_its_object_is_destroyed_and_the_player_car_goes_with_it()
    {
        using var game = HeadlessGame.Start();
        var car = game.Spawn<CarScript>();
        CarScript.Player = car;
        Assert.Contains(car, CarScript.PlayersList);

        EngineObject.Destroy(car.SceneObject);
        game.Step();

        Assert.DoesNotContain(car, CarScript.PlayersList);
        Assert.Null(CarScript.Player);
    }
}

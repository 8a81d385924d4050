using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Client.Views;

namespace Kaldris.Tests.Client.Vehicles;

/// <summary>Whole cars of the game's template in a <see cref="CarMatch"/>, on flat ground with one spawn point a side.</summary>
internal static class TemplateCars
{
    /// <summary>Where team Alpha's spawn point stands.</summary>
    public static readonly Vector3 AlphaSpawn = new(0f, 0.6f, 0f);

    /// <summary>Ground, the spawn points and the car template, once per match.</summary>
    public static void Arena(CarMatch match)
    {
        var world = match.Game.World;
        CarBodyResources.Register(world);
        CarTemplate.Register(world);
        var ground = match.Game.SpawnObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(2000f, 1f, 2000f);
        var holder = match.Game.SpawnObject("Spawns");
        holder.Tag = CarRespawn.SpawnPointsTag;
        holder.AddComponent<SpawnPoints>();
        Point(holder, Team.Alpha, AlphaSpawn);
        Point(holder, Team.Beta, new Vector3(30f, 0.6f, 0f));
        match.Game.StepFrames(2);
    }

    /// <summary>A car of the template; the local player's when asked, a bot of this client otherwise.</summary>
    public static CarScript Car(CarMatch match, int viewId, Team team, bool player = false, string carId = "Sedan", string weapon = "SoloGun")
    {
        var root = match.Game.World.Resources.Instantiate(CarTemplate.Name)!;
        root.GetComponent<RelayView>()!.ViewId = viewId;
        var car = root.GetComponent<CarScript>()!;
        if (player)
        {
            CarScript.Player = car;
        }

        var state = CarMatch.State(carId, weapon: weapon);
        car.AddCarState(state);
        if (player)
        {
            match.Battle.ResultsOnCar![carId] = new Kaldris.SharedLogic.Records.Battle.BattleResult.CarStats();
        }

        car.UnitId = viewId;
        car.InitializePlayer(state, team, 0, isBot: !player);
        match.Game.Step();
        if (car.GetComponent<VehicleStandardInput>() is { } keys)
        {
            // The test drives the car itself; the keys would hold every input at 0.
            keys.Enabled = false;
        }

        return car;
    }

    /// <summary>Holds the driving inputs for a while of game time.</summary>
    public static void Drive(CarMatch match, CarScript car, float seconds, float throttle = 1f)
    {
        var end = match.Game.Time.Time + seconds;
        var controller = car.VehicleController!;
        while (match.Game.Time.Time < end)
        {
            controller.throttleInput = throttle;
            controller.steerInput = 0f;
            controller.brakeInput = 0f;
            match.Game.Step();
        }
    }

    private static void Point(SceneObject holder, Team team, Vector3 position)
    {
        var point = new SceneObject(holder.World, "Spawn " + team);
        point.Transform.SetParent(holder.Transform);
        point.Transform.Position = position;
        point.AddComponent<SpawnPoint>().Team = team;
    }
}

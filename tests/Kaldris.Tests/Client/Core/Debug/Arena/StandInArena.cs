using System.Numerics;
using Kaldris.Client.Core.Debug.Arena;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Tests.Client.Core.Debug.Arena;

/// <summary>The match, HUD and room service as the arena sees them, recorded instead of done.</summary>
public sealed class StandInArena : IDebugArena
{
    /// <summary>
    /// Goes up by one per car and is not reset, so cars of the same arena never share a view id.
    /// </summary>
    private int _nextViewId = 1001;

    public bool JoinedRoom { get; set; }

    public bool SpawnPointsInitialized { get; set; }

    public List<string> Calls { get; } = [];

    public List<StandInCar> Cars { get; } = [];

    public void ShowHud() => Calls.Add("ShowHud");

    public void PrepareHud() => Calls.Add("PrepareHud");

    /// <summary>
    /// The child object is there so a test can see whether a change to the root, such as its layer,
    /// also reaches the parts below. Creation is not written to Calls; the car is added to Cars
    /// instead.
    /// </summary>
    public IDebugArenaCar CreateCar()
    {
        var root = new SceneObject("Car");
        new SceneObject("Body").Transform.SetParent(root.Transform);
        var car = root.AddComponent<StandInCar>();
        car.ViewId = _nextViewId++;
        Cars.Add(car);
        return car;
    }

    public void MakePlayerCar(IDebugArenaCar car) => Calls.Add("Player " + car.ViewId);

    public void DisableRestore(IDebugArenaCar car) => Calls.Add("NoRestore " + car.ViewId);

    public void RegisterBot(IDebugArenaCar car, string name) => Calls.Add("Register " + car.ViewId + " " + name);
}

/// <summary>A car that records what the arena does to it.</summary>
public sealed class StandInCar : Behaviour, IDebugArenaCar
{
    public int ViewId { get; set; }

    public bool IsAlive { get; set; } = true;

    public bool HasBotBrain { get; set; }

    public bool WeaponEnabled { get; set; } = true;

    public bool IsShooting { get; set; }

    public int UnitId { get; set; }

    public string? State { get; private set; }

    public bool Frozen { get; private set; }

    /// <summary>
    /// Null until SetHealthFraction is called, which keeps "not set" apart from a fraction of 0.
    /// </summary>
    public float? HealthFraction { get; private set; }

    /// <summary>
    /// A count and not a flag, because the mode stops a bot again and again, and a test must see
    /// whether that still goes on.
    /// </summary>
    public int MotionStops { get; private set; }

    public int ShootingStops { get; private set; }

    /// <summary>
    /// Folds the arguments into one line, such as "Sedan/Sedan_0/Vulcan/Vulcan_0 Beta 0 bot", so
    /// that one comparison covers them.
    /// </summary>
    public void Initialize(CarState state, ArenaTeam team, int spawnIndex, bool isBot) =>
        State = $"{state.CarId}/{state.UpgradeId}/{state.MainWeaponId}/{state.MainWeaponUpgradeId} {team} {spawnIndex} {(isBot ? "bot" : "player")}";

    public void Place(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
    }

    public void StopMotion() => MotionStops++;

    public void StopShooting() => ShootingStops++;

    public void FreezeBot() => Frozen = true;

    public void SetHealthFraction(float fraction) => HealthFraction = fraction;
}

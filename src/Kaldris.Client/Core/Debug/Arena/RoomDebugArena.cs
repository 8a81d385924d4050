using Kaldris.Client.BattleUi;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Client.Views;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Core.Debug.Arena;

/// <summary>
/// The debug arena's match: the room that the scene's room-service joiner joins, the arena's spawn points, the
/// battle HUD, and cars made from the "Car" template under view ids of the local room player's own block.
/// </summary>
public sealed class RoomDebugArena : Behaviour, IDebugArena
{
    [Dependency] private readonly Gui? _gui = null;
    [Dependency] private readonly NamesHolderRegistry? _names = null;

    private HUD? _hud;

    /// <inheritdoc />
    public bool JoinedRoom => World.FindObjectOfType<ConnectAndJoinDebugScene>() is { started: true };

    /// <inheritdoc />
    public bool SpawnPointsInitialized => World.FindObjectOfType<SpawnPoints>() is { Initialized: true };

    private RoomClient Client => RelayNetwork.For(World).Client;

    /// <inheritdoc />
    public void ShowHud()
    {
        _hud = KaldrisGui.Show<HUD>(GuiScreenType.Screen);
        _hud.ClearHud(true);
    }

    /// <inheritdoc />
    public void PrepareHud()
    {
        _gui?.Hide<LoadingScreen>(false);
        if (_hud is not { } hud)
            return;
        // Still bots and no score: the warm-up panel, the grab-points counter and the match statistics mean nothing here.
        hud.Transform.FindInDescendants("SkirmishPanel")?.SceneObject.SetActive(false);
        hud.BarrelCounterText?.Transform.Parent?.SceneObject.SetActive(false);
        hud.Controls?.StatsButton.SceneObject.SetActive(false);
        hud.SetStatusText(string.Empty);
        hud.SetTime(0);
    }

    /// <inheritdoc />
    public IDebugArenaCar CreateCar()
    {
        var root = World.Resources.Instantiate(CarTemplate.Name) ?? throw new InvalidOperationException("No car template " + CarTemplate.Name);
        var car = root.GetComponent<CarScript>()!;
        car.View!.ViewId = Client.AllocateViewId();
        car.Owner = car.LocalActorNumber;
        return new DebugArenaCar(car);
    }

    /// <inheritdoc />
    public void MakePlayerCar(IDebugArenaCar car)
    {
        var script = ((DebugArenaCar)car).Car;
        CarScript.Player = script;
        CarScript.PlayerInitialized = true;
        CarScript.PlayerTeam = Team.Alpha;
        script.UnitId = script.LocalActorNumber;
    }

    /// <inheritdoc />
    public void DisableRestore(IDebugArenaCar car) => ((DebugArenaCar)car).Car.GetComponent<CarRestoreScript>()?.Enabled = false;

    /// <inheritdoc />
    public void RegisterBot(IDebugArenaCar car, string name) => _names?.RegisterUnit(car.ViewId, name, TorId.MaxValue);

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);
}

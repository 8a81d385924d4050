using System.Collections;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Client.Views;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Premium;
using Kaldris.SharedLogic.ServerShared.Squads;

namespace Kaldris.Client.Match;

/// <summary>
/// The preview: a client started straight in an arena drives its own squad there in a hidden room of its own.
/// No plug-in drives it, so the match never starts and the car may always move.
/// </summary>
public sealed class PreviewGameMode : GameModeBase
{
    /// <summary>The view id of the previewed car.</summary>
    public const int PreviewViewId = 1001;

    [Dependency] private readonly CarsModule? _cars = null;
    [Dependency] private readonly Definitions? _defs = null;
    [Dependency] private readonly PremiumModule? _premium = null;
    [Dependency] private readonly Gui? _previewGui = null;

    /// <inheritdoc />
    public override bool IsMovingAllowed() => true;

    /// <summary>The squad as the preview puts it in: the filled slots, in squad order, packed.</summary>
    public static SpawnPlayer PreviewSpawn(CarsModule cars, Definitions definitions, bool premium) => new()
    {
        IsBot = false,
        Name = "Player",
        CarStates = PlayerSquadEncoder.EncodePlayerSquadToIntList(
            [.. cars.CarsInSquad.Select(cars.GetCarStateCloneByCarId)], definitions, premium),
        FriendId = 0,
        SpawnPointIndex = 0,
        ViewId = PreviewViewId,
        Team = Team.Alpha,
    };

    // The preview's own start takes the place of the after-start-up step: it listens to no plug-in.
    /// <inheritdoc />
    protected override void SafeStart()
    {
    }

    /// <inheritdoc />
    protected override void FirstFrame() => StartRoutine(Run());

    private IEnumerator Run()
    {
        var client = RelayNetwork.For(World).Client;
        while (!client.InRoom)
        {
            yield return null;
        }

        if (_cars is not null && _defs is not null)
        {
            StateSpawnPlayer(PreviewSpawn(_cars, _defs, _premium?.SubscriptionCheck() ?? false));
        }

        yield return null;
        if (_previewGui is not null)
        {
            // Nothing is scored in a preview: the HUD keeps the controls and drops what tells the match.
            var hud = KaldrisGui.Show<HUD>();
            hud.Controls.StatsButton.SceneObject.SetActive(false);
            hud.ScoresGroup.SceneObject.SetActive(false);
            hud.BarrelCounterText.Transform.Parent!.SceneObject.SetActive(false);
            hud.HealthBlock.Group.SceneObject.SetActive(false);
            hud.HideCarStatusProgress(false);
        }
    }
}

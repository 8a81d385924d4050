using System.Numerics;
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Client.Views;

namespace Kaldris.Client.Match;

/// <summary>
/// Grab points: teams collect cubes toward the cubes to win. The cubes are objects of the room that the master
/// client brings in when the plug-in asks; the local copies serve the other pickups.
/// </summary>
public sealed class GrabPointsGameMode : GameModeBase
{
    /// <summary>Cubes to win until the plug-in names its limit.</summary>
    public const int DefaultCollectToWin = 7;

    /// <summary>Cubes needed to win.</summary>
    public int CollectToWin { get; private set; } = DefaultCollectToWin;

    private string CubesToWin => Text("CUBES_cubes_to_win", CollectToWin);

    /// <inheritdoc />
    public override void OnServerMessage(KaldrisServerMessage message)
    {
        base.OnServerMessage(message);
        if (message.GrabPointsInitialize is { } limit)
        {
            CollectToWin = limit.CubesLimit;
        }
    }

    /// <inheritdoc />
    public override void OnPlayerDeath()
    {
        if (MatchStarted)
        {
            SetStatus(Text("inGameHints_onDeath"));
        }
    }

    /// <inheritdoc />
    public override void OnPlayerRespawn()
    {
        if (MatchStarted)
        {
            SetStatus(CubesToWin);
        }
    }

    /// <inheritdoc />
    protected override void FindPickupSpawnPoints() =>
        Pickups.Find(PickableType.Default, PickableType.Heal, PickableType.Damage, PickableType.Barrier);

    /// <inheritdoc />
    protected override void StateStartMatch(StartMatch part)
    {
        base.StateStartMatch(part);
        SetStatus(CubesToWin);
        SetBigText(CubesToWin);
        ClearBigText(5);
    }

    /// <inheritdoc />
    protected override void StateCountdownStart(CountdownStart part)
    {
        base.StateCountdownStart(part);
        var text = Text(part.Team == LocalTeam() ? "COUNTDOWN" : "ENEMY_COUNTDOWN");
        SetBigText(text);
        SetStatus(text);
    }

    /// <inheritdoc />
    protected override void StateCountdownCancel(CountdownCancel part)
    {
        base.StateCountdownCancel(part);
        SetStatus(CubesToWin);
    }

    /// <summary>The master client brings a cube into the room at the first spawn point; the others see it arrive.</summary>
    protected override void StateSpawnPickable(SpawnPickable part)
    {
        if (Relay is not { IsMasterClient: true } || !IsSpawnPickupsAllowed() || Pickups.SpawnPoints.Count == 0)
        {
            return;
        }

        var at = Pickups.SpawnPoints[0].Transform.Position;
        RelayNetwork.For(World).Client.InstantiateRoomObject(Pickups.GetPickupPrefabName(part.Type, 0), at, Quaternion.Identity, 0, 0);
    }
}

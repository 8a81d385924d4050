using Kaldris.Client.Ui;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;

namespace Kaldris.Client.Match;

/// <summary>A place of the arena where a pickup of one kind can appear, and whether the plug-in brings it back.</summary>
public sealed class PickupSpawnPoint : Behaviour
{
    public PickableType type;

    /// <summary>The plug-in brings the pickup back after it was taken.</summary>
    public bool IsRespawnable = true;

    public Widget3dSpawner? _pointMarkerSpawner;

    /// <summary>Shows the point's marker, when it has one.</summary>
    public void SpawnMarker() => _pointMarkerSpawner?.ForceSpawn();

    /// <summary>Removes the point's marker.</summary>
    public void HideMarker() => _pointMarkerSpawner?.ForceDestroy();
}

using Kaldris.Client.Core.Services;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Match;

/// <summary>
/// Keeps the in-process room server up for as long as the game runs: one of the game's services, started before
/// the first region pings and stopped with the game, so that the local region answers from the first ping round
/// and its port is free once the game has quit. Processes without the game's services never start it.
/// </summary>
public sealed class LocalRoomServiceHost : Behaviour
{
    /// <summary>Starts the server for the regions about to be pinged, unless one runs.</summary>
    public void BeforePings(IReadOnlyList<RelayServerDescription> regions) =>
        LocalRoomService.EnsureForPings(regions, ContainerHolder.Container.Resolve<Definitions>());

    /// <inheritdoc />
    protected override void OnDestroyed() => LocalRoomService.Stop(World);
}

using System.Net;
using Kaldris.Client.Core.Services;
using Kaldris.Engine;
using Kaldris.RoomService.Hosting;
using Kaldris.RoomService.Plugins.Match;
using Kaldris.SharedLogic.Defs;

namespace Kaldris.Client.Match;

/// <summary>
/// Starts the room server inside the game's process when the chosen region is this machine, so that a match
/// plays with no set-up; a region elsewhere is a server process of its own.
/// </summary>
public static class LocalRoomService
{
    /// <summary>Starts the loopback server, with the match plug-ins judging by the game's design tables, when the region is on this machine.</summary>
    public static void EnsureFor(RelayServerDescription region, Definitions? definitions)
    {
        if (!IsLoopback(region.Uri) || definitions is null)
        {
            return;
        }

        LocalRoomServer.EnsureStarted(region.Port, registry => MatchPlugins.Register(registry, definitions), EngineLog.Info);
    }

    private static bool IsLoopback(string host) =>
        host == "localhost" || (IPAddress.TryParse(host, out var address) && IPAddress.IsLoopback(address));
}

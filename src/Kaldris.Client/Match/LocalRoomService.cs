using System.Net;
using Kaldris.Client.Core.Services;
using Kaldris.Engine;
using Kaldris.RoomService.Hosting;
using Kaldris.RoomService.Plugins;
using Kaldris.RoomService.Plugins.Match;
using Kaldris.SharedLogic.Defs;

namespace Kaldris.Client.Match;

/// <summary>
/// Starts the room server inside the game's process when the chosen region is this machine, so that a match
/// plays with no set-up; a region elsewhere is a server process of its own.
/// </summary>
public static class LocalRoomService
{
    /// <summary>Starts the loopback server for the region when the region is on this machine.</summary>
    public static void EnsureFor(RelayServerDescription region, Definitions? definitions)
    {
        if (!IsLoopback(region.Uri))
        {
            return;
        }

        LocalRoomServer.EnsureStarted(region.Port, registry => RegisterPlugins(registry, definitions), EngineLog.Info);
    }

    // The loopback server's plug-ins judge hits by the game's own design tables.
    private static void RegisterPlugins(RoomPluginRegistry registry, Definitions? definitions)
    {
        if (definitions is not null)
            MatchPlugins.Register(registry, definitions);
    }

    private static bool IsLoopback(string host) =>
        host == "localhost" || (IPAddress.TryParse(host, out var address) && IPAddress.IsLoopback(address));
}

using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.RoomService.Hosting;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Match;

/// <summary>
/// The region on this machine for a test game's battles, its in-process room server started by the game at once:
/// a port only picked free could be taken by another test's socket before the match bound it, and the game would
/// then use whatever listens there. A port found taken is given up for a fresh one.
/// </summary>
internal static class LocalRegion
{
    private const int PortAttempts = 5;

    /// <summary>
    /// The region, chosen for the game's battles, with the game holding its server (on the game's stepped clock
    /// inside its stepped scope); every region of the game's settings is moved to its address, because the lobby
    /// makes the fastest region of the settings current and one left elsewhere would take the lobby's battles there.
    /// </summary>
    public static RelayServerDescription Started(HeadlessGame game) => game.Read(() =>
    {
        var tables = ContainerHolder.Container.Resolve<Definitions>() ?? DesignTables.Load();
        var region = Picked(candidate =>
        {
            LocalRoomService.EnsureFor(candidate, tables);
            return true;
        });
        PingServers.RelayServerDescription = region;
        foreach (var configured in ContainerHolder.Container.Resolve<KaldrisConfig>()?.RelayServers ?? [])
        {
            configured.Uri = region.Uri;
            configured.Port = region.Port;
        }

        return region;
    });

    /// <summary>
    /// A loopback region on a port picked free whose server <paramref name="start"/> brings up in this process (false
    /// when it could not), picked again while the port turns out taken by someone else.
    /// </summary>
    public static RelayServerDescription Picked(Func<RelayServerDescription, bool> start)
    {
        for (var attempt = 1; ; attempt++)
        {
            var region = new RelayServerDescription { Name = "EU", Uri = "127.0.0.1", Port = MenuBattleTests.FreeUdpPort() };
            if (LocalRoomService.RunningOn(region.Port) is null && start(region) && LocalRoomService.RunningOn(region.Port) is not null)
            {
                return region;
            }

            Assert.True(attempt < PortAttempts, "no free port took the room server in " + PortAttempts + " picks");
        }
    }
}

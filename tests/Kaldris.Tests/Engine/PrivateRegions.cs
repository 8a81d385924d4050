using System.Net;
using System.Net.Sockets;
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Hosting;
using Kaldris.RoomService.Host;

namespace Kaldris.Tests.Engine;

/// <summary>
/// Keeps a test game's room-service regions on a loopback port of its own. The shipped regions are
/// 127.0.0.1:5055, where a game window on this machine serves the matches of every game that finds the port taken:
/// a test game there either held the port for a window's battles and took them down when it ended, or played its
/// own battles on the window's server, on the machine's clock and with that game's plug-ins.
/// </summary>
internal static class PrivateRegions
{
    private const string Settings = "Singleton/KaldrisConfig";

    /// <summary>Writes a settings file with both regions on a free port, lays it over the world's settings and returns the file, which the caller deletes once the game is over.</summary>
    public static string Use(GameWorld world)
    {
        var file = WriteFile();
        Use(world, file);
        return file;
    }

    /// <summary>Writes a settings file with both regions on a free port, for <see cref="Use(GameWorld, string)"/>; the caller deletes it once the game is over.</summary>
    public static string WriteFile()
    {
        var file = Path.Combine(Path.GetTempPath(), "kaldris-regions-" + Guid.NewGuid().ToString("N") + ".json");
        Write(file, FreeUdpPort());
        return file;
    }

    /// <summary>Lays a settings file written by <see cref="WriteFile"/> over the world's settings.</summary>
    public static void Use(GameWorld world, string file) => world.Resources.OverlayAsset(Settings, file);

    /// <summary>Writes a settings file that puts both regions on the port.</summary>
    public static void Write(string file, int port) =>
        File.WriteAllText(file, "{ \"RelayServers\": [ { \"Name\": \"EU\", \"Uri\": \"127.0.0.1\", \"Port\": " + port
            + " }, { \"Name\": \"US\", \"Uri\": \"127.0.0.1\", \"Port\": " + port + " } ] }");

    /// <summary>Moves the regions that settings made in code leave on the shared port to the game's own.</summary>
    public static void MoveOffShared(KaldrisConfig settings, int port)
    {
        foreach (var region in settings.RelayServers.Where(r => r.Port == RoomServerProgram.DefaultPort))
        {
            region.Port = port;
        }
    }

    /// <summary>A UDP port on the loopback that nothing holds at this moment.</summary>
    public static int FreeUdpPort()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }
}

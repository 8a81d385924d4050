using Kaldris.Engine.Hosting;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Plugins;
using Kaldris.RoomService.Server;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.RoomService;

/// <summary>A real room server on 127.0.0.1 with a clock the test moves, and the clients connected to it.</summary>
public sealed class LoopbackRooms : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly List<ClientProbe> _clients = [];
    private readonly LossyUdpRelay? _relay;
    private readonly RoomClientSettings? _clientSettings;

    /// <param name="settings">Makes the server's settings from the plug-ins and the test's clock, when the defaults do not serve.</param>
    /// <param name="clients">The settings of every client, when the defaults do not serve.</param>
    public LoopbackRooms(Action<RoomPluginRegistry>? plugins = null, int lossPercent = 0, int latencyMs = 0,
        Func<RoomPluginRegistry, IRoomClock, RoomServerSettings>? settings = null, RoomClientSettings? clients = null)
    {
        _clientSettings = clients;
        var registry = new RoomPluginRegistry();
        plugins?.Invoke(registry);
        Server = new RoomServer(settings?.Invoke(registry, Clock) ?? new RoomServerSettings { Plugins = registry, Clock = Clock });
        Server.Start();
        if (lossPercent > 0 || latencyMs > 0)
        {
            _relay = new LossyUdpRelay(Server.Port, lossPercent, latencyMs);
        }
    }

    public ManualRoomClock Clock { get; } = new();

    /// <summary>
    /// What the clients raise when something arrives for them, which <see cref="PumpUntil"/> waits on between two
    /// services: the signal of the game started before the rooms, else one of their own.
    /// </summary>
    public ArrivalSignal Arrivals { get; } = GameWorld.Current?.Arrivals ?? new ArrivalSignal();

    public RoomServer Server { get; }

    /// <summary>A client connected to the server (the connected callback has run), carrying a back-end session when given.</summary>
    public ClientProbe Connect(string userId, long session = 0)
    {
        var probe = Open(userId, session);
        PumpUntil(() => probe.Client.State == ClientState.ConnectedToMaster, userId + " connects");
        return probe;
    }

    /// <summary>A client whose connection has been asked for and may yet be accepted or refused.</summary>
    public ClientProbe Open(string userId, long session = 0)
    {
        var probe = new ClientProbe(userId, (_clientSettings ?? new RoomClientSettings()) with { Arrivals = Arrivals });
        probe.Client.AuthSession = session;
        _clients.Add(probe);
        Assert.True(probe.Client.ConnectToMaster("127.0.0.1", _relay?.Port ?? Server.Port, "Kaldris", "1.1"));
        return probe;
    }

    /// <summary>A client in a new room of its own making.</summary>
    public ClientProbe Host(string userId, RoomOptions options, string? name = null, long session = 0)
    {
        var probe = Connect(userId, session);
        Assert.True(probe.Client.CreateRoom(name, options));
        PumpUntil(() => probe.Client.InRoom, userId + " creates a room");
        return probe;
    }

    /// <summary>A client in the named room.</summary>
    public ClientProbe Join(string userId, string room, long session = 0)
    {
        var probe = Connect(userId, session);
        Assert.True(probe.Client.JoinRoom(room));
        PumpUntil(() => probe.Client.InRoom, userId + " joins " + room);
        return probe;
    }

    /// <summary>Services every client until the condition holds; fails the test when it does not within a generous time.</summary>
    public void PumpUntil(Func<bool> condition, string what) => HeadlessGame.WaitUntil(condition, Pump, Arrivals, what, Patience);

    public void Pump()
    {
        foreach (var client in _clients)
        {
            client.Client.Service();
        }
    }

    public void Dispose()
    {
        foreach (var client in _clients)
        {
            client.Dispose();
        }

        _relay?.Dispose();
        Server.Dispose();
    }
}

using Kaldris.RoomService.Client;
using Kaldris.Protocol.Rooms;

namespace Kaldris.Bench.RoomService;

/// <summary>
/// Six clients of the scale bench meant for one room: the first makes it, the others join once it is there (and
/// again after a refusal); once all six are in, each drives a car that the others' copies read, and the master
/// client raises a reliable event to the room once a second.
/// </summary>
internal sealed class ScaleRoom : IDisposable
{
    private const byte ScoreEvent = 12;
    private static readonly RoomOptions Options = new() { MaxPlayers = RoomScaleClients.RoomSize, PlayerTtl = 60000, EmptyRoomTtl = 60000 };

    private readonly string _name;
    private readonly List<RoomClient> _clients;
    private readonly List<BenchCar> _remotes = [];
    private readonly List<BenchCar> _locals = [];
    private readonly Refusals _refusals = new();
    private bool _asked;
    private bool _streaming;
    private double _nextEvent;

    public ScaleRoom(int firstIndex, Func<int, RoomClientSettings> settings)
    {
        _name = "scale-" + firstIndex;
        _clients = [.. Enumerable.Range(firstIndex, RoomScaleClients.RoomSize).Select(i => new RoomClient(settings(i)) { AuthUserId = "scale-" + i })];
        _clients.ForEach(c => c.AddCallbackTarget(_refusals));
    }

    public int Size => _clients.Count;

    public int Connected { get; private set; }

    public int InRoom { get; private set; }

    public bool AllInRoom => InRoom == _clients.Count;

    public int JoinsRefused => _refusals.Count;

    /// <summary>Clients that gave up connecting, and clients whose connection was lost after it was made.</summary>
    public (int FailedToConnect, int Lost) Failures => (_refusals.FailedToConnect, _refusals.Lost);

    public IReadOnlyDictionary<string, int> Causes => _refusals.Causes;

    public void Connect(int port) => _clients.ForEach(c => c.ConnectToMaster("127.0.0.1", port, "Kaldris", "1.1"));

    public void Service(double now)
    {
        var connected = 0;
        var inRoom = 0;
        foreach (var client in _clients)
        {
            client.Service();
            connected += client.IsConnected ? 1 : 0;
            inRoom += client.InRoom ? 1 : 0;
        }

        (Connected, InRoom) = (connected, inRoom);
        var host = _clients[0];
        if (!_asked && host.State == ClientState.ConnectedToMaster)
        {
            _asked = host.CreateRoom(_name, Options);
        }

        foreach (var guest in _clients.Skip(1))
        {
            if (host.InRoom && guest.State == ClientState.ConnectedToMaster)
            {
                guest.JoinRoom(_name);
            }
        }

        if (!_streaming && AllInRoom)
        {
            StartStreaming();
        }

        if (_streaming && host.InRoom && now >= _nextEvent)
        {
            _nextEvent = now + 1;
            host.RaiseEvent(ScoreEvent, new Dictionary<byte, object?> { [0] = now }, new RaiseEventOptions { Receivers = ReceiverGroup.All });
        }
    }

    public void ResetReads()
    {
        _remotes.ForEach(r => r.Reads = 0);
        _locals.ForEach(l => l.Writes = 0);
    }

    public IEnumerable<int> RemoteReads() => _remotes.Select(r => r.Reads);

    /// <summary>The updates each client's own car sent.</summary>
    public IEnumerable<int> LocalWrites() => _locals.Select(l => l.Writes);

    public void Dispose() => _clients.ForEach(c => c.Dispose());

    private void StartStreaming()
    {
        _streaming = true;
        foreach (var client in _clients)
        {
            var car = new BenchCar(client.LocalPlayer!.ActorNumber * 1000 + 1);
            _locals.Add(car);
            foreach (var other in _clients)
            {
                var view = other == client ? car : new BenchCar(car.ViewId);
                other.RegisterView(view);
                if (view != car)
                {
                    _remotes.Add(view);
                }
            }
        }
    }

    private sealed class Refusals : IMatchmakingCallbacks, IConnectionCallbacks
    {
        public int Count { get; private set; }

        public int FailedToConnect { get; private set; }

        public int Lost { get; private set; }

        public Dictionary<string, int> Causes { get; } = [];

        public void OnFailedToConnect(DisconnectCause cause)
        {
            FailedToConnect++;
            Causes["connect " + cause] = Causes.GetValueOrDefault("connect " + cause) + 1;
        }

        public void OnConnectionFail(DisconnectCause cause)
        {
            Lost++;
            Causes["lost " + cause] = Causes.GetValueOrDefault("lost " + cause) + 1;
        }

        public void OnJoinRoomFailed(short code, string message) => Count++;

        public void OnCreateRoomFailed(short code, string message) => Count++;
    }
}

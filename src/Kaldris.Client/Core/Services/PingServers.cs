using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.RoomService.Client;
using Kaldris.SharedLogic.Di;
using log4net;

namespace Kaldris.Client.Core.Services;

/// <summary>
/// Measures, on a worker thread, how fast each room-service server answers its ping, keeps the results
/// in a locked table and offers the fastest server. A sweep that runs over 10 s is abandoned for a new one.
/// </summary>
public sealed class PingServers : Behaviour
{
    /// <summary>The watchdog limit of one sweep in seconds.</summary>
    public const float TimeoutSeconds = 10f;

    /// <summary>No answer within 5 s.</summary>
    public const int NoAnswer = 5000;

    /// <summary>A server name without any address.</summary>
    public const int NoAddress = int.MaxValue;

    private const int PingSliceMs = 1000;
    private static readonly TimeSpan TryPause = TimeSpan.FromMilliseconds(50);

    // The world's clock, which the budget of the region pings is kept on.
    private TimeProvider _time = TimeProvider.System;

    private static readonly ILog Log = LogManager.GetLogger(typeof(PingServers));

    [Dependency] private readonly Config _config = null!;
    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly LocalizationData _localization = null!;

    private readonly Dictionary<RelayServerDescription, int> _pingTime = [];
    private readonly List<RelayServerDescription> _order = [];
    private GenericMessageBoxScreen? _connectionProblemMessageBox;
    private int _finished;
    private float _runningTime;
    private Thread? _thread;
    private bool _watching;

    // Ends the sweeps of a game that is gone: their budget is on its clock, which no longer moves, so a sweep of a
    // server that never answers would otherwise ping for good, with its socket and the transport's threads.
    private readonly CancellationTokenSource _gone = new();

    private static readonly PerWorld<RelayServerDescription?> ChosenOfWorld = new(() => null);

    /// <summary>The server chosen for this game's matches.</summary>
    public static RelayServerDescription? RelayServerDescription { get => ChosenOfWorld.Value; set => ChosenOfWorld.Value = value; }

    // Published once per game: each world of the process has its own.
    private static readonly PerWorld<PingServers> PublishedInstance = new();

    /// <summary>The running service.</summary>
    public static PingServers? instance
    {
        get => PublishedInstance.Value;
        private set => PublishedInstance.Value = value;
    }

    /// <summary>The time of the chosen server in milliseconds.</summary>
    public static int CurrentPing => instance!.GetServerResponseTime(RelayServerDescription!);

    /// <summary>The thread of the sweep started last, which may run on after it was abandoned.</summary>
    internal Thread? LastSweep { get; private set; }

    /// <summary>Whether the last sweep has been written to the table.</summary>
    public bool IsResultsReady => Volatile.Read(ref _finished) == 1;

    /// <summary>The server with the smallest time; ties go to the one configured first.</summary>
    public RelayServerDescription? GetFastestServer
    {
        get
        {
            lock (_pingTime)
            {
                RelayServerDescription? best = null;
                var bestTime = int.MaxValue;
                foreach (var server in _order)
                {
                    if (best is null || _pingTime[server] < bestTime)
                    {
                        best = server;
                        bestTime = _pingTime[server];
                    }
                }

                return best;
            }
        }
    }

    /// <summary>The time of a server in milliseconds, or 1000 when it is not in the table.</summary>
    public int GetServerResponseTime(RelayServerDescription server)
    {
        lock (_pingTime)
        {
            return server is not null && _pingTime.TryGetValue(server, out var time) ? time : 1000;
        }
    }

    /// <summary>Starts a sweep unless one runs.</summary>
    public void TryPing()
    {
        if (_thread is not null)
        {
            return;
        }

        _watching = true;
        _runningTime = 0f;
        Volatile.Write(ref _finished, 0);
        var servers = _config.RelayServers.ToList();

        // The game's own room server answers for the local region from the first sweep on.
        if (ContainerHolder.Container.IsRegistred<LocalRoomServiceHost>())
        {
            ContainerHolder.Container.Resolve<LocalRoomServiceHost>()?.BeforePings(servers);
        }

        _time = World.TimeProvider;
        var gone = _gone.Token;
        // The sweep's end is news for the game as a peer's answer is: a host stepping frames between waits wakes for it.
        var arrivals = World.Arrivals;
        _thread = new Thread(() =>
        {
            PingRelayServers(servers, gone);
            arrivals.Raise();
        })
        { IsBackground = true, Name = "PingServers" };
        LastSweep = _thread;
        _thread.Start();
    }

    /// <summary>
    /// The mean round trip of three unconnected pings to the room server at the host and port, within a 5 s
    /// budget: the room server answers them itself, so a region is measured by the service a match will use. A
    /// cancelled ping gives up within a slice and counts as no answer.
    /// </summary>
    public static int PingServer(string uri, int port, TimeProvider? time = null, CancellationToken cancel = default)
    {
        time ??= TimeProvider.System;
        var start = time.GetTimestamp();
        var sum = 0;
        var count = 0;
        using var pinger = new RoomServerPinger();
        while (count < 3)
        {
            var left = NoAnswer - (int)time.GetElapsedTime(start).TotalMilliseconds;
            if (left < 0 || cancel.IsCancellationRequested)
            {
                return NoAnswer;
            }

            try
            {
                var addresses = Dns.GetHostAddresses(uri);
                if (addresses.Length == 0)
                {
                    return NoAddress;
                }

                // Each wait is a slice of the budget, so that a budget kept on the world's clock is looked at again
                // soon; a slice is long enough for any real round trip.
                if (pinger.Ping(new IPEndPoint(addresses[0], port), Math.Min(left, PingSliceMs)) is { } roundTrip)
                {
                    sum += roundTrip;
                    count++;
                }
            }
            catch (Exception e) when (e is SocketException or ArgumentException)
            {
                // A failed look-up or send is tried again within the budget.
            }

            // Tries are spaced on the budget's clock, the world's in a game, whose timers its frames run; a game
            // that is gone cancels the pause, as its clock no longer moves.
            if (count < 3 && time.GetElapsedTime(start).TotalMilliseconds < NoAnswer && !Paused(time, cancel))
            {
                return NoAnswer;
            }
        }

        return sum / 3;
    }

    private static bool Paused(TimeProvider time, CancellationToken cancel)
    {
        try
        {
            Task.Delay(TryPause, time, cancel).GetAwaiter().GetResult();
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>Tells the player that no room-service server answers; the button closes the box and pings again.</summary>
    public void ShowConnectionProblem()
    {
        _connectionProblemMessageBox = GenericMessageBoxScreen.ShowError(
            Text("SystemConnectionProblemCaption"),
            Text("SystemConnectionProblemDescription") + "\n Unable to ping relay servers",
            string.Empty,
            Text("SystemConnectionProblemRetry"),
            string.Empty,
            () =>
            {
                _gui.Close(_connectionProblemMessageBox!.SceneObject);
                TryPing();
            });
    }

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        RelayServerDescription = _config.RelayServers.FirstOrDefault();
        foreach (var server in _config.RelayServers)
        {
            Put(server, NoAnswer);
        }

        TryPing();
        instance = this;
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (!_watching)
        {
            return;
        }

        // A sweep that has finished is taken before the time limit is looked at: two regions that never answer
        // spend the whole limit between them, and a sweep abandoned in the very frame it ended started a new one
        // whose end raced the next limit the same way, so the results could stay unready for good.
        _runningTime += World.Time.UnscaledDeltaTime;
        if (!IsResultsReady)
        {
            if (_runningTime > TimeoutSeconds)
            {
                _watching = false;
                _thread = null;
                TryPing();
            }

            return;
        }

        _watching = false;
        _thread = null;
        Log.Info(TimesText());
    }

    // One key per region: a settings file may list a region twice, or give two regions one name and host, and
    // neither may stop the game. The key is the address with the name, since the shipped regions share one address.
    private string TimesText()
    {
        var text = new MemoryStream();
        using (var json = new Utf8JsonWriter(text))
        {
            json.WriteStartObject();
            lock (_pingTime)
            {
                for (var i = 0; i < _order.Count; i++)
                {
                    var server = _order[i];
                    if (_order.FindIndex(0, i, server.IsSameRegion) < 0)
                    {
                        json.WriteNumber(server.Uri + ":" + server.Port.ToString(CultureInfo.InvariantCulture) + " " + server.Name, _pingTime[server]);
                    }
                }
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(text.GetBuffer(), 0, (int)text.Length);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        _thread = null;
        _gone.Cancel();
    }

    private string Text(string key) => _localization.Get(key) ?? key;

    private void PingRelayServers(List<RelayServerDescription> servers, CancellationToken gone)
    {
        // A region listed twice is pinged once: a second ping would tell nothing new. The regions are pinged side
        // by side, each on a thread of its own, so a sweep lasts as long as its slowest region, within one budget:
        // one after another, two regions that never answer spent two budgets, the whole of the sweep's time limit,
        // and the sweep could be given up and begun again for good.
        var distinct = new List<RelayServerDescription>();
        foreach (var server in servers)
        {
            if (!distinct.Exists(d => d.IsSameRegion(server)))
            {
                distinct.Add(server);
            }
        }

        var times = new int[distinct.Count];
        var pingers = distinct.Select((server, i) => new Thread(() => times[i] = PingServer(server.Uri, server.Port, _time, gone))
        {
            IsBackground = true,
            Name = "PingServers " + server.Name,
        }).ToList();
        pingers.ForEach(t => t.Start());
        pingers.ForEach(t => t.Join());
        var results = servers.Select(server => (Server: server, Time: times[distinct.FindIndex(d => d.IsSameRegion(server))])).ToList();

        if (gone.IsCancellationRequested)
        {
            return;
        }

        lock (_pingTime)
        {
            foreach (var (server, time) in results)
            {
                Put(server, time);
            }
        }

        Volatile.Write(ref _finished, 1);
    }

    // The table keeps the order in which servers first came, which settles ties for the fastest.
    private void Put(RelayServerDescription server, int time)
    {
        if (_pingTime.TryAdd(server, time))
        {
            _order.Add(server);
        }
        else
        {
            _pingTime[server] = time;
        }
    }
}

using Kaldris.Tests.Servers.Backend;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Friends;
using Kaldris.Client.Social.Transport;
using Kaldris.Servers.Friends;
using Kaldris.Tests.Engine;
using Kaldris.Tests.Servers;

namespace Kaldris.Tests.Client.Social;

/// <summary>
/// A headless game whose friends sessions talk to the loopback friends server. Game and server share one virtual
/// clock that moves only with the frames; between frames the stepping helpers wait (real time) for the world's
/// arrival signal, which the transports raise when the server's messages come.
/// </summary>
internal sealed class FriendsLoop : IDisposable
{
    public static readonly DateTime Epoch = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly List<FriendsClient> _clients = [];
    private readonly List<TcpClientMessageProvider> _transports = [];
    private long _ticks;
    private long _frameTicks;
    private long _heldTicks;

    /// <param name="recorded">Whether the clients reach the server through a relay that keeps what they send (<see cref="Received"/>).</param>
    public FriendsLoop(HeadlessGame? game = null, bool recorded = false)
    {
        ConfigureLogBehaviour.InitLogger();
        Game = game ?? HeadlessGame.Start();
        Game.Time.TargetFrameRate = 30;
        Updates = Game.Spawn<UpdateProvider>();
        Server = new FriendsPeer(TestLogins.Anyone, now: () => Now);

        // The loop's clients ping on the stepped clock, which can run ahead of a busy machine's loopback: a server
        // that closed them as idle would drop them between steps.
        Server.Options.IdleTimeout = TimeSpan.FromDays(365);
        Recorder = recorded ? new RecordingFriendsProxy(Server.Port) : null;
    }

    /// <summary>The relay that keeps what the clients send, when the loop was made recorded.</summary>
    public RecordingFriendsProxy? Recorder { get; }

    /// <summary>The address for a client's settings: the relay's when recorded, else the server's.</summary>
    public string Url => Recorder?.Url ?? Server.Url;

    /// <summary>What the clients sent through the relay, in order.</summary>
    public IReadOnlyList<Kaldris.Protocol.Friends.Message> Received => Recorder!.Received;

    public HeadlessGame Game { get; }

    public UpdateProvider Updates { get; }

    public FriendsPeer Server { get; }

    public DateTime Now => Epoch + TimeSpan.FromTicks(Volatile.Read(ref _ticks));

    public ITimeProvider Clock => new LoopClock(this);

    /// <summary>
    /// Whether frames hold the shared clock while a ping that has been out for a second of it waits for its answer,
    /// so that the clock never outruns a busy machine into a ping time-out. Off for a peer that never answers.
    /// </summary>
    public bool WaitForPings { get; set; } = true;

    /// <summary>
    /// Whether the shared clock stands still while frames are stepped, so that an exchange with the server takes no
    /// virtual time however long a busy machine's loopback takes.
    /// </summary>
    public bool ClockHeld { get; set; }

    /// <summary>A transport to the loopback server on the shared clock.</summary>
    public TcpClientMessageProvider Transport(int? port = null)
    {
        var transport = new TcpClientMessageProvider("127.0.0.1", port ?? Recorder?.Port ?? Server.Port, Updates, () => Now);
        _transports.Add(transport);
        return transport;
    }

    /// <summary>A started session for a new player.</summary>
    public FriendsClient Player(Action<FriendsClient>? before = null)
    {
        var client = new FriendsClient(Guid.NewGuid(), string.Empty, new Factory(this), Clock);
        before?.Invoke(client);
        client.Start();
        _clients.Add(client);
        return client;
    }

    /// <summary>Two initialised players who are friends.</summary>
    public (FriendsClient A, FriendsClient B) Friends()
    {
        var a = Player();
        var b = Player();
        Until(() => a.Initialized && b.Initialized);
        a.FriendList!.FindFriend(b.Id, found => found!.InviteFriend(null).Send());
        Until(() => b.FriendList!.FriendInvitations.Count == 1);
        b.FriendList!.FriendInvitations[0].Accept(null);
        Until(() => a.FriendList!.Friends.Count == 1 && b.FriendList!.Friends.Count == 1);
        return (a, b);
    }

    /// <summary>Steps frames until the condition holds, waiting a little for the loopback between frames.</summary>
    public void Until(Func<bool> condition, string what = "the friends server's answer") => Game.StepUntil(condition, what, step: Step);

    /// <summary>Steps frames until the shared clock has moved on by the stretch of time.</summary>
    public void StepSeconds(double seconds)
    {
        if (ClockHeld)
        {
            throw new InvalidOperationException("The shared clock is held: no stretch of it passes.");
        }

        var end = Now + TimeSpan.FromSeconds(seconds);
        while (Now < end)
        {
            Step();
        }
    }

    /// <summary>Moves both clocks on and lets the server end what ran out.</summary>
    public void Pass(TimeSpan span)
    {
        StepSeconds(span.TotalSeconds);
        Server.Sweep();
    }

    /// <summary>
    /// One frame. A ping out for over a second of the shared clock first waits for its answer on frames that hold
    /// the clock, one each time something arrives: the answer is read in a frame, and the clock must not carry the
    /// ping on into its time-out while a busy machine's loopback brings the answer.
    /// </summary>
    public void Step()
    {
        if (WaitForPings)
        {
            HeadlessGame.ServeUntil(() => !_transports.Any(t => t.IsValid && t.Ping.BusyTime > TimeSpan.FromSeconds(1)), () => Frame(held: true), Game.World.Arrivals,
                "the friends server's answer to a ping (world seed " + Game.World.Seed + ")");
        }

        Frame(ClockHeld);
    }

    private void Frame(bool held)
    {
        Game.Step();
        var frameTicks = TimeSpan.FromSeconds(Game.Time.RealtimeAsDouble).Ticks;
        if (held)
        {
            _heldTicks += frameTicks - _frameTicks;
        }

        _frameTicks = frameTicks;
        Volatile.Write(ref _ticks, frameTicks - _heldTicks);
    }

    public void Dispose()
    {
        foreach (var client in _clients)
        {
            client.Dispose();
        }

        Recorder?.Dispose();
        Server.Dispose();
        Game.Dispose();
    }

    private sealed class LoopClock(FriendsLoop loop) : ITimeProvider
    {
        public DateTime Now => loop.Now;
    }

    private sealed class Factory(FriendsLoop loop) : IFriendsClientTransportFactory
    {
        public IMessageProviderEvents CreateMessageProvider() => loop.Transport();

        public IMessageSender? CreateMessageSender(IMessageProviderEvents? provider) => provider as TcpClientMessageProvider;
    }
}

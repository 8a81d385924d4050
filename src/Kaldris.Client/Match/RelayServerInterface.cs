using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Client.Views;
using log4net;

namespace Kaldris.Client.Match;

/// <summary>
/// The client's end of the link to the room's match plugin, kept across scenes: it takes the plugin's messages
/// (room event 10), puts them back into the plugin's sending order by serial number and hands each to the
/// subscribers; it sends the client's messages as room event 11.
/// </summary>
public sealed class RelayServerInterface : Behaviour, IOnEventCallback
{
    /// <summary>Room event code of the plugin's messages.</summary>
    public const int RelayServerMessageID = 10;

    /// <summary>Room event code of the client's messages.</summary>
    public const int RelayClientMessageID = 11;

    private static readonly ILog Log = LogManager.GetLogger(typeof(RelayServerInterface));

    private RoomClient? _client;

    // Held back by serial number rather than in arrival order, so that parts that overtook each other in any
    // order are all found once they are due.
    private readonly SortedDictionary<int, KaldrisServerMessage> _serverMessagesCached = [];

    /// <summary>Subscribers of the dispatched messages, called in subscription order.</summary>
    public event Action<KaldrisServerMessage> OnServerMessage = _ => { };

    /// <summary>The serial number expected next.</summary>
    public int NextSerialNumber { get; private set; } = 1;

    /// <summary>The local room player's actor number; 0 outside a room.</summary>
    public int LocalActorNumber => _client?.LocalPlayer?.ActorNumber ?? 0;

    /// <summary>The name of the room this client is in, the same on every client of it.</summary>
    public string? RoomName => _client?.CurrentRoom?.Name;

    /// <summary>This client is the room's master client, which brings the room's shared objects in.</summary>
    public bool IsMasterClient => _client is { InRoom: true, IsMasterClient: true };

    /// <summary>The number of messages held back until their turn.</summary>
    public int HeldBackCount => _serverMessagesCached.Count;

    /// <summary>Expects serial number 1 next and forgets every held-back message.</summary>
    public void ResetMessagesQueue()
    {
        NextSerialNumber = 1;
        _serverMessagesCached.Clear();
    }

    /// <summary>
    /// The room's event callback. Only event 10 raised by the room's plugin counts; its content is a map whose key 0
    /// holds the message bytes. Bad content fails before anything changes.
    /// </summary>
    public void OnEventCall(byte eventCode, object? content, bool fromPlugin)
    {
        if (eventCode != RelayServerMessageID || !fromPlugin)
            return;
        Receive(RelayProtobuffSerializer.Deserialize<KaldrisServerMessage>(MessageBytes(content)));
    }

    /// <summary>Applies one message of the plugin in serial order: at once, held back, or dropped as a copy.</summary>
    public void Receive(KaldrisServerMessage message)
    {
        var serial = message.SerialNumber;
        if (serial != 0)
        {
            if (serial < NextSerialNumber)
            {
                Log.WarnFormat("duplicate message: {0}", GetMessagetype(message));
                return;
            }

            if (serial > NextSerialNumber)
            {
                if (!_serverMessagesCached.TryAdd(serial, message))
                {
                    Log.WarnFormat("duplicate message: {0}", GetMessagetype(message));
                    return;
                }

                Log.WarnFormat("DELAYED message: {0}", GetMessagetype(message));
                return;
            }

            Log.WarnFormat("normal message: {0}", GetMessagetype(message));
            NextSerialNumber++;
        }

        Dispatch(message);
        while (_serverMessagesCached.Remove(NextSerialNumber, out var due))
        {
            Log.WarnFormat("APPLIED message {0}: {1}", due.SerialNumber, GetMessagetype(due));
            NextSerialNumber++;
            Dispatch(due);
        }
    }

    /// <summary>Sends one message to the room's plugin through the running game's room client, reliably; nothing is sent outside a room.</summary>
    public static void SendMessageToServer(KaldrisClientMessage message)
    {
        if (GameWorld.Current is { } world)
            RelayNetwork.For(world).Client.RaiseEvent(RelayClientMessageID, RelayProtobuffSerializer.Serialize(message), RaiseEventOptions.Default, reliable: true);
    }

    /// <inheritdoc />
    public void OnEvent(RoomEvent roomEvent) => OnEventCall(roomEvent.Code, roomEvent.Content, roomEvent.IsFromPlugin);

    /// <summary>The name of the message's first present part, for log lines; empty when it has none.</summary>
    public static string GetMessagetype(KaldrisServerMessage message) => ServerMessageParts.FirstPresent(message);

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        _client = RelayNetwork.For(World).Client;
        _client.AddCallbackTarget(this);
        ResetMessagesQueue();
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => _client?.RemoveCallbackTarget(this);

    private static byte[] MessageBytes(object? content)
    {
        if (content is not IDictionary<byte, object?> map)
            throw new InvalidDataException("A match message must come as a map with byte keys.");
        if (!map.TryGetValue(0, out var value) || value is not byte[] bytes)
            throw new InvalidDataException("A match message must hold its bytes under key 0.");
        return bytes;
    }

    // Each subscriber gets the message even when an earlier one fails: the part has been counted as applied, so a
    // failure must not take it away from the others (the scoreboard holder behind a failing mode, for example).
    private void Dispatch(KaldrisServerMessage message)
    {
        foreach (var handler in OnServerMessage.GetInvocationList().Cast<Action<KaldrisServerMessage>>())
        {
            try
            {
                handler(message);
            }
            catch (Exception e)
            {
                Log.Error($"A handler of the match message {GetMessagetype(message)} failed", e);
            }
        }
    }
}

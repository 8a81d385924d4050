using System.Text.Json;
using Kaldris.Servers.Logging;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Serialization;
using Kaldris.SharedLogic.Wire;

namespace Kaldris.Servers.Backend;

/// <summary>The loopback back end's answers to the profile, command, time and definitions calls; the rest are in <see cref="SocialCalls"/>.</summary>
public sealed class BackendCalls
{
    private readonly Definitions _definitions;
    private readonly Func<DateTime> _now;
    private readonly SocialCalls _social;

    public BackendCalls(Definitions definitions, PlayerStore players, Func<DateTime> now)
    {
        _definitions = definitions;
        Players = players;
        _now = now;
        _social = new SocialCalls(this);
        SharedLogicLog = SharedLogicLogger.To(text => ServerLog.Error("back end: " + text), text => ServerLog.Warn("back end: " + text));
    }

    /// <summary>The log that every shared logic this back end runs writes its errors and warnings to: the server's log.</summary>
    public SharedLogicLogger SharedLogicLog { get; }

    public PlayerStore Players { get; }

    /// <summary>Newer design tables, put into every answer to a client that uses an older version.</summary>
    public DefsData? NewerDefinitions { get; set; }

    /// <summary>The start of a planned maintenance, sent in every answer; none when null.</summary>
    public DateTime? MaintenanceAt { get; set; }

    /// <summary>The social state: leaderboards, leagues, promo codes, feedback, public profiles.</summary>
    public SocialCalls Social => _social;

    public byte[] Handle(string method, Request header, DataCollection collection)
    {
        var player = header.UserId is { Length: 16 } id ? new Guid(id) : Guid.Empty;
        if (!BackendMethods.Exists(method))
        {
            return Envelope(Failure(ResponseCode.COMMAND_NOT_FOUND, header, "unknown method " + method), null);
        }

        if (!BackendMethods.IsComplete(method, header))
        {
            return Envelope(Failure(ResponseCode.INCOMPLETE_REQUEST, header, method + " without its request"), null);
        }

        if (BackendMethods.ChangesState(method) && Refusal(player, header) is { } refused)
        {
            return Envelope(refused, null);
        }

        try
        {
            return method switch
            {
                "InitRequest" => Init(player, header),
                "ProcessCommandsBatchRequest" => Batch(player, header, collection),
                "SyncTime" => Envelope(Ok(player, header), null),
                "DefsRequest" => Envelope(Ok(player, header), RecordSerializer.Serialize(NewerDefinitions ?? new DefsData())),
                "DeleteUser" => Delete(player, header),
                StorePayments.Method => Pay(player, header),
                _ => _social.Handle(method, player, header) ?? Envelope(Failure(ResponseCode.COMMAND_NOT_FOUND, header, "unknown method " + method), null),
            };
        }
        catch (Exception e) when (e is RecordFormatException or MessagePack.MessagePackSerializationException or JsonException or FormatException)
        {
            return Envelope(Failure(ResponseCode.INCOMPLETE_REQUEST, header, "the data of " + method + " cannot be read: " + e.Message), null);
        }
    }

    /// <summary>
    /// Why a state-changing call is refused, or null: it must come in the player's current session with a request
    /// serial number not seen in that session, so that a captured call cannot be played again.
    /// </summary>
    private Response? Refusal(Guid player, Request header)
    {
        if (Players.Load(player) is not { } stored || stored.Session != header.SessionId)
        {
            return Failure(ResponseCode.WRONG_SESSION, header, "session " + header.SessionId + " is not the current one");
        }

        var (highest, window) = (stored.Serial, stored.SerialWindow);
        if (!BackendMethods.TakeSerial(header.SerialNumber, ref highest, ref window))
        {
            return Failure(ResponseCode.WRONG_REQUEST_SERIAL_NUMBER, header, "request serial number " + header.SerialNumber + " was seen already or is out of reach");
        }

        Players.SaveSerial(player, highest, window);
        return null;
    }

    /// <summary>A profile as a new player of this back end starts with.</summary>
    /// <summary>
    /// What other players may see of a player: the name, level, figures and squad of the stored profile, as the
    /// player's own profile screen shows them; null for a player not stored.
    /// </summary>
    public Kaldris.SharedLogic.Records.PlayerProfile.ProfileDTO? PublicProfile(Guid player) =>
        Players.Load(player) is { } stored ? PublicProfile(player, stored.Profile) : null;

    /// <summary>The same of a stored profile already read; it touches no file, so it may run beside the calls.</summary>
    public Kaldris.SharedLogic.Records.PlayerProfile.ProfileDTO PublicProfile(Guid player, byte[] stored)
    {
        var logic = new SharedLogicCore(Serializer.Deserialize<UserProfile>(stored), _definitions, SharedLogicLog);
        var profile = Kaldris.SharedLogic.Records.PlayerProfile.PublicProfile.Of(logic) ?? new() { Nick = logic.PlayerName, Level = 1 };
        profile.PlayerId = player;
        return profile;
    }

    public byte[] NewProfile(Guid player) => new SharedLogicCore(new UserProfile { UserId = player.ToByteArray() }, _definitions, SharedLogicLog).SerializedState;

    public Response Ok(Guid player, Request header) => Stamp(new Response
    {
        ResponseCode = ResponseCode.OK,
        PlayerId = player.ToByteArray(),
        SessionId = header.SessionId,
    }, header);

    public Response Failure(ResponseCode code, Request? header, string? debugInfo) =>
        Stamp(new Response { ResponseCode = code, ServerStackTrace = "loopback back end", DebugInfo = debugInfo }, header);

    public byte[] Envelope(Response response, byte[]? data) =>
        RecordSerializer.Serialize(new DataCollection { Response = RecordSerializer.Serialize(response), Data = data });

    private Response Stamp(Response response, Request? header)
    {
        response.Timestamp = _now().Ticks;
        response.MaintenanceTimestamp = MaintenanceAt?.Ticks ?? 0;
        if (NewerDefinitions is { } defs && header is not null && header.DefsVersion < defs.Version)
        {
            response.DefsData = defs;
        }

        return response;
    }

    private byte[] Init(Guid player, Request header)
    {
        if (player == Guid.Empty || !Players.Exists(player))
        {
            player = player == Guid.Empty ? Guid.NewGuid() : player;
            Players.Save(player, NewProfile(player), 0);
        }

        var stored = Players.Load(player)!.Value;

        // A session can't be guessed: it is the proof the friends and chat servers ask the back end about.
        var session = NewSession();
        Players.Save(player, stored.Profile, session);
        Players.SaveSerial(player, 0, 0);
        var answer = Ok(player, header);
        answer.SessionId = session;
        return Envelope(answer, stored.Profile);
    }

    private byte[] Batch(Guid player, Request header, DataCollection collection)
    {
        var stored = Players.Load(player)!.Value;
        if (header.ProcessCommandsBatchRequest is not { } sub || collection.Data is null)
        {
            return Envelope(Failure(ResponseCode.INCOMPLETE_REQUEST, header, null), null);
        }

        var batch = Serializer.Deserialize<CommandBatch>(collection.Data);
        var logic = new SharedLogicCore(Serializer.Deserialize<UserProfile>(stored.Profile), _definitions, SharedLogicLog);
        var commands = batch.commandsList ?? [];
        if (commands.Count != sub.CommandCount)
        {
            return Envelope(Failure(ResponseCode.INVALID_COMMAND_COUNTER, header, null), null);
        }

        if (commands.Count > 0 && commands[0].SerialNumber != logic.CommandSerialNumber + 1)
        {
            return Envelope(Lost(header, stored.Profile), null);
        }

        var claims = StorePayments.Claims(commands, logic.CommandSerialNumber);
        if (StorePayments.Unpaid(claims, Players.Purchases(player)) is { } unpaid)
        {
            var refused = Failure(ResponseCode.HASH_CHECK_FAILED, header, "a store pack claimed with no payment on record: " + unpaid);
            refused.ActualUserProfile = stored.Profile;
            return Envelope(refused, null);
        }

        try
        {
            logic.ApplyCommands(commands);
        }
        catch (SharedLogicException e)
        {
            return Envelope(Failure(ResponseCode.UNKNOWN_SHARED_LOGIC_EXCEPTION, header, e.Message), null);
        }

        var hash = logic.GetStateControlHash();
        if (hash != sub.hashCode)
        {
            var info = new HashMismatchInfo { Commands = logic.CommandsInJson(commands), Client = "hash " + sub.hashCode, Server = "hash " + hash };
            var mismatch = Failure(ResponseCode.HASH_CHECK_FAILED, header, JsonSerializer.Serialize(info));
            mismatch.ActualUserProfile = stored.Profile;
            return Envelope(mismatch, null);
        }

        Players.SaveClaimed(player, logic.SerializedState, stored.Session, claims);
        return Envelope(Ok(player, header), null);
    }

    private static long NewSession()
    {
        long session;
        do
        {
            session = BitConverter.ToInt64(System.Security.Cryptography.RandomNumberGenerator.GetBytes(8)) & long.MaxValue;
        }
        while (session == 0);

        return session;
    }

    private Response Lost(Request header, byte[] profile)
    {
        var lost = Failure(ResponseCode.LOST_COMMANDS, header, null);
        lost.ActualUserProfile = profile;
        return lost;
    }

    // The test store's payment: it charges nothing, and records the purchase that a command may then claim.
    private byte[] Pay(Guid player, Request header)
    {
        if (StorePayments.SkuOf(header) is not { } sku)
        {
            return Envelope(Failure(ResponseCode.INCOMPLETE_REQUEST, header, "no store pack named"), null);
        }

        if (Players.Purchases(player).Values.Sum() >= StorePayments.MaxUnclaimed)
        {
            return Envelope(Failure(ResponseCode.USER_STATE_SIZE_OVERFLOW, header, "too many store purchases not yet claimed"), null);
        }

        Players.AddPurchase(player, sku);
        return Envelope(Ok(player, header), null);
    }

    private byte[] Delete(Guid player, Request header)
    {
        var answer = Ok(player, header);
        Players.Delete(player);
        return Envelope(answer, null);
    }
}

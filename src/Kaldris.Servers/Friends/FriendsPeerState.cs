using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Records.PlayerProfile;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Servers.Friends;

/// <summary>Everything the friends server knows, touched only under the server's lock, and the ways to tell players.</summary>
public sealed class FriendsPeerState(Func<DateTime> now)
{
    private readonly Dictionary<Guid, FriendsPeerPlayer> _byPlayerId = [];
    private readonly Dictionary<TorId, FriendsPeerPlayer> _byId = [];
    private uint _nextId = 1_000_000;
    private long _nextInvite;
    private long _nextGift;

    // Room ids use both halves of 64 bits, as the invitation key folds them.
    private long _nextRoom = 0x1_0000_0000;

    public DateTime Now => now();

    public Dictionary<long, (TorId From, TorId To, DateTime Expire)> FriendInvites { get; } = [];

    public Dictionary<long, (TorId From, TorId To, int Kind)> Gifts { get; } = [];

    public Dictionary<(TorId From, TorId To), DateTime> NextGift { get; } = [];

    public Dictionary<long, FriendsPeerRoom> Rooms { get; } = [];

    public IEnumerable<FriendsPeerPlayer> Players => _byId.Values;

    /// <summary>The short id the next new player gets.</summary>
    internal uint NextShortId { get => _nextId; set => _nextId = Math.Max(value, 1_000_000u); }

    /// <summary>The last friend invitation id given out.</summary>
    internal long LastInviteId { get => _nextInvite; set => _nextInvite = value; }

    /// <summary>The last gift id given out.</summary>
    internal long LastGiftId { get => _nextGift; set => _nextGift = value; }

    public long NewInviteId() => ++_nextInvite;

    public long NewGiftId() => ++_nextGift;

    public long NewRoomId() => ++_nextRoom;

    public FriendsPeerPlayer? Find(TorId id) => _byId.GetValueOrDefault(id);

    public FriendsPeerPlayer? Find(Guid playerId) => _byPlayerId.GetValueOrDefault(playerId);

    public FriendsPeerPlayer Join(Guid playerId, Func<Guid, ProfileDTO?> profiles)
    {
        if (!_byPlayerId.TryGetValue(playerId, out var player))
        {
            var id = new TorId(_nextId++);
            var profile = profiles(playerId) ?? new ProfileDTO { PlayerId = playerId, Nick = "Player " + id, Level = 1 };
            player = new FriendsPeerPlayer(playerId, id, profile);
            _byPlayerId[playerId] = player;
            _byId[id] = player;
        }

        return player;
    }

    /// <summary>Takes back a player kept from an earlier run, with the short id they had; a player or id known already is left.</summary>
    internal void Restore(Guid playerId, TorId id, ProfileDTO profile)
    {
        if (playerId == Guid.Empty || _byPlayerId.ContainsKey(playerId) || _byId.ContainsKey(id))
        {
            return;
        }

        profile.PlayerId = playerId;
        var player = new FriendsPeerPlayer(playerId, id, profile);
        _byPlayerId[playerId] = player;
        _byId[id] = player;
    }

    /// <summary>The player as another player sees them (the next-gift time is the viewer's).</summary>
    public FriendBase Record(FriendsPeerPlayer player, FriendsPeerPlayer viewer) => new()
    {
        Profile = player.Profile,
        Id = player.Id,
        Status = player.Status,
        LastStatus = player.LastStatus,
        NextGift = NextGift.GetValueOrDefault((viewer.Id, player.Id)),
    };

    /// <summary>Pushes an event to a player who is connected.</summary>
    public void Push<T>(FriendsPeerPlayer? to, FriendEvent evt, T record)
    {
        to?.Connection?.Send(new Message((int)evt, FriendServerSerializer.Serialize(record), 0, false));
    }

    public void Push<T>(TorId to, FriendEvent evt, T record) => Push(Find(to), evt, record);

    /// <summary>Tells the player's friends and the player itself the new status.</summary>
    public void SetStatus(FriendsPeerPlayer player, int status)
    {
        player.Status = status;
        player.LastStatus = Now;
        var message = new FriendStatusChangedMessage { Event = FriendEvent.StatusChanged, From = player.Id, StatusCode = status, Time = player.LastStatus };
        Push(player, FriendEvent.StatusChanged, message);
        foreach (var friend in player.Friends)
        {
            Push(friend, FriendEvent.StatusChanged, message);
        }
    }
}

using System.Net;
using System.Net.Sockets;
using Kaldris.Protocol.Friends;
using Kaldris.Servers.Hosting;
using Kaldris.Servers.Logging;
using Kaldris.SharedLogic.Records.PlayerProfile;

namespace Kaldris.Servers.Friends;

/// <summary>
/// A friends server of our own over framed TCP on 127.0.0.1: it answers every request, pushes every event, keeps
/// friend lists, invitations that run out, gifts, statuses and party rooms with their battle start. Its clock is
/// injectable and <see cref="Sweep"/> ends what ran out; a timer sweeps four times a second as well.
/// </summary>
public sealed partial class FriendsPeer : IDisposable
{
    private readonly Lock _gate = new();
    private readonly TcpListener _listener;
    private readonly FriendsPeerState _state;
    private readonly FriendsCalls _friends;
    private readonly RoomCalls _rooms;
    private readonly Timer _sweeper;
    private readonly Func<Guid, ProfileDTO?> _profiles;
    private readonly FriendsAdmission _admission;
    private readonly RepeatedLog _refusals = new();
    private readonly StateFile? _file;
    private readonly StateKeeper? _keeper;
    private bool _changed;
    private volatile bool _disposed;

    /// <summary>
    /// Listens on the port (0 for a free one) of the address (loopback unless given), letting in the logins that
    /// <paramref name="authenticate"/> finds to carry the player's current back-end session. With a folder, the
    /// players' short ids, friendships, invitations and gifts are kept there and taken back at the next start.
    /// </summary>
    public FriendsPeer(Func<Guid, long, bool> authenticate, int port = 0, Func<DateTime>? now = null, Func<Guid, ProfileDTO?>? profiles = null, IPAddress? address = null, string? folder = null)
        : this((player, session) => Task.FromResult(authenticate(player, session)), port, now, profiles, address, folder)
    {
    }

    /// <summary>The same with a check that waits for its answer without a thread, as one that asks the back end does.</summary>
    public FriendsPeer(Func<Guid, long, Task<bool>> authenticate, int port = 0, Func<DateTime>? now = null, Func<Guid, ProfileDTO?>? profiles = null, IPAddress? address = null, string? folder = null)
    {
        Options = new FriendsPeerOptions { Authenticate = authenticate };
        _state = new FriendsPeerState(now ?? (() => DateTime.UtcNow));
        _friends = new FriendsCalls(_state, Options);
        _rooms = new RoomCalls(_state, Options);
        _admission = new FriendsAdmission(Options);
        _profiles = profiles ?? (_ => null);
        if (folder is not null)
        {
            _file = new StateFile(Path.Combine(folder, FriendsSaved.FileName), FriendsSaved.MaxFileBytes, "the friends server");
            _file.Load(bytes =>
            {
                var saved = FriendsSaved.FromBytes(bytes);
                saved?.RestoreInto(_state);
                return saved;
            });
            _keeper = new StateKeeper(_file, TakeChangedState, () => Locked(_ => _changed = true));
        }

        _listener = new TcpListener(address ?? IPAddress.Loopback, port);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        new Thread(AcceptLoop) { IsBackground = true, Name = "FriendsPeerAccept" }.Start();
        _sweeper = new Timer(_ => Sweep(), null, 250, 250);
    }

    public int Port { get; }

    /// <summary>The address for the client's settings.</summary>
    public string Url => "tcp://127.0.0.1:" + Port;

    public FriendsPeerOptions Options { get; }

    private T Locked<T>(Func<FriendsPeerState, T> look)
    {
        lock (_gate)
        {
            return look(_state);
        }
    }

    /// <summary>A player's short id as 4 little-endian bytes, for a chat server beside this one; null for a player never seen.</summary>
    public byte[]? ShortIdOf(Guid player) => Locked(state => state.Find(player) is { } found ? LittleEndian(found.Id) : null);

    /// <summary>
    /// A player's short id, given now to a player not seen yet: asked by a server of ours that has checked the
    /// player's login, so the id a chat line carries is the one the player's friends session gets later.
    /// </summary>
    public uint ShortIdMade(Guid player) => Locked(state =>
    {
        _changed = true;
        return (uint)state.Join(player, _profiles).Id;
    });

    /// <summary>Where the state is kept; null when the server keeps nothing.</summary>
    public string? StatePath => _file?.Path;

    private byte[]? TakeChangedState() => Locked(state =>
    {
        var changed = _changed;
        _changed = false;
        return changed ? FriendsSaved.Of(state).ToBytes() : null;
    });

    private static byte[] LittleEndian(uint value)
    {
        var bytes = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(bytes, value);
        return bytes;
    }

    /// <summary>
    /// Ends friend and room invitations that ran out, starts rooms whose countdown ran out and closes connections
    /// that sent no whole frame for longer than the idle allowance, or did not sign in within the login allowance.
    /// </summary>
    public void Sweep()
    {
        lock (_gate)
        {
            foreach (var idle in _admission.All.Where(c => !c.IsClosed && _state.Now - c.LastHeard > Options.IdleTimeout).ToList())
            {
                _refusals.Warn("friends: closed an idle connection", "friends: closing the connection from " + idle.Remote + ": it sent nothing for " + Options.IdleTimeout.TotalSeconds + " s");
                idle.Close(null);
            }

            foreach (var late in _admission.WaitingSince(_state.Now - Options.LoginTimeout).Where(c => !c.IsClosed))
            {
                _refusals.Warn("friends: closed a connection that did not sign in", "friends: closing the connection from " + late.Remote + ": it did not sign in within "
                    + Options.LoginTimeout.TotalSeconds + " s");
                late.Close(null);
            }

            _refusals.Flush();

            var invites = _state.FriendInvites.Count;
            _friends.ExpireInvites();
            _changed |= _state.FriendInvites.Count != invites;
            _rooms.Sweep();
        }
    }

    public void Dispose()
    {
        try
        {
            _disposed = true;
            _sweeper.Dispose();
            _listener.Stop();
            List<FriendsPeerConnection> open;
            lock (_gate)
            {
                open = [.. _admission.All];
            }

            foreach (var connection in open)
            {
                connection.Close(null);
            }
        }
        finally
        {
            // Whatever the closing met, the last state is kept.
            _keeper?.Dispose();
        }
    }
}

/*
 * Signs one real player in to the chat server and to the friends server while many other sign-ins
 * hang on tasks that the test controls. The delegates given to each server pass only the real
 * player's id on to the back end, through _check, and leave the crowd on a TaskCompletionSource
 * with no result. Each test opens the crowd first, then signs the player in and checks the answer.
 * Its finally block completes the held task before closing the crowd.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Kaldris.Protocol.Friends;
using Kaldris.Servers.Backend;
using Kaldris.Servers.Chat;
using Kaldris.Servers.Friends;
using Kaldris.Servers.Hosting;
using Kaldris.SharedLogic.Records.PlayerProfile;
using Kaldris.Tests.Servers.Backend;
using Kaldris.Tests.Servers.Chat;
using Kaldris.Tests.Servers.Friends;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Servers.Hosting;

/// <summary>
/// A real player signs in while a crowd of sign-ins waits for a back end that does not answer them. The fault: the
/// chat server checked each login's session, and the friends server asked each signed-in player's public profile, by
/// blocking a pool thread until the back end answered, so that a crowd waiting on it held every thread and a real
/// player's sign-in, the back end ready for it, waited with the crowd. Each now waits without a thread.
/// </summary>
public sealed class HeldBackendSignInTests : IDisposable
{
    private const int ChatCrowd = 100;
    private const int FriendsCrowd = 1000;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kaldris-held-sign-in-" + Guid.NewGuid().ToString("N"));
    private readonly BackendPeer _backend;
    private readonly RawBackendClient _player;
    private readonly BackendSessionCheck _check;

    // What the back end answers the crowd: nothing, until the test ends.
    private readonly TaskCompletionSource<bool> _heldSession = new(TaskCreationOptions.RunContinuationsAsynchronously);
    /// <summary>
    /// Completing it queues the waiting continuations to the pool, so they do not run inside the
    /// TrySetResult call of the finally block.
    /// </summary>
    private readonly TaskCompletionSource<ProfileDTO?> _heldProfile = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public HeldBackendSignInTests()
    {
        _backend = new BackendPeer(Economy.Content(), _folder);
        _player = new RawBackendClient(_backend);
        _player.Init();
        _check = new BackendSessionCheck(_backend.BaseUrl);
    }

    [Fact]
    public void The_chat_lets_a_real_player_in_while_a_crowd_of_logins_waits_for_the_back_end()
    {
        // Any id but the real player's, whatever its session, shares one task that has no result
        // until the finally block.
        using var chat = new ChatPeer((player, session) => player == _player.Player ? _check.IsCurrentAsync(player, session) : _heldSession.Task);
        var crowd = new List<RawChatConnection>();
        try
        {
            for (var i = 0; i < ChatCrowd; i++)
            {
                // The constructor returns once the link is connected, so the login goes out on an
                // open one. Send is used because LogIn would wait for an answer that the held
                // check does not let come.
                var waiting = new RawChatConnection(chat.Port);
                crowd.Add(waiting);
                waiting.Send(new Kaldris.Protocol.Chat.ChatProtocol
                {
                    CommandType = Kaldris.Protocol.Chat.CommandType.ClientLoginInform,
                    ClientInfo = new Kaldris.Protocol.Chat.ClientInfo { Name = "crowd", AuthData = Kaldris.Client.Social.ChatClientEngine.AuthBytes(Guid.NewGuid(), 12345) },
                });
            }

            using var me = new RawChatConnection(chat.Port);
            Assert.Equal("true", me.LogIn(_player.Player, _player.Session).Body);
            // The one session is the real player's: the hundred others have sent their logins but
            // do not count while their check is pending.
            Assert.Equal(1, chat.SessionCount);
        }
        finally
        {
            _heldSession.TrySetResult(false);
            crowd.ForEach(c => c.Dispose());
        }
    }

    [Fact]
    public async Task The_friends_server_signs_a_real_player_in_with_their_profile_while_a_crowd_waits_for_theirs()
    {
        // The crowd's sessions are accepted at once, so its sign-ins get past this check and wait
        // at the profile below.
        using var friends = new FriendsPeer((player, session) => player == _player.Player ? _check.IsCurrentAsync(player, session) : Task.FromResult(true));
        friends.Options.PublicProfileOf = player => player == _player.Player ? _check.PublicProfileOfAsync(player) : _heldProfile.Task;
        // The crowd and the player all come from loopback, 1001 connections against limits of
        // 2000, so none is refused for its number. The long login allowance keeps waiting
        // connections from being closed for their age.
        friends.Options.MaxConnectionsPerAddress = FriendsCrowd * 2;
        friends.Options.MaxConnections = FriendsCrowd * 2;
        friends.Options.MaxUnauthenticated = FriendsCrowd * 2;
        friends.Options.LoginTimeout = TimeSpan.FromMinutes(2);
        var crowd = new List<Socket>();
        try
        {
            for (var i = 0; i < FriendsCrowd; i++)
            {
                var waiting = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                crowd.Add(waiting);
                waiting.Connect(IPAddress.Loopback, friends.Port);
                waiting.Send(FriendsFrame.Encode(new Message((int)FriendRequest.Init,
                    FriendServerSerializer.Serialize(new FriendInitRequest { PlayerId = Guid.NewGuid(), AuthData = "12345" }), 1, false)));
            }

            using var me = new RawFriendsConnection(friends.Port);
            me.Send(FriendRequest.Init, new FriendInitRequest { PlayerId = _player.Player, AuthData = _player.Session.ToString(CultureInfo.InvariantCulture) }, 1);
            var answer = me.Answer();

            Assert.NotNull(answer);
            var signedIn = FriendServerSerializer.Deserialize<FriendInitResponse>(answer.Value.Data);
            Assert.Equal(FriendInitResult.Success, signedIn.Code);
            // Asked of the back end directly, as the measure for the profile in the answer: a
            // sign-in that went ahead without the profile would not match it.
            var kept = (await _check.PublicProfileOfAsync(_player.Player))!;
            Assert.Equal((kept.Nick, kept.Level), (signedIn.Info?.Profile?.Nick, signedIn.Info?.Profile?.Level));
        }
        finally
        {
            _heldProfile.TrySetResult(null);
            crowd.ForEach(c => c.Dispose());
        }
    }

    /// <summary>
    /// Both users of the back end go before it, and the folder it was given goes last.
    /// </summary>
    public void Dispose()
    {
        _check.Dispose();
        _player.Dispose();
        _backend.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }
}

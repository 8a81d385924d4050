/*
 * Covers how a chat server gets a sender's short id from the friends server over a local TCP
 * lookup guarded by a shared secret. The lookup server speaks first with a challenge, the asker
 * sends a question of fixed length, and the reply is the id or a closed connection. The first test
 * runs the servers as separate processes and compares the id seen in chat with the one in the
 * friends record. The others use the lookup client and server in-process to check a friends server
 * that is down, a wrong secret, garbage, silent askers and the secret file.
 */
using System.Buffers.Binary;
using System.Globalization;
using Kaldris.Protocol.Chat;
using Kaldris.Protocol.Friends;
using Kaldris.Servers.Chat;
using Kaldris.Servers.Friends;
using Kaldris.Servers.Hosting;
using Kaldris.Tests.Engine;
using Kaldris.Tests.Servers.Backend;
using Kaldris.Tests.Servers.Friends;
using Kaldris.Tests.Servers.Hosting;

namespace Kaldris.Tests.Servers.Chat;

/// <summary>The chat server asks the friends server, each in its own process, for a sender's short id.</summary>
public sealed class ChatShortIdLookupTests : IDisposable
{
    /// <summary>
    /// Not created here: only some tests need it, and the code they run makes it. Dispose therefore
    /// looks whether it exists first.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kaldris-lookup-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_chat_line_carries_the_short_id_that_the_friends_server_in_its_own_process_gives_the_sender()
    {
        using var servers = new SplitServers(_folder);
        var url = servers.BackendUrl;
        using var alice = new RawBackendClient(url);
        using var bob = new RawBackendClient(url);
        alice.Init();
        bob.Init();

        // Alice is in the chat before she ever opens her friends session: the id asked for then is the one she keeps.
        using var aliceChat = new RawChatConnection(servers.ChatPort);
        var aliceId = aliceChat.LogIn(alice.Player, alice.Session).ClientInfo?.Id;
        using var aliceFriends = new RawFriendsConnection(servers.FriendsPort);
        // The friends server takes the back end's session number as text, written in the invariant
        // culture so that the machine's settings cannot change it.
        aliceFriends.Send(FriendRequest.Init, new FriendInitRequest { PlayerId = alice.Player, AuthData = alice.Session.ToString(CultureInfo.InvariantCulture) }, 1);
        var friendsRecord = FriendServerSerializer.Deserialize<FriendInitResponse>(aliceFriends.Answer()!.Value.Data);
        Assert.Equal(FriendInitResult.Success, friendsRecord.Code);
        Assert.NotNull(aliceId);
        // In chat the id is four bytes, lowest first, and in the friends record a number.
        // 1,000,042, for example, is 6A 42 0F 00.
        Assert.Equal((uint)friendsRecord.Info!.Id, BinaryPrimitives.ReadUInt32LittleEndian(aliceId));

        using var bobChat = new RawChatConnection(servers.ChatPort);
        // Bob has to be logged in before Alice writes, so that her line is relayed to him live.
        var bobId = bobChat.LogIn(bob.Player, bob.Session).ClientInfo?.Id;
        aliceChat.Send(new ChatProtocol { CommandType = CommandType.Message, ChannelName = "main", Body = "hello" });
        var line = bobChat.Next(CommandType.Message);

        Assert.Equal("hello", line.Body);
        Assert.Equal(aliceId, line.ClientInfo?.Id);
        Assert.NotEqual(aliceId, bobId);

        // The secret stays in its file: neither server writes it.
        var written = File.ReadAllText(servers.SecretFile).Trim();
        // Case is ignored because the secret is kept as hex, which could be printed in capitals or
        // small letters.
        Assert.DoesNotContain(servers.FriendsAndChatLines, l => l.Contains(written, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_chat_lets_players_in_and_relays_their_lines_without_short_ids_while_the_friends_server_is_down()
    {
        // Connections to this port are refused, which stands for a friends server that is not
        // running.
        var lookup = new ShortIdLookupClient(new byte[32], ServerProcess.RefusingTcpPort());
        using var chat = new ChatPeer(TestLogins.Anyone);
        // Set before the first login, since the id is looked up as a player logs in.
        chat.Options.ShortIdOf = lookup.ShortIdOfAsync;
        using var sender = new RawChatConnection(chat.Port);
        using var reader = new RawChatConnection(chat.Port);

        var login = sender.LogIn(Guid.NewGuid());
        reader.LogIn(Guid.NewGuid());
        sender.Send(new ChatProtocol { CommandType = CommandType.Message, ChannelName = "main", Body = "still here" });

        Assert.Equal("true", login.Body);
        // A failed lookup leaves the id null and does not turn the login down.
        Assert.Null(login.ClientInfo?.Id);
        Assert.Equal("still here", reader.Next(CommandType.Message).Body);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public async Task Only_a_server_that_holds_the_shared_secret_gets_a_short_id(bool sameSecret, bool answered)
    {
        var secret = System.Security.Cryptography.RandomNumberGenerator.GetBytes(32);
        var player = Guid.NewGuid();
        // Only the expected player gets 1,000,042. Had the question arrived with another player
        // id, the reply would differ.
        using var server = new ShortIdLookupServer(secret, asked => asked == player ? 1_000_042u : 0u);
        var asker = new ShortIdLookupClient(sameSecret ? secret : System.Security.Cryptography.RandomNumberGenerator.GetBytes(32), server.Port);

        var id = await asker.ShortIdOfAsync(player);

        Assert.Equal(answered ? BitConverter.GetBytes(1_000_042u) : null, id);
        // Counts only questions that got an answer, so one asked with the wrong secret leaves it
        // at 0.
        Assert.Equal(answered ? 1 : 0, server.Answered);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3 })]
    public async Task A_question_cut_short_or_of_garbage_gets_no_answer_and_the_next_one_is_answered(byte[] sent)
    {
        var secret = System.Security.Cryptography.RandomNumberGenerator.GetBytes(32);
        using var server = new ShortIdLookupServer(secret, _ => 7u);
        using (var raw = new System.Net.Sockets.TcpClient("127.0.0.1", server.Port))
        {
            var stream = raw.GetStream();
            // The challenge has to be read first; otherwise its bytes would be taken for an answer
            // in the read below.
            stream.ReadExactly(new byte[ShortIdLookup.ChallengeBytes]);
            // Padded with zeros to the full length, so the server has a whole question to judge in
            // both cases and turns it down for its content, not for being too short.
            stream.Write([.. sent, .. new byte[ShortIdLookup.QuestionBytes - sent.Length]]);
            // A read of 0 bytes means that the server closed the connection without sending an
            // answer.
            Assert.Equal(0, stream.Read(new byte[8]));
        }

        Assert.Equal(BitConverter.GetBytes(7u), await new ShortIdLookupClient(secret, server.Port).ShortIdOfAsync(Guid.NewGuid()));
    }

    [Fact]
    public async Task Silent_askers_hold_at_most_the_bounded_number_of_places_and_the_next_question_is_closed_unanswered()
    {
        var secret = System.Security.Cryptography.RandomNumberGenerator.GetBytes(32);
        // A minute is long enough that the silent askers keep their places for the whole test and
        // are not timed out in the middle.
        using var server = new ShortIdLookupServer(secret, _ => 9u, timeout: TimeSpan.FromMinutes(1));
        var silent = Enumerable.Range(0, ShortIdLookupServer.MaxConnections).Select(_ => new System.Net.Sockets.TcpClient("127.0.0.1", server.Port)).ToList();
        try
        {
            // A TCP connect can succeed before the server has accepted it. The challenge shows
            // that it has, so after this loop the places are really taken.
            foreach (var connection in silent)
            {
                connection.GetStream().ReadExactly(new byte[ShortIdLookup.ChallengeBytes]);
            }

            Assert.Null(await new ShortIdLookupClient(secret, server.Port).ShortIdOfAsync(Guid.NewGuid()));

            // A question refused for want of a place is closed as it comes; the place that is freed is the silent one's.
            var freed = new Kaldris.Engine.Hosting.ArrivalSignal();
            // Subscribed before the connection is dropped, or the event could pass before anyone
            // listens. The next question must wait for it, because the server notices the closed
            // connection a little later.
            server.PlaceFreed += freed.Raise;
            silent[0].Dispose();
            Assert.True(freed.Wait(HeadlessGame.Patience), "the server never freed the silent asker's place");
            Assert.NotNull(await new ShortIdLookupClient(secret, server.Port).ShortIdOfAsync(Guid.NewGuid()));
        }
        finally
        {
            silent.ForEach(c => c.Dispose());
        }
    }

    [Fact]
    public void A_silent_asker_is_closed_once_its_wait_is_over()
    {
        // The server gives up after 200 ms. The 30 second receive timeout belongs to the test: if
        // the server never closed, the read would fail and not hang.
        using var server = new ShortIdLookupServer(new byte[32], _ => 9u, timeout: TimeSpan.FromMilliseconds(200));
        using var silent = new System.Net.Sockets.TcpClient("127.0.0.1", server.Port) { ReceiveTimeout = 30_000 };
        var stream = silent.GetStream();
        stream.ReadExactly(new byte[ShortIdLookup.ChallengeBytes]);

        Assert.Equal(0, stream.Read(new byte[8]));
        Assert.Equal(0, server.Answered);
    }

    /// <summary>
    /// With null there is neither file nor folder, and Load makes both. The 32 hex digits are 16
    /// bytes and accepted, 0011 is only 2 bytes, and the last text is no hex.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("00112233445566778899aabbccddeeff", true)]
    [InlineData("0011", false)]
    [InlineData("not a secret at all, not hex", false)]
    public void The_secret_file_is_made_once_for_its_user_and_a_file_that_holds_no_usable_secret_is_refused(string? content, bool usable)
    {
        var file = Path.Combine(_folder, "server-secret");
        if (content is not null)
        {
            Directory.CreateDirectory(_folder);
            File.WriteAllText(file, content);
        }

        if (!usable)
        {
            var refusal = Assert.Throws<ArgumentException>(() => ServerSecret.Load(file));
            // The refusal may end up in a log, so its message must not repeat what the file holds.
            Assert.DoesNotContain(content!, refusal.Message, StringComparison.Ordinal);
            return;
        }

        var first = ServerSecret.Load(file);
        // The second load must give the same bytes: a secret that was just made has been written
        // down, and an existing one is not replaced.
        Assert.Equal(first, ServerSecret.Load(file));
        Assert.InRange(first.Length, ServerSecret.MinBytes, 64);
        // Only a file made by Load is checked, as the test's own file has whatever mode the system
        // gave it. Windows has no Unix file modes to read.
        if (content is null && !OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }
    }
}

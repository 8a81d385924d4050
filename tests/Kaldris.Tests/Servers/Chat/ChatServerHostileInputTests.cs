/*
 * Sends a running chat server malformed, oversized or excessive input and checks that it closes or
 * refuses just that, while other connections go on being served. Connect opens a link without
 * logging in, LoggedIn adds an accepted login, and Answers asks for the channel list to see
 * whether the server still responds to a link. Tests wait for the visible outcome, a disconnect or
 * a reply, before they look at the server's own counters. The limits come from the server's
 * options, so the tests follow when those change.
 */
using Kaldris.Protocol.Chat;
using Kaldris.Servers.Chat;

namespace Kaldris.Tests.Servers.Chat;

/// <summary>The chat server on 127.0.0.1 under input no client of ours sends: bounded, answered, and only the sender suffers.</summary>
public sealed class ChatServerHostileInputTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each case has its own server, and counts of
    /// sessions and histories start from nothing.
    /// </summary>
    private readonly ChatPeer _server = new(TestLogins.Anyone);
    private readonly List<RawChatConnection> _connections = [];

    /// <summary>
    /// The cases are text that is no JSON, a number and then a word where a date belongs, metadata
    /// that cannot be decoded, and arrays nested very deep.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"CommandType":4,"Time":12}""")]
    [InlineData("""{"CommandType":4,"Time":"no date"}""")]
    [InlineData("""{"CommandType":0,"BodyMetadata":"!!"}""")]
    [InlineData("""[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]""")]
    public void A_packet_that_is_no_request_closes_only_its_connection(string text)
    {
        // Logged in before the bad packet is sent, to show that an existing connection survives
        // it; the fresh login at the end shows that new ones are still let in.
        var bystander = LoggedIn();
        var attacker = Connect();

        attacker.SendText(text);

        attacker.Until(() => attacker.Disconnected, "the server to close the connection");
        Assert.True(Answers(bystander));
        Assert.True(Answers(LoggedIn()));
    }

    [Fact]
    public void A_flood_of_never_completed_fragments_is_held_to_each_connections_budget_and_logins_are_answered()
    {
        // The greeting carries only the chat's application id. The flooders are connected by it
        // but never log in, so the budget has to hold before any login.
        var hello = new LiteNetLib.Utils.NetDataWriter();
        hello.Put(Consts.ChatAppId);
        var flooders = Enumerable.Range(0, 4).Select(i => new Tests.RoomService.FragmentFlooder(_server.Port, "flooder", hello, parts: 12)).ToList();
        try
        {
            Assert.All(flooders, f => Assert.True(f.PollUntil(() => f.Connected, TimeSpan.FromSeconds(10))));
            flooders.ForEach(f => f.Flood(100));
            // Waits until fragments have really arrived; otherwise the login below could be
            // answered before the flood had begun.
            Assert.True(flooders[0].PollUntil(() => _server.FragmentBytesHeld > 0, TimeSpan.FromSeconds(10)));

            Assert.True(Answers(LoggedIn()));
            // At least 1 byte is held because the messages are never completed, and at most four
            // budgets, one for each flooder.
            Assert.InRange(_server.FragmentBytesHeld, 1, flooders.Count * _server.Options.Fragments.MaxBytesPerPeer);
        }
        finally
        {
            flooders.ForEach(f => f.Dispose());
        }
    }

    // Fault fixed: a chat server whose port another socket held started anyway and heard nothing.
    [Fact]
    public void A_port_that_another_socket_holds_is_refused_instead_of_served_deaf() =>
        Assert.Throws<System.Net.Sockets.SocketException>(() => new ChatPeer(TestLogins.Anyone, _server.Port));

    [Fact]
    public void Bytes_that_are_no_string_close_only_their_connection()
    {
        var attacker = Connect();

        attacker.SendBytes([0xff, 0xff, 0x01, 0x02]);

        attacker.Until(() => attacker.Disconnected, "the server to close the connection");
        Assert.True(Answers(LoggedIn()));
    }

    [Fact]
    public void A_message_with_metadata_past_the_limit_is_refused_and_the_history_stays_answerable()
    {
        var player = LoggedIn();
        // One byte over the limit and exactly at it: the limit itself is still allowed.
        var big = new byte[_server.Options.MaxMetadataBytes + 1];
        var small = new byte[_server.Options.MaxMetadataBytes];

        for (var i = 0; i < 3; i++)
        {
            player.Send(new ChatProtocol { CommandType = CommandType.Message, ChannelName = "main", Body = "big", BodyMetadata = big });
        }

        // 25 lines overfill the history, so the answer must be exactly ChatChannelHistorySize
        // long, with the newest, small 24, at the end. With full metadata on each line it is also
        // about the largest answer a history gives.
        for (var i = 0; i < 25; i++)
        {
            player.Send(new ChatProtocol { CommandType = CommandType.Message, ChannelName = "main", Body = "small " + i, BodyMetadata = small });
        }

        player.Send(new ChatProtocol { CommandType = CommandType.SendHistory, ChannelName = "main", Tag = 5 });
        var history = player.Next(CommandType.SendHistory);

        Assert.Equal(5, history.Tag);
        Assert.Equal(Consts.ChatChannelHistorySize, history.MessageHistory!.Length);
        Assert.Equal("small 24", history.MessageHistory[^1].Body);
        Assert.DoesNotContain(history.MessageHistory, m => m.Body == "big");
    }

    [Fact]
    public void Histories_of_channels_never_written_are_answered_empty_and_keep_nothing()
    {
        var player = LoggedIn();

        for (var i = 0; i < 200; i++)
        {
            player.Send(new ChatProtocol { CommandType = CommandType.SendHistory, ChannelName = "nowhere " + i, Tag = i });
        }

        // Taking all 200 answers first makes sure that no request is still under way when the
        // count is checked.
        for (var i = 0; i < 200; i++)
        {
            Assert.Empty(player.Next(CommandType.SendHistory).MessageHistory ?? []);
        }

        Assert.Equal(0, _server.Histories.Count);
    }

    [Fact]
    public void Channels_past_the_limit_of_a_session_are_refused()
    {
        var player = LoggedIn();

        // Three joins more than the limit, though the login has already used one place. With a
        // limit of 10, 13 are asked for, 9 get in and 4 are refused.
        for (var i = 0; i < _server.Options.MaxChannelsPerSession + 3; i++)
        {
            player.Send(new ChatProtocol { CommandType = CommandType.JoinChannel, ChannelName = "room " + i });
        }

        // Refused for its length, one character over the limit, whatever places are left.
        player.Send(new ChatProtocol { CommandType = CommandType.JoinChannel, ChannelName = new string('x', _server.Options.MaxChannelNameLength + 1) });

        // The login's own channel is one of the session's channels.
        for (var i = 0; i < _server.Options.MaxChannelsPerSession - 1; i++)
        {
            player.Next(CommandType.JoinedChannel);
        }

        // A refused join is answered with LeftChannel: four for want of a place and one for the
        // long name.
        for (var i = 0; i < 5; i++)
        {
            player.Next(CommandType.LeftChannel);
        }

        Assert.Equal(_server.Options.MaxChannelsPerSession, _server.Sessions.Single().Channels.Count);
    }

    [Fact]
    public void A_login_whose_session_the_back_end_does_not_hold_is_refused()
    {
        var owner = Guid.NewGuid();
        // Replaces the check that lets anyone in, before the first login. Only this player
        // together with session 77 passes, so the right player with session 76 is still refused.
        _server.Authenticate = (player, session) => Task.FromResult(player == owner && session == 77);

        Assert.Equal("false", Connect().LogIn(owner, 76).Body);
        Assert.Equal("true", Connect().LogIn(owner, 77).Body);
    }

    public void Dispose()
    {
        // Clients go before the server, so that they close from their own side.
        foreach (var connection in _connections)
        {
            connection.Dispose();
        }

        _server.Dispose();
    }

    private static bool Answers(RawChatConnection connection)
    {
        // The tag comes back in the reply, which ties the answer to this request.
        connection.Send(new ChatProtocol { CommandType = CommandType.ListChannels, Tag = 31 });
        return connection.Next(CommandType.ListChannels).Tag == 31;
    }

    private RawChatConnection Connect()
    {
        var connection = new RawChatConnection(_server.Port);
        // Recorded at once, so that a connection the server has closed, or one whose login fails,
        // is disposed as well.
        _connections.Add(connection);
        return connection;
    }

    private RawChatConnection LoggedIn()
    {
        var connection = Connect();
        Assert.Equal("true", connection.LogIn(Guid.NewGuid()).Body);
        return connection;
    }
}

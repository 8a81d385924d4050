/*
 * Exercises the chat client, its packet format and its link against a loopback chat server. Most
 * tests log clients in through the loop, subscribe to their events and then wait on a condition;
 * those waits pump each client on the test's thread, which is where the handlers run. Handlers
 * that must catch what arrives with the login are attached before connecting. One test uses the
 * bare link instead, with a signal and a queue of its own.
 */
using System.Text.Json;
using Kaldris.Client.Social.Chat;
using Kaldris.Engine.Hosting;
using Kaldris.Protocol.Chat;

namespace Kaldris.Tests.Client.Social;

public sealed class ChatTests
{
    [Fact]
    public void A_packet_is_written_without_its_defaults_and_reads_back_equal()
    {
        var time = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        var text = ChatJson.Write(new ChatProtocol { Version = 1, Time = time });
        // Only the two members that were set appear, and a time on a whole second is written
        // without a fraction.
        Assert.Equal("""{"Version":1,"Time":"2026-06-01T12:00:00Z"}""", text);
        Assert.Equal(time, ChatJson.Read(text)!.Time);

        // A tick is 100 nanoseconds, so 1,230,000 ticks are 123 milliseconds and the time ends in
        // ".123Z". The command is written as its number, 5.
        var join = ChatJson.Write(new ChatProtocol { CommandType = CommandType.JoinChannel, Version = 1, Time = time.AddTicks(1_230_000), ChannelName = "ru" });
        Assert.Equal("""{"CommandType":5,"Version":1,"Time":"2026-06-01T12:00:00.123Z","ChannelName":"ru"}""", join);
        // A command left at its default is omitted like any other member, so a reader must take
        // its absence as the default.
        Assert.DoesNotContain("CommandType", ChatJson.Write(new ChatProtocol { Body = "hi" }), StringComparison.Ordinal);
        // Unreadable text gives null and no exception, so callers have to check the result.
        Assert.Null(ChatJson.Read("not json"));
    }

    [Fact]
    public void A_player_logs_in_sees_the_channel_history_and_their_own_message_once()
    {
        using var loop = new ChatLoop();
        var a = loop.LoggedIn("Ann");
        var echoed = new List<ChatMessage>();
        a.Events.OnReceiveChannelMessage += echoed.Add;
        foreach (var text in new[] { "one", "two", "three" })
        {
            a.SendChatMessage("main", text, null, null);
        }

        // The three echoes show that the server has taken the lines before Ben logs in, so what he
        // sees must come from the history.
        loop.Until(() => echoed.Count == 3);
        var seen = new List<ChatMessage>();
        // The history comes with the login, so a handler attached after it could miss the lines.
        var b = loop.LoggedIn("Ben", before: c => c.Events.OnReceiveChannelMessage += seen.Add);
        loop.Until(() => seen.Count == 3);

        // Comparing whole lists, not just counts, checks the order and that no line is echoed
        // twice.
        Assert.Equal(["one", "two", "three"], echoed.Select(m => m.Message));
        Assert.Equal(["one", "two", "three"], seen.Select(m => m.Message));
        // History lines keep their sender's name and token, so Ben sees Ann's identity on them and
        // not his own.
        Assert.All(seen, m => Assert.Equal(("Ann", a.ClientInfo!.Token), (m.FromName, m.FromToken)));
        Assert.Equal(1, b.ServerVersion);
    }

    // A host waits between pumps for the chat server: each packet that the link receives is handed on first, then
    // raises the signal the link was given, so the pump after finds it.
    [Fact]
    public void Each_packet_the_link_receives_is_handed_on_and_then_raises_its_signal()
    {
        using var loop = new ChatLoop();
        var arrivals = new ArrivalSignal();
        var got = new System.Collections.Concurrent.ConcurrentQueue<ChatProtocol?>();
        var link = new ChatLink(got.Enqueue, arrivals);
        try
        {
            Assert.True(link.Connect("127.0.0.1", loop.Server.Port));
            // A single byte of login data cannot be read as a login, so the server answers with a
            // refusal whose body is "false".
            var unreadable = new ChatProtocol { CommandType = CommandType.ClientLoginInform, Version = 1, ClientInfo = new ClientInfo { Name = "Ann", AuthData = [1] } };
            Assert.True(link.Send(ChatJson.Write(unreadable)));

            Assert.True(arrivals.Wait(TimeSpan.FromSeconds(10)), "the answer woke nobody");
            // The queue is read straight after the wait, with no retry: were the signal raised
            // before the packet was handed on, this could find nothing.
            Assert.True(got.TryDequeue(out var answer));
            Assert.Equal((CommandType.LoginResult, "false"), (answer!.CommandType, answer.Body));
        }
        finally
        {
            link.Shutdown();
        }
    }

    [Fact]
    public void A_long_message_goes_out_cut_and_tags_from_another_player_are_drawn_as_typed()
    {
        using var loop = new ChatLoop();
        var a = loop.LoggedIn("<b>Ann</b>");
        var b = loop.LoggedIn("Ben");
        var got = new List<ChatMessage>();
        b.Events.OnReceiveChannelMessage += got.Add;
        b.Events.OnReceivePrivateMessage += got.Add;

        // The text is one character over the 220 that go out, so exactly one is cut.
        a.SendChatMessage("main", new string('x', 221), null, null);
        // The closing noparse tag is there to try to end the verbatim stretch early, which would
        // let the bold tag after it take effect.
        a.SendChatMessageTo(b.ClientInfo!, "<color=red>gift</color></noparse><b>", null, null);
        loop.Until(() => got.Count == 2);

        Assert.Equal(220, got[0].Message!.Length);
        Assert.True(got[1].Private);
        var drawn = new Kaldris.Engine.Ui.Text.RichTextParser().Parse(got[1].DisplayText);
        // A space is put inside the typed closing tag, so it no longer ends the stretch and is
        // drawn as text with the rest.
        Assert.Equal("<color=red>gift</color></ noparse><b>", new string(drawn.Elements.Select(e => (char)e.Codepoint).ToArray()));
        Assert.Equal("<b>Ann</b>", new string(new Kaldris.Engine.Ui.Text.RichTextParser().Parse(got[1].DisplayName).Elements.Select(e => (char)e.Codepoint).ToArray()));
        Assert.False(got[1].FromPremium);
    }

    [Fact]
    public void Private_messages_reach_only_their_recipient_and_come_back_as_history()
    {
        using var loop = new ChatLoop();
        var annId = Guid.NewGuid();
        var a = loop.LoggedIn("Ann", annId);
        var b = loop.LoggedIn("Ben");
        var c = loop.LoggedIn("Cid");
        var atC = 0;
        c.Events.OnReceivePrivateMessage += _ => atC++;
        var atB = new List<ChatMessage>();
        b.Events.OnReceivePrivateMessage += atB.Add;

        a.SendChatMessageTo(b.ClientInfo!, "psst", null, null);
        c.SendChatMessage("main", "marker", null, null);
        loop.Until(() => atB.Count == 1);
        Assert.Equal(("psst", "Ann"), (atB[0].Message, atB[0].FromName));

        a.Disconnect();
        ChatMessage[]? history = null;
        // The same player id on a new client is what brings the earlier conversation back. The
        // handler is attached before connecting because the history follows the login.
        var again = loop.LoggedIn("Ann", annId, before: x => x.Events.OnReceivePrivateMessageHistory += (_, h) => history = h);
        loop.Until(() => history is not null);
        Assert.Equal(["psst"], history!.Select(m => m.Message));
        // Checked last because every wait above also pumps Cid's client, which gives a wrongly
        // delivered message time to show up.
        Assert.Equal(0, atC);
    }

    [Fact]
    public void A_banned_player_is_told_and_their_messages_are_dropped_until_it_ends()
    {
        using var loop = new ChatLoop();
        var annId = Guid.NewGuid();
        var a = loop.LoggedIn("Ann", annId);
        var bans = new List<(string?, BanReason, int)>();
        a.Events.OnBanGranted += (who, reason, seconds) => bans.Add((who?.Token, reason, seconds));

        loop.Server.Ban(annId, 30, BanReason.AdminBan);
        loop.Until(() => bans.Count == 1);
        // The ban is placed by player id but reported with the player's chat token, along with the
        // reason and the length in seconds.
        Assert.Equal((a.ClientInfo!.Token, BanReason.AdminBan, 30), bans[0]);
        Assert.True(a.IsBanned);

        a.SendChatMessage("main", "still here?", null, null);
        ChatProtocol[]? history = null;
        // The request follows the message on the same connection, so its answer shows whether the
        // message was kept. The variable starts as null, which tells an empty history from an
        // answer that has not come.
        a.SendRequest(new ChatProtocol { CommandType = CommandType.SendHistory, ChannelName = "main" }, null, answer => history = answer.MessageHistory);
        loop.Until(() => history is not null);
        Assert.Empty(history!);
    }

    // Fixed fault: requests made while disconnected went out newest first.
    [Fact]
    public void Requests_made_before_the_login_go_out_in_the_order_they_were_made()
    {
        using var loop = new ChatLoop();
        var joined = new List<string?>();
        var client = loop.Client("Ann");
        client.Events.OnJoinChannel += joined.Add;
        client.JoinChannel("one");
        client.JoinChannel("two");
        client.JoinChannel("three");
        // With no connection yet, the three joins are held by the client rather than sent or lost.
        Assert.Equal(3, client.PendingRequests);

        client.Connect("main", Kaldris.Client.Social.ChatClientEngine.AuthBytes(Guid.NewGuid(), 0));
        // Four joins are expected: the channel named in the connect call, which comes first, and
        // the three held requests.
        loop.Until(() => joined.Count == 4);

        Assert.Equal(["main", "one", "two", "three"], joined);
    }

    // Fixed fault: the player id alone opened a chat session for anyone who knew it.
    [Fact]
    public void A_login_opens_a_session_only_with_the_back_ends_current_session()
    {
        var player = Guid.NewGuid();
        // Both the player id and the session number have to match for this server to accept a
        // login.
        using var loop = new ChatLoop(authenticate: (id, session) => id == player && session == 1042);
        var refused = loop.Client("Mallory");
        var disconnected = false;
        refused.Events.OnDisconnected += () => disconnected = true;
        // The id is right but the session is 0, so the refusal rests on the session alone. The
        // client sees it as a disconnection.
        refused.Connect("main", Kaldris.Client.Social.ChatClientEngine.AuthBytes(player, 0));
        loop.Until(() => disconnected);
        Assert.Equal(ChatClientState.DISCONNECTED, refused.State);

        var owner = loop.LoggedIn("Ann", player, 1042);
        Assert.Equal(ChatClientState.CONNECTED, owner.State);
    }

    // Fixed fault: the receive thread ran the disconnect while the main thread used the link.
    [Fact]
    public void A_dropped_link_is_handled_on_the_thread_that_pumps_the_client()
    {
        var loop = new ChatLoop();
        var client = loop.LoggedIn("Ann");
        // No managed thread has the id -1, so it marks that the handler has not run yet.
        var thread = -1;
        client.Events.OnDisconnected += () => thread = Environment.CurrentManagedThreadId;

        // Disposing the server is what drops the link under the client. The handler then runs in
        // one of the pumps of the wait below.
        loop.Server.Dispose();
        loop.Until(() => thread != -1, "the answer on the main thread");

        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(ChatClientState.DISCONNECTED, client.State);
    }
}

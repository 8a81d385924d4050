/*
 * Checks that chat histories outlive the server that took them, by writing lines, stopping the
 * server and reading them back from one started on the same folder. Most tests run a ChatPeer
 * in-process through Start and LoggedIn, which record what they open in a shared list for Dispose
 * to close. One test runs the chat as a separate process against a real back end, and one drives
 * ChatHistories without a server. The tests on damaged and handwritten files put chat-history.json
 * in place before the server starts, since its content has to be there for the start to take it
 * in.
 */
using System.Globalization;
using Kaldris.Protocol.Chat;
using Kaldris.Servers.Chat;
using Kaldris.Tests.Servers.Backend;
using Kaldris.Tests.Servers.Hosting;

namespace Kaldris.Tests.Servers.Chat;

/// <summary>
/// The chat server on 127.0.0.1 started again on its folder: the fault was that the histories a client reads as it
/// joins lived only in memory, so a restart of the servers emptied every channel.
/// </summary>
public sealed class ChatKeptHistoryTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kaldris-chat-kept-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Servers and links in the order they were opened. A test may dispose a server itself to stop
    /// it, and Dispose then does so a second time, so a repeated Dispose must do no harm.
    /// </summary>
    private readonly List<IDisposable> _open = [];

    private string FilePath => Path.Combine(_folder, "chat-history.json");

    [Fact]
    public void Channel_and_private_histories_come_back_after_a_restart()
    {
        var (ann, bo) = (Guid.NewGuid(), Guid.NewGuid());
        var first = Start();
        var annLink = LoggedIn(first, ann, "Ann");
        // The token the server gave Bo at login is the address of a private message: Ann puts it
        // in SendTo below.
        var boToken = LoggedIn(first, bo, "Bo").LogIn.ClientInfo!.Token;
        // The characters < and & are there to show that the text comes back from the file exactly
        // as sent.
        annLink.Link.Send(Line("main", "2 < 3 & ok"));
        annLink.Link.Send(Line("main", "second"));
        annLink.Link.Send(new ChatProtocol { CommandType = CommandType.Message, Body = "just you", SendTo = boToken });
        // The server sends Ann her own lines back. Waiting for all three shows that it has handled
        // them before it is stopped; without the waits the stop could overtake a line.
        annLink.Link.Next(CommandType.Message);
        annLink.Link.Next(CommandType.Message);
        annLink.Link.Next(CommandType.Message);
        first.Dispose();

        var second = Start();
        // Cy was never on the first server, so what he reads can only come from the kept history.
        var newcomer = LoggedIn(second, Guid.NewGuid(), "Cy").Link;
        newcomer.Send(new ChatProtocol { CommandType = CommandType.SendHistory, ChannelName = "main", Tag = 3 });
        var history = newcomer.Next(CommandType.SendHistory).MessageHistory!;
        // Bo logs in anew with the same player id and names no partner or old token, so the
        // conversation has to be found by who he is.
        var boAgain = LoggedIn(second, bo, "Bo").Link;
        boAgain.Send(new ChatProtocol { CommandType = CommandType.SendPrivateHistory });
        var conversation = boAgain.Next(CommandType.SendPrivateHistory).MessageHistory!;

        Assert.Equal(["2 < 3 & ok", "second"], history.Select(m => m.Body));
        Assert.All(history, m => Assert.Equal(("main", "Ann"), (m.ChannelName, m.ClientInfo?.Name)));
        Assert.Equal("just you", Assert.Single(conversation).Body);
    }

    [Fact]
    public void The_chat_process_keeps_its_histories_in_the_folder_it_is_given_and_takes_them_back()
    {
        using var backend = new Kaldris.Servers.Backend.BackendPeer(Kaldris.Tests.SharedLogic.Modules.Economy.Content(), Path.Combine(_folder, "backend"));
        using var ann = new RawBackendClient(backend);
        ann.Init();
        // Set inside the factory below, so it holds the port of the process started last, and the
        // connections opened afterwards read it from here.
        var port = 0;

        // Each start is on a fresh port: the one given up at a stop may be another test's by the next start.
        ServerProcess Chat() => ServerProcess.Listening(
            () => new ServerProcess("chat", port = ServerProcess.FreeUdpPort(), "--data", Path.Combine(_folder, "chat"), "--backend", backend.BaseUrl),
            "chat: ");
        // Declared outside the using block so that its output lines can still be quoted in the
        // assertion after it has stopped.
        var process = Chat();
        using (process)
        {
            using var link = new RawChatConnection(port);
            Assert.Equal("true", link.LogIn(ann.Player, ann.Session).Body);
            link.Send(Line("main", "kept across the stop"));
            link.Next(CommandType.Message);
        }

        Assert.True(File.Exists(Path.Combine(_folder, "chat", "chat-history.json")), "nothing kept; the server wrote: " + string.Join(" / ", process.Lines));
        using var again = Chat();
        using var reader = new RawChatConnection(port);
        // The same session number works again because the back end that holds it keeps running
        // while the chat process is replaced.
        Assert.Equal("true", reader.LogIn(ann.Player, ann.Session).Body);
        reader.Send(new ChatProtocol { CommandType = CommandType.SendHistory, ChannelName = "main" });

        Assert.Equal("kept across the stop", Assert.Single(reader.Next(CommandType.SendHistory).MessageHistory!).Body);
    }

    [Theory]
    [InlineData("{\"Histories\":[{\"Key\":\"#main\",\"Messages\":[{\"CommandType\":0,")] // cut off in the middle
    [InlineData("[1,2,3]")]
    [InlineData("{\"Histories\":7}")]
    [InlineData("\u0000\u00ff garbage")]
    public void A_damaged_file_is_set_aside_and_the_server_starts_empty_and_keeps_anew(string content)
    {
        // The test makes the folder itself, as the file has to lie there before a server runs.
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, content);

        var server = Start();
        var link = LoggedIn(server, Guid.NewGuid(), "Ann").Link;
        Assert.Empty(History(link, "main"));
        link.Send(Line("main", "after the damage"));
        link.Next(CommandType.Message);
        // The first server must be stopped before the next one starts, so that the new line is in
        // the file by the time it is read.
        server.Dispose();

        // The damaged text is kept unchanged beside the new file, under the same name with
        // .unreadable added.
        Assert.Equal(content, File.ReadAllText(FilePath + ".unreadable"));
        Assert.Equal(["after the damage"], History(LoggedIn(Start(), Guid.NewGuid(), "Bo").Link, "main").Select(m => m.Body));
    }

    [Fact]
    public void A_file_written_by_hand_gives_back_only_chat_lines_within_the_bounds_of_new_ones()
    {
        var options = new ChatPeerOptions();
        var from = new ClientInfo { Name = new string('n', 100), Token = "t", Id = new byte[4] };
        // 25 valid lines, numbered 0 to 24, which is more than one history holds.
        var many = Enumerable.Range(0, 25).Select(i => Packet(new ChatProtocol { ChannelName = "main", Body = "line " + i.ToString(CultureInfo.InvariantCulture), ClientInfo = from }));
        // Of these five only the first survives, cut to MaxTextLength. The others are dropped:
        // metadata one byte over the limit, no sender, a command that is no chat line, and a
        // string where a packet belongs.
        var odd = new[]
        {
            Packet(new ChatProtocol { ChannelName = "main", Body = new string('x', 5000), ClientInfo = from }),
            Packet(new ChatProtocol { ChannelName = "main", Body = "too much metadata", BodyMetadata = new byte[options.MaxMetadataBytes + 1], ClientInfo = from }),
            Packet(new ChatProtocol { ChannelName = "main", Body = "no sender" }),
            Packet(new ChatProtocol { CommandType = CommandType.BanGranted, ChannelName = "main", Body = "a ban", ClientInfo = from }),
            "\"not a packet\"",
        };
        var lines = string.Join(",", many.Concat(odd));
        Directory.CreateDirectory(_folder);
        // The same lines stand under four keys, but only #main is usable. The others are an empty
        // channel name, a private key that is no pair, and a channel name one character too long,
        // so the server ends up with one history.
        File.WriteAllText(FilePath, "{\"Histories\":[{\"Key\":\"#main\",\"Messages\":[" + lines + "]},{\"Key\":\"#\",\"Messages\":[" + lines
            + "]},{\"Key\":\"@not-a-pair\",\"Messages\":[" + lines + "]},{\"Key\":\"#" + new string('c', options.MaxChannelNameLength + 1) + "\",\"Messages\":[" + lines + "]}]}");

        var server = Start();
        var history = History(LoggedIn(server, Guid.NewGuid(), "Ann").Link, "main");

        Assert.Equal(1, server.Histories.Count);
        Assert.Equal(Enumerable.Range(6, 19).Select(i => "line " + i.ToString(CultureInfo.InvariantCulture)).Append(new string('x', options.MaxTextLength)), history.Select(m => m.Body));
        Assert.All(history, m => Assert.Equal(options.MaxNameLength, m.ClientInfo!.Name!.Length));
    }

    [Fact]
    public void Histories_that_do_not_all_fit_the_file_are_kept_most_recently_used_first()
    {
        var histories = new ChatHistories(new ChatPeerOptions());
        foreach (var channel in new[] { "a", "b", "c" })
        {
            histories.AddToChannel(channel, new ChatProtocol { Body = "in " + channel, ClientInfo = new ClientInfo { Name = "Ann" } });
        }

        // Reading a channel counts as using it. The order by last use is now a, c, b, although a
        // was written first.
        histories.Channel("a");
        // The length of the longest written entry, from which the limit below is worked out.
        var one = histories.TakeWritten(long.MaxValue, out _)!.Max(e => e.Length);

        // Nothing has changed since the last take, so there is nothing to write. Unkept then makes
        // the same histories due again, as after a write that failed.
        Assert.Null(histories.TakeWritten(long.MaxValue, out _));
        histories.Unkept();
        // Room for two entries with one character more for each. If the longest were 100 long, the
        // limit would be 202: a and c fit, and b is counted as left out.
        var taken = histories.TakeWritten((one + 1) * 2, out var left)!;
        var read = ChatHistoryFile.Read(ChatHistoryFile.Of(taken))!;

        Assert.Equal(["#a", "#c"], read.Select(h => h.Key));
        Assert.Equal(1, left);
    }

    public void Dispose()
    {
        // Newest first, so that links close before the server they talk to, and the folder is
        // deleted only when nothing opened here still uses it.
        foreach (var open in Enumerable.Reverse(_open))
        {
            open.Dispose();
        }

        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    private static ChatProtocol Line(string channel, string text) => new() { CommandType = CommandType.Message, ChannelName = channel, Body = text };

    private static string Packet(ChatProtocol packet) => ChatJson.Write(packet);

    private static ChatProtocol[] History(RawChatConnection link, string channel)
    {
        link.Send(new ChatProtocol { CommandType = CommandType.SendHistory, ChannelName = channel });
        return link.Next(CommandType.SendHistory).MessageHistory ?? [];
    }

    private ChatPeer Start()
    {
        var server = new ChatPeer(TestLogins.Anyone, folder: _folder);
        _open.Add(server);
        return server;
    }

    private (RawChatConnection Link, ChatProtocol LogIn) LoggedIn(ChatPeer server, Guid player, string name)
    {
        var link = new RawChatConnection(server.Port);
        // Recorded before the login is checked, so that a refused login still leaves the link to
        // be closed.
        _open.Add(link);
        var login = link.LogIn(player, name: name);
        Assert.Equal("true", login.Body);
        return (link, login);
    }
}

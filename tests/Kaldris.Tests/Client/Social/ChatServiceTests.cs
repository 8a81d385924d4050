/*
 * Drives the chat component as a spawned part of a headless game, against a loopback chat server
 * and, in one test, a plain client that listens. The component moves with the game's frames and
 * the plain clients with the loop's pumps, so the tests wait through a helper that advances both.
 * The last test needs neither server nor game, only the rich text parser.
 */
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Services.WordFilter;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Chat;
using Kaldris.Engine.Ui.Text;
using Kaldris.Protocol.Chat;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Social;

public sealed class ChatServiceTests
{
    [Fact]
    public void Tags_in_the_players_text_are_removed_warned_about_once_and_reported_to_the_server()
    {
        using var loop = new ChatLoop();
        var listener = loop.LoggedIn("Ben");
        var heard = new List<ChatMessage>();
        listener.Events.OnReceiveChannelMessage += heard.Add;
        // The container is static and outlives the test. It is put back in the finally block,
        // after the game that spawned the filter has been disposed, so later tests don't resolve
        // that filter.
        var previous = ContainerHolder.Container;
        try
        {
            using var game = HeadlessGame.Start();
            WordFilterTemplate.Register(game.World);
            var filter = game.Spawn<BadWordFilterAdapter>();
            ContainerHolder.Container = new Container().RegisterInstance<IBadWordFilter>(filter);
            var chat = game.Spawn<ChatClientEngine>();
            var warnings = new List<BanReason>();
            chat.OnBanWarning += (_, reason) => warnings.Add(reason);
            var connectedOnMain = false;
            var mainThread = Environment.CurrentManagedThreadId;
            // If the event came on another thread the flag would stay false and the wait below
            // would fail, so the wait also checks the thread.
            chat.Events.OnConnected += () => connectedOnMain = Environment.CurrentManagedThreadId == mainThread;
            game.Step();
            chat.Init("Ann", "127.0.0.1", loop.Server.Port);
            chat.Connect("main", ChatClientEngine.AuthBytes(Guid.NewGuid(), 0));
            Until(game, loop, () => connectedOnMain && chat.ClientInfo is not null);

            chat.SendChatMessage("<color=red>hi</color> all", null, null);
            Until(game, loop, () => heard.Count == 1);

            Assert.Equal("hi all", heard[0].Message);
            // The text holds two tags, an opening and a closing one, yet raises a single warning.
            Assert.Equal([BanReason.RichText], warnings);
            Assert.Equal(["main"], chat.ConnectedChannels);
        }
        finally
        {
            ContainerHolder.Container = previous;
        }
    }

    [Fact]
    public void A_regained_focus_reconnects_a_dropped_chat_to_its_channel_and_leaves_a_connected_one_alone()
    {
        using var loop = new ChatLoop();
        using var game = HeadlessGame.Start();
        var chat = game.Spawn<ChatClientEngine>();
        var connections = 0;
        chat.Events.OnConnected += () => connections++;
        game.Step();
        chat.Init("Ann", "127.0.0.1", loop.Server.Port);
        chat.Connect("main", ChatClientEngine.AuthBytes(Guid.NewGuid(), 0));
        Until(game, loop, () => connections == 1 && chat.ClientInfo is not null);

        // The chat is still connected here, so the count must stay at 1 after the frame that
        // follows the focus.
        game.Host.RegainFocus();
        game.Step();
        Assert.Equal((1, ChatClientState.CONNECTED), (connections, chat.State));

        chat.Chat.Disconnect();
        Assert.Equal(ChatClientState.DISCONNECTED, chat.State);
        game.Host.RegainFocus();
        Until(game, loop, () => connections == 2 && chat.State == ChatClientState.CONNECTED);

        Assert.Equal(["main"], chat.ConnectedChannels);
    }

    [Fact]
    public void A_verbatim_stretch_draws_its_tags_as_text()
    {
        // The parser consumes the first pair of tags, leaving "x", while the escaped pair comes
        // through as characters.
        var drawn = new RichTextParser().Parse("<b>x</b>" + ChatMessage.Escape("<b>y</b>"));
        Assert.Equal("x<b>y</b>", new string(drawn.Elements.Select(e => (char)e.Codepoint).ToArray()));
    }

    /// <summary>
    /// Steps a game frame inside the condition, so each check sees the state after that frame,
    /// while the loop pumps its own clients between checks.
    /// </summary>
    private static void Until(HeadlessGame game, ChatLoop loop, Func<bool> condition)
    {
        loop.Until(() =>
        {
            game.Step();
            return condition();
        });
    }
}

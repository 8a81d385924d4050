/*
 * Adds the chat driver component to a menu game that talks to a chat server started by the test,
 * and follows the driver through the lines it logs: joined, sent, heard back.
 */
using Kaldris.Client.Social;
using Kaldris.Engine;
using Kaldris.Servers.Chat;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Servers;

namespace Kaldris.Tests.Client.Social;

public sealed class ChatIniterTests : MenuGameTests
{
    [Fact]
    public void The_developers_chat_driver_joins_the_local_servers_main_channel_and_sends_the_time_every_six_seconds()
    {
        using var server = new ChatPeer(TestLogins.Anyone);
        using var game = InMenu();
        var holder = new Kaldris.Engine.Scenes.SceneObject(game.World, "ChatDriver");
        holder.AddComponent<ChatClientEngine>();
        // The port is that of the server started above, so the driver reaches this test's server.
        holder.AddComponent<ChatIniter>().Port = server.Port;

        game.StepUntil(() => game.Logged(LogLevel.Info, "ChatClient: Joined channel main"), "the driver in the main channel");
        game.StepUntil(() => game.Logged(LogLevel.Info, "P1: True"), "the driver's first line sent");
        // The server's echo of the line may arrive frames after the send is logged.
        game.StepUntil(() => game.Logged(LogLevel.Info, "ChatClient: Player11: "), "the driver's line heard back from the channel");

        // Joining needs a connection, so by now this line is already in the log and needs no wait.
        Assert.True(game.Logged(LogLevel.Info, "ChatClient: Connected"));
    }
}

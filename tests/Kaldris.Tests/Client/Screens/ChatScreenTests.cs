/*
 * Checks the chat screen as a player meets it: the lines and their senders, the notices, the
 * panel's slide and the scrolling. The online tests start servers on this machine, wait until the
 * engine and the screen both report a connection, and some then let a second, raw client speak on
 * the same channel. The remaining tests stay in the local menu, where they step frames and read
 * positions or hand messages straight to the screen. Services come from the static
 * ContainerHolder, so a game must be up before a test resolves one.
 */
using Kaldris.Client.Screens;
using Kaldris.Client.Screens.Chat;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Chat;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Runtime.Identity;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Servers.Backend;
using Kaldris.Tests.Servers.Friends;
using Kaldris.Tests.Servers.Hosting;

namespace Kaldris.Tests.Client.Screens;

public sealed class ChatScreenTests : MenuGameTests
{
    [Fact]
    public void A_message_with_tags_shows_as_typed_and_a_click_opens_the_sender_the_server_recorded()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement, chat: true);
        var chat = KaldrisGui.Show<ChatScreen>(GuiScreenType.Dialog);
        var engine = ContainerHolder.Container.Resolve<ChatClientEngine>()!;
        // The engine's state and what the screen shows are two separate values, so both are
        // awaited before typing.
        menu.Until(() => engine.State == ChatClientState.CONNECTED && chat.ShownConnected);

        // The input mixes outer spaces, a closed tag and an unclosed one, so that a simple match
        // of pairs would not be enough to handle it.
        chat.Input.Text = "  <b>bold</b> and <i>x  ";
        chat.SendMessage();
        menu.Until(() => chat.Lines.Any());
        var own = chat.Lines.Last();
        // The typed text has "</b>" between "bold" and " and", so finding "bold and" unbroken
        // proves that the tag is gone from the player's own line. The stranger's line below, sent
        // without the screen, keeps its tags as plain characters.
        Assert.Contains("bold and", own.Text);
        Assert.DoesNotContain("<b>bold", own.Text);
        Assert.Equal(menu.Me.Id, own.FriendId);

        // Another player claims, in the metadata that a sending client writes, to be the game's player.
        var stranger = menu.Stranger();
        // This client bypasses ChatScreen and its engine, so its name, text and metadata reach the
        // server just as written here.
        var other = new ChatClientDatagram();
        other.Init("<b>Mallory</b>", "127.0.0.1", menu.Chat!.Port, null);
        other.Connect(ChannelOf(chat), ChatClientEngine.AuthBytes(menu.PlayerOf(stranger), 0));
        menu.Until(() => Pumped(other, () => other.ClientInfo is { Token: not null }));
        // The last argument is the metadata: the four bytes of the game player's own id, where an
        // honest client would put its sender's. If the screen believed it, the line would carry
        // menu.Me.Id and the check on FriendId below would fail.
        other.SendChatMessage(ChannelOf(chat), "<color=red>hi</color> all", null, BitConverter.GetBytes((uint)menu.Me.Id));
        // Two lines are the player's own and the stranger's, which makes Last() below the
        // stranger's.
        menu.Until(() => Pumped(other, () => chat.Lines.Count() == 2));

        var line = chat.Lines.Last();
        Assert.Contains("<color=red>hi</color> all", line.Text);
        // The stranger signed in as "<b>Mallory</b>", yet the line must hold the bare name in its
        // escaped form.
        Assert.Contains(ChatMessage.Escape("Mallory"), line.Text);
        Assert.Equal(stranger.Id, line.FriendId);
        var friends = ContainerHolder.Container.Resolve<KaldrisEngineFriendsClient>()!;
        TorId? opened = null;
        // A null context leaves opened null, so the wait below goes on until a profile with a
        // known player is asked for.
        friends.OnShowProfile += (_, context, _) => opened = context?.FriendInfo.Id;
        line.Button.Press();
        menu.Until(() => opened is not null);
        Assert.Equal(stranger.Id, opened);
        Assert.True(OnlineMenu.Gui.Get<ProfileScreen>() is { IsVisible: true });
        other.Disconnect();
    }

    // In real play each server is its own process, so the chat server has the sender's short id only by asking
    // the friends server; the line clicked opens that player, whatever the sending client wrote of itself.
    [Fact]
    public void With_each_server_its_own_process_a_click_on_a_line_opens_the_sender_the_chat_server_recorded()
    {
        using var servers = new SplitServers(Path.Combine(_folder, "servers"));
        // The configuration is registered while the scene is being set up, before the menu's
        // services are made, so that they connect to the ports and the URL of these servers.
        using var game = Launch(scene => scene.World.Resources.RegisterAsset("Singleton/KaldrisConfig", () => new Kaldris.Client.Core.Services.KaldrisConfig
        {
            ChatPort = servers.ChatPort,
            UseLocalState = false,
            DynamicURL = servers.BackendUrl,
            FriendsServerEnabled = true,
            FriendsServerUrl = "tcp://127.0.0.1:" + servers.FriendsPort,
        }));
        AcceptAgreement(game);

        // The services are made by the start's own steps: asked for only once the menu is up.
        game.StepUntil(() => Gui.TopScreen is Kaldris.Client.Ui.Menu.MainMenuScreen && ContainerHolder.Container.Resolve<KaldrisEngineFriendsClient>()!.Client is { Initialized: true }, "the menu signed in to the friends server");
        var friends = ContainerHolder.Container.Resolve<KaldrisEngineFriendsClient>()!;
        var chat = KaldrisGui.Show<ChatScreen>(GuiScreenType.Dialog);
        var engine = ContainerHolder.Container.Resolve<ChatClientEngine>()!;
        game.StepUntil(() => engine.State == ChatClientState.CONNECTED && chat.ShownConnected, "the chat connected");

        // Mallory, a player of the back end, claims in the metadata his client attaches to be the game's player.
        using var mallory = new RawBackendClient(servers.BackendUrl);
        // Init comes first because Player and Session are read from this client afterwards, for
        // the chat sign-in and again for the friends sign-in.
        mallory.Init();
        var other = new ChatClientDatagram();
        other.Init("Mallory", "127.0.0.1", servers.ChatPort, null);
        // The session is the one held by the back-end client, where the tests with OnlineMenu pass
        // 0.
        other.Connect(ChannelOf(chat), ChatClientEngine.AuthBytes(mallory.Player, mallory.Session));
        game.StepUntil(() => Pumped(other, () => other.ClientInfo is { Token: not null }), "Mallory in the chat");
        other.SendChatMessage(ChannelOf(chat), "hi from Mallory", null, BitConverter.GetBytes((uint)friends.Client!.Id));
        game.StepUntil(() => Pumped(other, () => chat.Lines.Any(l => l.Text.Contains("hi from Mallory", StringComparison.Ordinal))), "Mallory's line");

        // Mallory signs in to the friends server with the same player and session to learn the
        // short id to expect. That gives the test a value that comes neither from the chat line
        // nor from the forged metadata.
        using var malloryFriends = new RawFriendsConnection(servers.FriendsPort);
        malloryFriends.Send(Kaldris.Protocol.Friends.FriendRequest.Init, new Kaldris.Protocol.Friends.FriendInitRequest { PlayerId = mallory.Player, AuthData = mallory.Session.ToString(System.Globalization.CultureInfo.InvariantCulture) }, 1);
        var malloryId = new TorId((uint)Kaldris.Protocol.Friends.FriendServerSerializer.Deserialize<Kaldris.Protocol.Friends.FriendInitResponse>(malloryFriends.Answer()!.Value.Data).Info!.Id);
        // Single also fails if the message was shown twice.
        var line = chat.Lines.Single(l => l.Text.Contains("hi from Mallory", StringComparison.Ordinal));
        Assert.Equal(malloryId, line.FriendId);

        TorId? opened = null;
        friends.OnShowProfile += (_, context, _) => opened = context?.FriendInfo.Id;
        line.Button.Press();
        game.StepUntil(() => opened is not null, "the profile of the line's sender");
        Assert.Equal(malloryId, opened);
        Assert.True(Gui.Get<ProfileScreen>() is { IsVisible: true });
        other.Disconnect();
    }

    // The fault: a battle closes the chat screen while the connection stays, so the chat made again after the battle
    // showed none of the lines before it, nor those that came while it was closed (the server does not send a
    // connection what it has had).
    [Fact]
    public void The_chat_made_again_after_a_battle_shows_the_lines_before_it_and_those_that_came_meanwhile()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement, chat: true);
        var chat = KaldrisGui.Show<ChatScreen>(GuiScreenType.Dialog);
        var engine = ContainerHolder.Container.Resolve<ChatClientEngine>()!;
        menu.Until(() => engine.State == ChatClientState.CONNECTED && chat.ShownConnected);
        chat.Input.Text = "before the battle";
        chat.SendMessage();
        menu.Until(() => chat.Lines.Any());
        // Closing by this task removes the screen altogether, as the null below confirms; the
        // close button in the slide test hides it and keeps the same instance.
        new Kaldris.Client.Core.Tasks.TaskCloseScreen<ChatScreen>().Run();
        menu.Game.StepFrames(2);
        Assert.Null(OnlineMenu.Gui.Get<ChatScreen>());

        var other = new ChatClientDatagram();
        other.Init("Other", "127.0.0.1", menu.Chat!.Port, null);
        other.Connect(ChannelOf(chat), ChatClientEngine.AuthBytes(menu.PlayerOf(menu.Stranger()), 0));
        menu.Until(() => Pumped(other, () => other.ClientInfo is { Token: not null }));
        other.SendChatMessage(ChannelOf(chat), "while it was closed", null, null);
        // There is no screen to look at now, so the wait reads the engine's own list: the line
        // sent before the battle and the one just sent make two.
        menu.Until(() => Pumped(other, () => engine.RecentChannelMessages.Count == 2), "the line sent while the chat was closed");

        var again = KaldrisGui.Show<ChatScreen>(GuiScreenType.Dialog);
        menu.Game.StepFrames(2);

        // A different instance means the lines cannot be rows left over from the old screen.
        // Assert.Collection then demands exactly these two in this order, so a repeated line fails
        // as well.
        Assert.NotSame(chat, again);
        Assert.Collection(again.Lines, l => Assert.Contains("before the battle", l.Text), l => Assert.Contains("while it was closed", l.Text));
        other.Disconnect();
    }

    // The fault: with the chat server down, Enter emptied the field, sent nothing and said nothing.
    [Fact]
    public void A_line_typed_while_the_chat_server_is_down_is_kept_and_the_chat_says_it_is_unavailable()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement, chat: true);
        var chat = KaldrisGui.Show<ChatScreen>(GuiScreenType.Dialog);
        var engine = ContainerHolder.Container.Resolve<ChatClientEngine>()!;
        menu.Until(() => engine.State == ChatClientState.CONNECTED && chat.ShownConnected);

        menu.Chat!.Dispose();
        // The client finds out about the lost server while the game is stepped. Typing before that
        // would test a send in the CONNECTED state, which is another case.
        menu.Until(() => engine.State != ChatClientState.CONNECTED, "the chat client to see its server gone");
        chat.Input.Text = "anyone there?";
        chat.SendMessage();
        menu.Game.StepFrames(2);

        Assert.Equal("anyone there?", chat.Input.Text);
        // The notice is looked up by its key, so the check does not depend on the wording or the
        // language.
        var unavailable = ContainerHolder.Container.Resolve<Kaldris.Client.Core.Services.ILocalization>()!.Get("chat_unavailable")!;
        Assert.Contains(unavailable, chat.Lines.Last().Text);
        Assert.DoesNotContain(chat.Lines, l => l.Text.Contains("anyone there?", StringComparison.Ordinal));
    }

    /// <summary>
    /// Serves as a wait condition: every time the wait asks, the raw client is updated once and the
    /// condition is read after that. Without the update the client would neither finish connecting
    /// nor send, since the game's steps do not drive it.
    /// </summary>
    private static bool Pumped(ChatClientDatagram client, Func<bool> condition)
    {
        client.Update();
        return condition();
    }

    [Fact]
    public void In_local_state_mode_the_chat_opens_and_says_that_it_needs_the_online_service()
    {
        using var game = InMenu();
        var chat = KaldrisGui.Show<ChatScreen>(GuiScreenType.Dialog);
        game.Step();

        // Assert.Single checks that the notice is the one line shown and hands it over for the
        // text check.
        Assert.Contains(ContainerHolder.Container.Resolve<Kaldris.Client.Core.Services.ILocalization>()!.Get("chat_needs_online")!, Assert.Single(chat.Lines).Text);
        Assert.False(chat.ShownConnected);
        // The notice has no player behind it and carries TorId.MaxValue in place of a sender's id.
        Assert.Equal(TorId.MaxValue, chat.Lines.Single().FriendId);

        // Fault fixed: the notice wrapped onto two lines inside a row one line high, over the rows beside it.
        var notice = chat.Lines.Single();
        var label = notice.Transform.Find("Text")!.SceneObject.GetComponent<Kaldris.Engine.Ui.TextLabel>()!;
        Assert.True(notice.Height > 46f && notice.Height >= label.PreferredHeight, notice.Height + " for " + label.PreferredHeight);
    }

    [Fact]
    public void The_panel_slides_in_from_the_left_on_whole_units_and_out_again_before_it_is_hidden()
    {
        using var game = InMenu();
        var chat = KaldrisGui.Show<ChatScreen>(GuiScreenType.Dialog);
        var panel = chat.Root.Transform.Find("Panel")!.SceneObject.GetComponent<Kaldris.Engine.Ui.RectTransform>()!;
        var width = panel.SizeDelta.X;
        var path = new List<float>();
        // Takes one position per frame and runs 0.1 seconds past the slide's length, so the last
        // sample is taken when the panel should be at rest.
        for (var t = 0f; t < ChatSlide.InSeconds + 0.1f; t += (float)game.Host.FrameStep)
        {
            game.Step();
            path.Add(panel.AnchoredPosition.X);
        }

        // After one frame the panel must still have at least a quarter of its width to go. With a
        // width of 400 and ShownX at 0, for example, the first sample must lie between -400 and
        // -100.
        Assert.InRange(path[0], -width, ChatSlide.ShownX - (width / 4));
        // A path equal to its sorted self never moves back. Together with the last sample being
        // ShownX, this also rules out overshooting.
        Assert.Equal(path.OrderBy(x => x), path);
        Assert.All(path, x => Assert.Equal(MathF.Round(x), x));
        Assert.Equal(ChatSlide.ShownX, path[^1]);
        Assert.True(chat.InPlace);

        // Pressed again on its way out, the close button does not start the slide over; the chat is kept for its
        // next showing.
        var close = chat.Root.Transform.Find("Panel/Band/Close")!.SceneObject.GetComponent<Kaldris.Engine.Ui.Controls.Button>()!;
        close.Press();
        game.StepSeconds(ChatSlide.OutSeconds / 2);
        // The second press comes halfway out. Had it restarted the slide, the remaining half plus
        // one frame would not be enough, and the chat would still be visible at the check below.
        close.Press();
        Assert.True(chat.IsVisible);
        Assert.InRange(panel.AnchoredPosition.X, -width + 1, ChatSlide.ShownX - 1);
        game.StepSeconds((ChatSlide.OutSeconds / 2) + game.Host.FrameStep);
        Assert.False(chat.IsVisible);
        // Hidden is not closed: the screen stays registered, and its panel waits at -width for the
        // next showing.
        Assert.Same(chat, Gui.Get<ChatScreen>());
        Assert.Equal(-width, panel.AnchoredPosition.X);

        // Shown again, the same panel comes in from off screen once more.
        Assert.Same(chat, KaldrisGui.Show<ChatScreen>(GuiScreenType.Dialog));
        game.Step();
        Assert.InRange(panel.AnchoredPosition.X, -width, ChatSlide.ShownX - (width / 4));
        game.StepSeconds(ChatSlide.InSeconds);
        Assert.True(chat.InPlace);
    }

    [Fact]
    public void New_lines_bring_the_view_down_to_them_a_moment_later_but_not_while_the_player_holds_it_to_read_back()
    {
        using var game = InMenu();
        var chat = KaldrisGui.Show<ChatScreen>(GuiScreenType.Dialog);
        var scroll = chat.Root.GetComponentInChildren<Kaldris.Engine.Ui.Controls.ScrollRect>()!;
        for (var i = 0; i < ChatScreen.PoolSize; i++)
        {
            // Messages go straight to the handler, so this test needs no server or connection.
            chat.OnReceiveChannelMessage(new ChatMessage { FromName = "Ann", Message = "line " + i });
        }

        // Twice the delay leaves time for the scroll to happen; position 0 is the bottom of the
        // list and 1 the top.
        game.StepSeconds(ChatScroll.DelaySeconds * 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 0.001f);

        scroll.VerticalNormalizedPosition = 1f;
        game.Input.InjectMouse(new System.Numerics.Vector2(200f, 300f), 0, down: true);
        // The step lets the game take in the pressed button before the next message arrives;
        // otherwise the message could come while the view does not yet count as held.
        game.Step();
        chat.OnReceiveChannelMessage(new ChatMessage { FromName = "Ann", Message = "while held" });
        game.StepSeconds(ChatScroll.DelaySeconds * 2);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 0.001f);

        game.Input.InjectMouse(new System.Numerics.Vector2(200f, 300f), 0, down: false);
        game.Step();
        chat.OnReceiveChannelMessage(new ChatMessage { FromName = "Ann", Message = "after" });
        game.Step();
        // One frame after the message the view has not moved, which shows the delay; the longer
        // wait that follows shows the scroll itself.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 0.001f);
        game.StepSeconds(ChatScroll.DelaySeconds * 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 0.001f);
    }

    /// <summary>
    /// Builds the name of the channel the game is in, so that a raw client joins the same one and
    /// its lines reach the screen. With the locale en_US this gives "mainen_US".
    /// </summary>
    private static string ChannelOf(ChatScreen chat) => "main" + ContainerHolder.Container.Resolve<Kaldris.Client.Core.Services.ILocalization>()!.CurrentLocale;
}

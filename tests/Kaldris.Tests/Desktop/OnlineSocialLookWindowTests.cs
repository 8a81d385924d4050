/*
 * Plays the friends, gifts, chat and league screens against backend, friends and chat servers that
 * the test starts in its own process. Online is the start-up hook that points the game at those
 * servers. Once the menu stands, four more friends clients connect and invite the player, which
 * fills the lists, and each screen is then opened, photographed and, for the main ones, measured
 * against 1280x720. Server answers arrive while frames run, so each step waits with
 * MenuWindow.RunUntil for the state the next one needs.
 */
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Startup;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Screens;
using Kaldris.Client.Screens.Friends;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Chat;
using Kaldris.Client.Social.Friends;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.PlayerProfile;
using Kaldris.Servers.Backend;
using Kaldris.Servers.Friends;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Servers.Backend;

namespace Kaldris.Tests.Desktop;

/// <summary>
/// Window tests share static state such as Initializer.Instance, which MenuWindow.Run resets. xUnit
/// runs the tests of one collection one after another, so two games do not meet in it.
/// </summary>
[Collection("Window")]
public sealed class OnlineSocialLookWindowTests
{
    /// <summary>
    /// The order matters: the first three become friends, the second sends the gift and the fourth
    /// stays a pending request. The tags in the first nick put markup in a player's name on the
    /// screens.
    /// </summary>
    private static readonly string[] Nicks = ["<b>Viper</b>", "Nomad", "Ripper", "Kestrel"];

    // Online against the loopback servers, with friends, a request and a gift waiting: the friends, gifts and chat
    // screens stay inside the smallest supported window, and their frames can be kept to be looked at.
    [Fact]
    public void The_friends_gifts_chat_and_league_screens_with_real_players_draw_inside_a_1280x720_window()
    {
        // A new name for each run keeps the backend's stored data apart from that of other runs;
        // the finally block removes the folder.
        var folder = Path.Combine(Path.GetTempPath(), "kaldris-social-look-" + Guid.NewGuid().ToString("N"));
        using var backend = new BackendPeer(GameContent.ShippedDefinitions(Path.Combine(SocialRoot(), "data")), folder);
        var nicks = new Dictionary<Guid, string>();
        // The lambda reads nicks when a profile is asked for, not now, so names added later are
        // seen. An id that is not in the dictionary, such as the player's own, gets the nick
        // "Pilot".
        using var friends = new FriendsPeer((_, _) => true, profiles: id => new ProfileDTO { PlayerId = id, Nick = nicks.GetValueOrDefault(id, "Pilot"), Level = 7 });
        using var chatServer = new Kaldris.Servers.Chat.ChatPeer((_, _) => true);
        // Chat takes short ids from the friends server, so both servers know a player by the same
        // one.
        chatServer.Options.ShortIdOf = id => Task.FromResult(friends.ShortIdOf(id));
        // Declared outside the try so that the finally block can dispose the clients connected so
        // far, even when the run stops halfway.
        var partners = new List<FriendsClient>();
        try
        {
            MenuWindow.Run("Kaldris social online look", 1280, 720, task => Online(task, backend, friends, chatServer.Port), (host, gui) =>
            {
                var service = ContainerHolder.Container.Resolve<KaldrisEngineFriendsClient>()!;
                // The client connects while frames run; its Id and FriendList are used below, so
                // nothing goes on before it is initialized.
                MenuWindow.RunUntil(host, () => service.Client is { Initialized: true });
                var me = service.Client!;
                Kaldris.SharedLogic.Commands.SharedLogicCommand.TutorialModule.SetTutorialCompleted();
                var updates = ContainerHolder.Container.Resolve<UpdateProvider>()!;
                // One partner is handled at a time, and each wait relies on the one before. For i
                // = 0 the invitation count goes to 1, then back to 0 with one friend; for i = 3 it
                // goes to 1 and stays there.
                for (var i = 0; i < Nicks.Length; i++)
                {
                    var id = Guid.NewGuid();
                    // The nick is stored before the partner connects, so the friends server
                    // already finds it when it asks for this id's profile.
                    nicks[id] = Nicks[i];
                    var partner = OnlineMenu.Connect(friends.Port, id, updates);
                    partners.Add(partner);
                    MenuWindow.RunUntil(host, () => partner.Initialized);
                    // The invitation is sent from the search's callback, since the player has to
                    // be found before he can be invited.
                    partner.FriendList!.FindFriend(me.Id, found => found!.InviteFriend(null).Send());
                    MenuWindow.RunUntil(host, () => me.FriendList!.FriendInvitations.Count == 1);
                    // The fourth invitation is left unanswered so that the invitations page has a
                    // row to draw.
                    if (i < 3)
                    {
                        me.FriendList!.FriendInvitations[0].Accept(null);
                        // Waiting for the empty list as well as the new friend lets the next round
                        // take a count of 1 as its own invitation.
                        MenuWindow.RunUntil(host, () => me.FriendList!.FriendInvitations.Count == 0 && me.FriendList.Friends.Count == i + 1);
                    }
                }

                // Gifts come from Nomad, the second partner, who is a friend by now.
                partners[1].SendGift(me.Id, 1, null);
                MenuWindow.RunUntil(host, () => me.FriendList!.Gifts.Count == 1);
                var screen = KaldrisGui.Show<FriendsScreen>();
                // Three rows are the three accepted partners; the fourth is still only a request.
                MenuWindow.RunUntil(host, () => !screen.Blocked && screen.Friends.Rows.Count() == 3);
                host.Run(10);
                WindowFrame.Keep(SocialScreensLookWindowTests.Frame(host), "friends-1280x720");
                SocialScreensLookWindowTests.AssertInside(screen.Root.Transform.Find("Window")!, 1280, 720);
                screen.ShowGifts();
                host.Run(10);
                WindowFrame.Keep(SocialScreensLookWindowTests.Frame(host), "gifts-1280x720");
                screen.ShowInvitations();
                host.Run(10);
                WindowFrame.Keep(SocialScreensLookWindowTests.Frame(host), "invitations-1280x720");
                screen.ShowSearchPage();
                host.Run(10);
                WindowFrame.Keep(SocialScreensLookWindowTests.Frame(host), "search-1280x720");
                screen.Close();

                var chat = KaldrisGui.Show<ChatScreen>(GuiScreenType.Dialog);
                // The chat must be connected and have reached its place before it is measured, or
                // the corners would be those of a panel still on its way.
                MenuWindow.RunUntil(host, () => chat.ShownConnected && chat.InPlace);
                foreach (var (name, text) in new[] { ("<premium>Viper", "gg, that was close"), ("Nomad", "anyone for <b>capture the flag</b>?"), ("Ripper", "me!") })
                {
                    // Messages are handed straight to the screen, so the picture does not depend
                    // on other players writing through the server. One name and one text carry
                    // tags.
                    chat.OnReceiveChannelMessage(new ChatMessage { FromName = name, Message = text });
                }

                host.Run(10);
                WindowFrame.Keep(SocialScreensLookWindowTests.Frame(host), "chat-1280x720");
                // The panel tucks its frame's left side a few units under the window's edge; what it holds is inside.
                SocialScreensLookWindowTests.AssertInside(chat.Root.Transform.Find("Panel/Band")!, 1280, 720);
                SocialScreensLookWindowTests.AssertInside(chat.Root.Transform.Find("Panel/Send")!, 1280, 720);
                chat.Close();

                for (var i = 0; i < 14; i++)
                {
                    // The bold tags are taken out and the index is added, so names differ although
                    // the four nicks repeat: i = 0 gives Viper0 and i = 4 gives Viper4. Scores
                    // fall by 90 from 1500 to 330 at i = 13, so no two are equal.
                    backend.SeedLeaguePlayer(Guid.NewGuid(), Nicks[i % Nicks.Length].Replace("<b>", string.Empty, StringComparison.Ordinal).Replace("</b>", string.Empty, StringComparison.Ordinal) + i, 1500 - (i * 90));
                }

                var league = KaldrisGui.Show<UiLeagueScreen>();
                // Fifteen rows are the fourteen seeded players and one more. The wait also needs
                // the list unblocked, so that the picture is of a finished answer.
                MenuWindow.RunUntil(host, () => league.LeagueTop.Rows.Count == 15 && !league.LeagueTop.Blocked);
                host.Run(10);
                WindowFrame.Keep(SocialScreensLookWindowTests.Frame(host), "league-1280x720");
                SocialScreensLookWindowTests.AssertInside(league.Root.Transform.Find("Window")!, 1280, 720);
                league.ShowRanks();
                // The ladder fills its badges after the page is shown, so the frame is taken only
                // once there are some.
                MenuWindow.RunUntil(host, () => league.Ladder.Badges.Count > 0);
                host.Run(10);
                WindowFrame.Keep(SocialScreensLookWindowTests.Frame(host), "ladder-1280x720");
            });
        }
        finally
        {
            // Clients go before the servers they talk to: the using declarations above are
            // disposed only when the method is left, after this block.
            foreach (var partner in partners)
            {
                partner.Dispose();
            }

            // Deleting a folder that does not exist throws, which would hide the failure that kept
            // the run from making it.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>
    /// MenuWindow.Run attaches this to Initializer.BeforeTask, so it is called with one start-up
    /// task after another and acts on two of them.
    /// </summary>
    private static void Online(Kaldris.Client.Core.Tasks.Task task, BackendPeer backend, FriendsPeer friends, int chatPort)
    {
        // The type test comes first, so the container is asked only at this task and not at
        // earlier ones, when it may not be filled yet.
        if (task is TaskInitTimeZone && !ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Tutorial.TutorialModule>()!.TutorialMissionFinished)
        {
            Kaldris.SharedLogic.Commands.SharedLogicCommand.TutorialModule.SetTutorialMissionFinished();
        }

        // The hook runs before its task, so the configuration is registered by the time dependency
        // injection is set up. It turns the local state off and gives the addresses of the test's
        // own servers.
        if (task is TaskInitDependencyInjection)
        {
            Kaldris.Engine.Hosting.GameWorld.Current!.Resources.RegisterAsset("Singleton/KaldrisConfig", () => new KaldrisConfig
            {
                UseLocalState = false,
                DynamicURL = backend.BaseUrl,
                FriendsServerEnabled = true,
                FriendsServerUrl = friends.Url,
                ChatPort = chatPort,
            });
        }

    }

    /// <summary>
    /// Climbs from the test binaries' folder to the nearest one that holds data/definitions, so it
    /// works at whatever depth the build puts them. Past the root Parent is null, the loop ends and
    /// the method throws.
    /// </summary>
    private static string SocialRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "data", "definitions")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("data/definitions");
    }
}

using Kaldris.Tests.Servers.Backend;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Friends;
using Kaldris.Client.Social.Transport;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Servers.Backend;
using Kaldris.Servers.Chat;
using Kaldris.Servers.Friends;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.PlayerProfile;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Ui.Menu;

/// <summary>
/// The whole game in online mode on the headless host, against the loopback back end and friends server, in the
/// main menu with its friends session initialised; other players are bare friends sessions of the test's own.
/// Both servers run on real time, so the helpers wait (real time) for the loopback between frames.
/// </summary>
internal sealed class OnlineMenu : IDisposable
{
    private readonly List<FriendsClient> _partners = [];
    private readonly Dictionary<FriendsClient, Guid> _players = [];
    private readonly HashSet<Guid> _partnerIds = [];
    private readonly ShortIdLookupServer? _lookup;

    public OnlineMenu(Func<Action<Kaldris.Engine.Scenes.Scene>?, HeadlessGame> launch, string folder, Action<HeadlessGame> acceptAgreement, bool chat = false)
    {
        Backend = new BackendPeer(GameContent.ShippedDefinitions(Path.Combine(DataRoot(), "data")), Path.Combine(folder, "peer"));
        BackendTap.Of(Backend);
        // The game's own login is checked against the back end as a real friends server does; the test's partners have no back-end player.
        Friends = new FriendsPeer((player, session) => Partnered(player) || Backend.IsCurrentSession(player, session), profiles: id => new ProfileDTO { PlayerId = id, Nick = "<b>Pilot" + id.ToString("N")[..4] });
        if (chat)
        {
            Chat = new ChatPeer((player, session) => Partnered(player) || Backend.IsCurrentSession(player, session));

            // The chat server asks the friends server for short ids over the lookup of real play, proved by a secret.
            var secret = System.Security.Cryptography.RandomNumberGenerator.GetBytes(32);
            _lookup = new ShortIdLookupServer(secret, Friends.ShortIdMade);
            Chat.Options.ShortIdOf = new ShortIdLookupClient(secret, _lookup.Port).ShortIdOfAsync;
        }

        Game = launch(scene => scene.World.Resources.RegisterAsset("Singleton/KaldrisConfig", () => new KaldrisConfig
        {
            ChatPort = Chat?.Port ?? new KaldrisConfig().ChatPort,
            UseLocalState = false,
            DynamicURL = Backend.BaseUrl,
            FriendsServerEnabled = true,
            FriendsServerUrl = Friends.Url,
        }));
        acceptAgreement(Game);
        Until(() => Gui.TopScreen is MainMenuScreen && FriendsService.Client is { Initialized: true }, "the main menu with the friends service signed in");

        // The launch's own commands (time zone, a played tutorial mission) reach the back end before the test acts.
        var commands = ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Commands.CommandProcessor>()!;
        Until(() => commands.RAMBuffer.commandsList!.Count == 0 && commands.NoRequestInProgress, "the launch's commands sent");
    }

    public BackendPeer Backend { get; }

    public FriendsPeer Friends { get; }

    /// <summary>The loopback chat server, when the menu was made with one.</summary>
    public ChatPeer? Chat { get; }

    public HeadlessGame Game { get; }

    public static Gui Gui => ContainerHolder.Container.Resolve<Gui>()!;

    public static KaldrisEngineFriendsClient FriendsService => ContainerHolder.Container.Resolve<KaldrisEngineFriendsClient>()!;

    public IFriendsClient Me => FriendsService.Client!;

    private bool Partnered(Guid player)
    {
        lock (_partnerIds)
        {
            return _partnerIds.Contains(player);
        }
    }

    /// <summary>A new player who is the game player's friend.</summary>
    public FriendsClient Partner()
    {
        var partner = Stranger();
        partner.FriendList!.FindFriend(Me.Id, found => found!.InviteFriend(null).Send());
        Until(() => Me.FriendList!.FriendInvitations.Count == 1);
        Me.FriendList!.FriendInvitations[0].Accept(null);
        Until(() => partner.FriendList!.Friends.Count == 1 && Me.FriendList!.Friends.Any(f => f.FriendInfo.Id == partner.Id));
        return partner;
    }

    /// <summary>A new player on the friends server who is nobody's friend yet.</summary>
    public FriendsClient Stranger()
    {
        var updates = ContainerHolder.Container.Resolve<UpdateProvider>()!;
        var id = Guid.NewGuid();
        lock (_partnerIds)
        {
            _partnerIds.Add(id);
        }

        var partner = Connect(Friends.Port, id, updates);
        _players[partner] = id;
        _partners.Add(partner);
        Until(() => partner.Initialized);
        return partner;
    }

    /// <summary>A started friends session of a player on a friends server, pumped by the game's frames.</summary>
    public static FriendsClient Connect(int port, Guid player, UpdateProvider updates)
    {
        var client = new FriendsClient(player, string.Empty, new Factory(port, updates), new RealClock());
        client.Start();
        return client;
    }

    /// <summary>The player id a partner or stranger logged in with.</summary>
    public Guid PlayerOf(FriendsClient client) => _players[client];

    /// <summary>
    /// Steps frames until the back end has received the number of calls of a method and the game has handled the
    /// answer of each: a call is counted as it arrives, long before what it asked for is shown.
    /// </summary>
    public void UntilAnswered(string method, int count) => Until(
        () => Backend.ReceivedFor(method).Count >= count && ContainerHolder.Container.Resolve<RequestQueue>()!.PendingItems.All(i => i.Method != method),
        count + " answers of " + method + " handled");

    /// <summary>Steps frames until the condition holds, waiting a little for the loopback between frames.</summary>
    public void Until(Func<bool> condition, string what = "the online menu's condition") => Game.StepUntil(condition, what);

    public void Dispose()
    {
        foreach (var partner in _partners)
        {
            partner.Dispose();
        }

        Game.Dispose();
        Chat?.Dispose();
        _lookup?.Dispose();
        Friends.Dispose();
        Backend.Dispose();
    }

    private static string DataRoot()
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

    private sealed class RealClock : ITimeProvider
    {
        public DateTime Now => DateTime.UtcNow;
    }

    private sealed class Factory(int port, UpdateProvider updates) : IFriendsClientTransportFactory
    {
        public IMessageProviderEvents CreateMessageProvider() => new TcpClientMessageProvider("127.0.0.1", port, updates, () => DateTime.UtcNow);

        public IMessageSender? CreateMessageSender(IMessageProviderEvents? provider) => provider as TcpClientMessageProvider;
    }
}

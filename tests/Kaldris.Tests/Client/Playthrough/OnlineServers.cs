using Kaldris.Tests.Servers.Backend;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Services;
using Kaldris.Servers.Backend;
using Kaldris.Servers.Chat;
using Kaldris.Servers.Friends;
using Kaldris.Servers.Matchmaker;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Serialization;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Playthrough;

/// <summary>
/// The project's servers on 127.0.0.1 for a game in online mode: the back end with its players in a folder that
/// outlives the game, the friends server checking logins with it, the chat server asking the friends server for
/// short ids over the secret-proved lookup, and the matchmaker. The room service is the game's own, stepped with
/// its frames. Each runs on real time, on threads of its own.
/// </summary>
internal sealed class OnlineServers : IDisposable
{
    private readonly ShortIdLookupServer _lookup;

    public OnlineServers(Definitions definitions, string folder)
    {
        Definitions = definitions;
        Backend = new BackendPeer(definitions, Path.Combine(folder, "backend"));
        BackendTap.Of(Backend);
        Friends = new FriendsPeer(Backend.IsCurrentSession);
        var secret = System.Security.Cryptography.RandomNumberGenerator.GetBytes(32);
        _lookup = new ShortIdLookupServer(secret, Friends.ShortIdMade);
        Chat = new ChatPeer(Backend.IsCurrentSession);
        Chat.Options.ShortIdOf = new ShortIdLookupClient(secret, _lookup.Port).ShortIdOfAsync;

        // A lone player is matched at once (with bots in the empty seats) instead of after the usual wait for others.
        Matchmaker = new MatchmakerServer(rules: new MatchmakerRules { SmallMatchAfter = TimeSpan.Zero }, authenticate: Backend.IsCurrentSession);
    }

    public Definitions Definitions { get; }

    public BackendPeer Backend { get; }

    public FriendsPeer Friends { get; }

    public ChatPeer Chat { get; }

    public MatchmakerServer Matchmaker { get; }

    /// <summary>The game's settings for these servers, as the settings file of online play has them.</summary>
    public KaldrisConfig Settings() => new()
    {
        UseLocalState = false,
        DynamicURL = Backend.BaseUrl,
        LogServer = Backend.LogServerUrl,
        FriendsServerEnabled = true,
        FriendsServerUrl = Friends.Url,
        ChatPort = Chat.Port,
        UseMatchmaker = true,
        MatchmakerURL = "127.0.0.1:" + Matchmaker.Port,
    };

    /// <summary>The state hash of the profile the back end keeps for the player, replayed from every batch it took.</summary>
    public int StoredHash(Guid player)
    {
        var stored = Backend.Calls.Players.Load(player) ?? throw new InvalidOperationException("the back end keeps no profile of " + player);
        return new SharedLogicCore(Serializer.Deserialize<UserProfile>(stored.Profile), Definitions).GetStateControlHash();
    }

    /// <summary>
    /// Waits until the game has sent every command and the back end has answered, then checks that the back end
    /// refused no batch and that the profile it replayed has the game's state hash; the player it was for.
    /// </summary>
    public Guid AllSent(PlayerRoad road, string what)
    {
        var commands = ContainerHolder.Container.Resolve<CommandProcessor>()!;
        var queue = ContainerHolder.Container.Resolve<RequestQueue>()!;
        road.WaitUntil(() => commands.RAMBuffer.commandsList!.Count == 0 && commands.NoRequestInProgress && !queue.PendingItems.Any(), what + " sent");
        var player = queue.PlayerId;
        var client = ContainerHolder.Container.Resolve<SharedLogicCore>()!.GetStateControlHash();
        Assert.True(Backend.AcceptedBatches > 0, "no batch reached the back end");
        Assert.True(Backend.RefusedBatches == 0, "the back end refused a batch: " + Backend.LastBatchRefusal);
        Assert.Equal(client, StoredHash(player));
        return player;
    }

    /// <summary>
    /// Takes as expected the error line the room connection writes each time the matchmaker makes a lone player a
    /// match's host.
    /// </summary>
    public static void ExpectHostLines(HeadlessGame game) =>
        game.ExpectErrors(game.Log.Count(e => e.Level == Kaldris.Engine.LogLevel.Error && e.Message == "Im a host, proceeding to the room creation"));

    public void Dispose()
    {
        Matchmaker.Dispose();
        Chat.Dispose();
        _lookup.Dispose();
        Friends.Dispose();
        Backend.Dispose();
    }
}

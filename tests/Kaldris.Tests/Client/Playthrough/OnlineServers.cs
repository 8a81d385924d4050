using Kaldris.Client.Core.Services;
using Kaldris.Servers.Backend;
using Kaldris.Servers.Chat;
using Kaldris.Servers.Friends;
using Kaldris.Servers.Matchmaker;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Serialization;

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
        Friends = new FriendsPeer(Backend.IsCurrentSession);
        var secret = System.Security.Cryptography.RandomNumberGenerator.GetBytes(32);
        _lookup = new ShortIdLookupServer(secret, Friends.ShortIdMade);
        Chat = new ChatPeer(Backend.IsCurrentSession);
        Chat.Options.ShortIdOf = new ShortIdLookupClient(secret, _lookup.Port).ShortIdOf;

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

    public void Dispose()
    {
        Matchmaker.Dispose();
        Chat.Dispose();
        _lookup.Dispose();
        Friends.Dispose();
        Backend.Dispose();
    }
}

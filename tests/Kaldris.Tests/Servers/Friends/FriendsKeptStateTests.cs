/*
 * Starts a friends server on a temporary folder, stops it, starts another on the same folder and
 * compares what the players are told at login. Three of the tests run FriendsPeer directly through
 * Start and Login; the other runs a ServerProcess against a back end and logs in through
 * SessionLogin. Every test case has its own folder and player ids, and stops the first server
 * before it starts the second. Dispose closes whatever is still open before it deletes the folder.
 */
using Kaldris.Protocol.Friends;
using Kaldris.Servers.Friends;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Tests.Servers.Friends;

/// <summary>
/// The friends server on 127.0.0.1 started again on its folder: the fault was that short ids and friendships lived
/// only in memory, so after a restart of the servers every player had a new short id and no friends.
/// </summary>
public sealed class FriendsKeptStateTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kaldris-friends-kept-" + Guid.NewGuid().ToString("N"));
    private readonly List<IDisposable> _open = [];
    private readonly Guid _ann = Guid.NewGuid();
    private readonly Guid _bo = Guid.NewGuid();
    private readonly Guid _cy = Guid.NewGuid();

    [Fact]
    public void Short_ids_friendships_and_open_invitations_come_back_after_a_restart()
    {
        var first = Start();
        var (annLink, ann) = Login(first, _ann);
        var (boLink, bo) = Login(first, _bo);
        var (_, cy) = Login(first, _cy);
        // The friendship with Bo is completed, while the invitation to Cy below is left
        // unaccepted, so the restart has one of each to bring back.
        annLink.Send(FriendRequest.FriendInvite, new FriendOpRequest { FriendId = bo.Info!.Id }, 2);
        var invite = FriendServerSerializer.Deserialize<FriendInviteResponse>(annLink.Answer()!.Value.Data);
        boLink.Send(FriendRequest.FriendInviteAccept, new FriendInviteOpRequest { Id = invite.InviteId }, 2);
        Assert.Equal(InviteFriendResult.Success, FriendServerSerializer.Deserialize<FriendInviteResponse>(boLink.Answer()!.Value.Data).Result);
        // Events pushed to Ann since her last answer do not disturb the read below, as Answer
        // skips frames that are not answers.
        annLink.Send(FriendRequest.FriendInvite, new FriendOpRequest { FriendId = cy.Info!.Id }, 3);
        Assert.Equal(InviteFriendResult.Success, FriendServerSerializer.Deserialize<FriendInviteResponse>(annLink.Answer()!.Value.Data).Result);
        first.Dispose();

        var second = Start();
        var (_, annAgain) = Login(second, _ann);
        var (_, boAgain) = Login(second, _bo);
        var (_, cyAgain) = Login(second, _cy);
        var (_, newcomer) = Login(second, Guid.NewGuid());

        Assert.Equal((ann.Info!.Id, bo.Info!.Id, cy.Info!.Id), (annAgain.Info!.Id, boAgain.Info!.Id, cyAgain.Info!.Id));
        Assert.Equal([bo.Info.Id], annAgain.Friends!.Select(f => f.Id));
        Assert.Equal([ann.Info.Id], boAgain.Friends!.Select(f => f.Id));
        Assert.Equal([cy.Info.Id], annAgain.InvitedFriends!);
        Assert.Equal(ann.Info.Id, Assert.Single(cyAgain.PendingFriendInvites!).FromId);
        // An id first handed out after the restart must not collide with one that came back from
        // the folder.
        Assert.DoesNotContain(newcomer.Info!.Id, new[] { ann.Info.Id, bo.Info.Id, cy.Info.Id });
    }

    [Fact]
    public void A_short_id_given_to_another_server_before_the_login_is_kept_too()
    {
        var first = Start();
        // No login has happened yet: the id is made by this call alone, and this server is
        // disposed without Ann ever connecting to it.
        var id = first.ShortIdMade(_ann);
        first.Dispose();

        var (_, ann) = Login(Start(), _ann);

        Assert.Equal(new TorId(id), ann.Info!.Id);
    }

    [Fact]
    public void The_friends_process_keeps_its_state_in_the_folder_it_is_given_and_takes_it_back()
    {
        using var backend = new Kaldris.Servers.Backend.BackendPeer(Kaldris.Tests.SharedLogic.Modules.Economy.Content(), Path.Combine(_folder, "backend"));
        using var ann = new Kaldris.Tests.Servers.Backend.RawBackendClient(backend);
        using var bo = new Kaldris.Tests.Servers.Backend.RawBackendClient(backend);
        ann.Init();
        bo.Init();
        // Set anew each time the factory inside Friends runs, so a SessionLogin after a start uses
        // the port of the process built last.
        var port = 0;

        // Each start is on fresh ports: the ones given up at a stop may be another test's by the next start.
        Hosting.ServerProcess Friends() => Hosting.ServerProcess.Listening(
            () => new Hosting.ServerProcess(
                "friends",
                port = Hosting.ServerProcess.FreeTcpPort(),
                ["--data", Path.Combine(_folder, "friends"), "--backend", backend.BaseUrl, "--lookup-port", Hosting.ServerProcess.FreeTcpPort().ToString(System.Globalization.CultureInfo.InvariantCulture), "--secret", Path.Combine(_folder, "secret")]),
            "friends: tcp:");
        TorId first;
        var process = Friends();
        using (process)
        {
            SessionLogin(port, ann);
            first = SessionLogin(port, bo).Info!.Id;
        }

        Assert.True(File.Exists(Path.Combine(_folder, "friends", "friends.json")), "nothing kept; the server wrote: " + string.Join(" / ", process.Lines));
        using var again = Friends();

        // A fresh server would give the first login the first id; Bo keeps the second one it had.
        Assert.Equal(first, SessionLogin(port, bo).Info!.Id);
    }

    [Theory]
    [InlineData("{\"Players\":[{\"Player\":\"")] // cut off in the middle
    [InlineData("{\"Players\":[{\"Player\":\"9b1f3c3e-0f6c-4a65-9d1e-3f1f6d1b2a10\",\"Id\":5,\"Profile\":\"AAE=\"}]}")] // a profile that does not decode
    [InlineData("[1,2,3]")]
    public void An_unreadable_file_is_set_aside_and_the_server_starts_empty_and_keeps_anew(string content)
    {
        // The file has to be there before the first start so that the server meets it on loading;
        // the folder is made by hand because no server has run on it yet.
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "friends.json");
        File.WriteAllText(path, content);

        var server = Start();
        var (_, ann) = Login(server, _ann);
        server.Dispose();

        Assert.Equal(content, File.ReadAllText(path + ".unreadable"));
        Assert.Equal(ann.Info!.Id, Login(Start(), _ann).Answer.Info!.Id);
    }

    public void Dispose()
    {
        // Servers and links close in the order they were opened. A server that a test has already
        // disposed is disposed again here, so FriendsPeer.Dispose has to bear a second call.
        foreach (var open in _open)
        {
            open.Dispose();
        }

        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    /// <summary>
    /// Registers the server for Dispose, so a test may call this inline without holding on to the
    /// result.
    /// </summary>
    private FriendsPeer Start()
    {
        var server = new FriendsPeer(TestLogins.Anyone, folder: _folder);
        _open.Add(server);
        return server;
    }

    /// <summary>
    /// Sends the player's back-end session as decimal text in AuthData, which Login leaves unset.
    /// The link is closed on return, so only the answer outlives the call.
    /// </summary>
    private FriendInitResponse SessionLogin(int port, Kaldris.Tests.Servers.Backend.RawBackendClient player)
    {
        using var link = new RawFriendsConnection(port);
        link.Send(FriendRequest.Init, new FriendInitRequest { PlayerId = player.Player, AuthData = player.Session.ToString(System.Globalization.CultureInfo.InvariantCulture) }, 1);
        var answer = FriendServerSerializer.Deserialize<FriendInitResponse>(link.Answer()!.Value.Data);
        Assert.Equal(FriendInitResult.Success, answer.Code);
        return answer;
    }

    /// <summary>
    /// Sends Init with tag 1 and fails the test unless the answer is Success. The link stays open
    /// until Dispose, so a test can send more on it, with tags from 2 up.
    /// </summary>
    private (RawFriendsConnection Link, FriendInitResponse Answer) Login(FriendsPeer server, Guid player)
    {
        var link = new RawFriendsConnection(server.Port);
        _open.Add(link);
        link.Send(FriendRequest.Init, new FriendInitRequest { PlayerId = player }, 1);
        var answer = FriendServerSerializer.Deserialize<FriendInitResponse>(link.Answer()!.Value.Data);
        Assert.Equal(FriendInitResult.Success, answer.Code);
        return (link, answer);
    }
}

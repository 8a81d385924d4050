/*
 * Exercises the request queue over real loopback HTTP: the signed body, the ids taken from
 * answers, timeouts and retries, serial against parallel calls, and cancelling. Faults are put
 * into the peer before the send and are used up one per matching call, after which it answers
 * normally. The game's clock moves only when a test steps frames, while transfers run in real
 * time, so tests first wait for a call to arrive and then step over a timeout.
 */
using Kaldris.Tests.Servers.Backend;
using System.Security.Cryptography;
using Kaldris.Client.Backend.Queue;
using Kaldris.Engine;
using Kaldris.Servers.Backend;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Backend;

public sealed class RequestQueueTests : IDisposable
{
    private readonly Loopback _loop = Loopback.Start();

    public void Dispose() => _loop.Dispose();

    private RequestQueue Queue => _loop.Queue;

    [Fact]
    public void Body_is_the_md5_of_key_and_envelope_followed_by_the_envelope()
    {
        Queue.SendRequest("SyncTime", new Request { SyncTime = new SyncTime() }, null);

        _loop.StepUntilIdle();

        var body = _loop.Peer.ReceivedFor("SyncTime").Single().Body;
        var key = Convert.FromHexString(_loop.Config.AuthKey);
        // The hash covers the key and everything from byte 16 on, and the key itself is not sent
        // in the body.
        Assert.Equal(MD5.HashData([.. key, .. body.AsSpan(16)]), body[..16]);
        Assert.Equal(new byte[] { 0x95, 0xc0, 0xc4 }, body[16..19]);
        Assert.True(_loop.Peer.ReceivedFor("SyncTime").Single().SignatureOk);
    }

    [Fact]
    public void Ok_answer_gives_the_player_and_session_ids_that_later_calls_carry()
    {
        Queue.SendRequest("InitRequest", new Request { InitRequest = new InitRequest() }, null);
        _loop.StepUntilIdle();
        Queue.SendRequest("SyncTime", new Request { SyncTime = new SyncTime() }, null);
        _loop.StepUntilIdle();

        var init = _loop.Peer.ReceivedFor("InitRequest").Single().Header!;
        var sync = _loop.Peer.ReceivedFor("SyncTime").Single().Header!;
        // No id is known before the first answer, so the first call carries an empty one.
        Assert.Equal(new byte[16], init.UserId);
        Assert.NotEqual(Guid.Empty, Queue.PlayerId);
        Assert.Equal(Queue.PlayerId, new Guid(sync.UserId!));
        // The id is also written to storage, not just kept in the queue.
        Assert.Equal(Queue.PlayerId.ToString(), _loop.Storage.GetString("PlayerId", ""));
        Assert.NotEqual(0, Queue.SessionId);
        Assert.Equal(Queue.SessionId, sync.SessionId);
    }

    [Fact]
    public void Player_id_of_an_answer_is_ignored_while_writing_it_is_disabled()
    {
        var mine = Guid.NewGuid();
        // An InitRequest answer normally replaces the queue's id, as the test above shows; the
        // flag has to keep this one in place.
        Queue.PlayerId = mine;
        Queue.DisableWritePlayerIdFromResponse = true;
        _loop.Peer.Calls.Players.Save(Guid.NewGuid(), [], 1);

        Queue.SendRequest("InitRequest", new Request { InitRequest = new InitRequest() }, null);
        _loop.StepUntilIdle();

        Assert.Equal(mine, Queue.PlayerId);
    }

    [Fact]
    public void Timed_out_call_is_retried_one_second_later_and_the_third_failure_shows_the_retry_dialog()
    {
        // The result is not kept: resolving it creates the listener that turns queue events into
        // dialogs.
        _loop.Resolve<Kaldris.Client.Backend.Events.RequestQueueEventProcessor>();
        Queue.ConnectionTimeoutSeconds = 2f;
        var problems = 0;
        Queue.OnConnectionProblem += (_, _) => problems++;
        // Three hangs use up the three failing attempts, which leaves the fourth to be answered.
        for (var i = 0; i < 3; i++)
        {
            _loop.Peer.Enqueue(PeerFault.Hang("SyncTime"));
        }

        var answered = false;
        Queue.SendRequest("SyncTime", new Request { SyncTime = new SyncTime() }, (_, _) => answered = true);

        _loop.Game.Step();
        // Waits in real time without moving the game's clock, so the timeout cannot pass before
        // the call has reached the back end.
        _loop.WaitUntilReceived("SyncTime", 1);
        // The first attempt times out at about 2.0 s, so the retry is due at about 3.0 s. This
        // step ends at 2.1 s, the next at 2.9 s with still one call received, and the 0.3 s after
        // that reaches 3.2 s, by when the second call has gone out.
        _loop.Game.StepSeconds(2.1);
        Assert.Equal(1, Queue.CurrentRequestFailureCount);
        _loop.Game.StepSeconds(0.8);
        Assert.Single(_loop.Peer.ReceivedFor("SyncTime"));
        _loop.Game.StepSeconds(0.3);
        _loop.WaitUntilReceived("SyncTime", 2);
        _loop.Game.StepSeconds(2.1);
        Assert.Equal(2, Queue.CurrentRequestFailureCount);
        Assert.Equal(0, problems);
        _loop.Game.StepSeconds(1.1);
        _loop.WaitUntilReceived("SyncTime", 3);
        _loop.Game.StepSeconds(2.1);

        Assert.Equal(3, Queue.CurrentRequestFailureCount);
        Assert.Equal(1, problems);
        Assert.Single(_loop.Dialogs.OpenBoxes, b => b.Caption == "SystemConnectionProblemCaption");
        // The attempt number counts from zero, and the text has to match the logged message letter
        // for letter.
        Assert.True(_loop.Game.Logged(LogLevel.Info, "Can't process request: Connection timeout. Attemp: 0"));

        // Nothing presses a button in the dialog: the queue retries by itself, and the good answer
        // closes the box.
        _loop.StepUntil(() => answered);
        Assert.Empty(_loop.Dialogs.OpenBoxes);
    }

    [Theory]
    [InlineData("http 500")]
    [InlineData("garbled")]
    [InlineData("bad signature")]
    public void Bad_answer_is_retried_with_a_body_built_and_signed_afresh(string kind)
    {
        _loop.Game.ExpectErrors();
        _loop.Peer.Enqueue(kind switch
        {
            "http 500" => PeerFault.Status(500),
            "garbled" => PeerFault.Garbage(),
            _ => PeerFault.Answer(ResponseCode.BAD_SIGNATURE),
        });
        var answered = false;
        Queue.SendRequest("SyncTime", new Request { SyncTime = new SyncTime() }, (_, _) => answered = true);

        _loop.StepUntil(() => Queue.CurrentRequestFailureCount == 1);
        // The session id changes between the failure and the retry. The second call carries 77
        // under a valid signature, which shows that the body is built when it is sent and not kept
        // from the first attempt.
        Queue.SessionId = 77;
        _loop.StepUntil(() => answered);

        var calls = _loop.Peer.ReceivedFor("SyncTime");
        Assert.Equal(2, calls.Count);
        Assert.All(calls, c => Assert.True(c.SignatureOk));
        Assert.Equal(77, calls[1].Header!.SessionId);
    }

    [Fact]
    public async Task Hanging_serial_head_blocks_later_serial_calls_while_parallel_calls_are_answered()
    {
        _loop.Peer.Enqueue(PeerFault.Hang("SyncTime"));
        Queue.SendRequest("SyncTime", new Request { SyncTime = new SyncTime() }, null);
        var blocked = Queue.SendRequest("DefsRequest", new Request { DefsRequest = new DefsRequest() }, null)!;
        var parallel = false;
        var side = Queue.SendRequest("PlayerProfile_Get", new Request { PlayerProfile = new TypedApiCall { Type = 1, Data = [0xc4, 0] } }, (_, _) => parallel = true, async: true)!;

        _loop.Game.Step();
        // Waits for this one transfer only; waiting for all transfers would include the hanging
        // head.
        await side.Loader!.Completion.WaitAsync(TimeSpan.FromSeconds(10));
        _loop.Game.StepSeconds(10);

        // The serial call behind the hanging head was never started, though ten seconds went by and the parallel call came back.
        Assert.True(parallel);
        // A loader exists only once a transfer has started, so null means that the call never left
        // the queue.
        Assert.Null(blocked.Loader);
        Assert.Empty(_loop.Peer.ReceivedFor("DefsRequest"));
    }

    [Fact]
    public void Cancelled_head_never_calls_back_and_the_next_call_goes_out()
    {
        _loop.Peer.Enqueue(PeerFault.Hang("SyncTime"));
        var called = false;
        var head = Queue.SendRequest("SyncTime", new Request { SyncTime = new SyncTime() }, (_, _) => called = true)!;
        Queue.SendRequest("DefsRequest", new Request { DefsRequest = new DefsRequest() }, null);
        // One frame puts the head in flight, so the cancel below hits a running transfer and not a
        // call still waiting its turn.
        _loop.Game.Step();

        Queue.CancelRequest(head);
        // The queue can only run empty if the cancelled head has left it and made room for the
        // next call.
        _loop.StepUntilIdle();

        Assert.False(called);
        Assert.Single(_loop.Peer.ReceivedFor("DefsRequest"));
    }

    [Fact]
    public void Back_end_address_without_https_off_this_machine_is_refused()
    {
        // Https is accepted for a remote host, plain http only for this machine, and another
        // scheme is refused even there.
        Assert.True(BackendAddress.IsAllowed("https://backend.example/api"));
        Assert.True(BackendAddress.IsAllowed("http://127.0.0.1:50626/api"));
        Assert.True(BackendAddress.IsAllowed("http://localhost:50626/api"));
        Assert.False(BackendAddress.IsAllowed("http://backend.example/api"));
        Assert.False(BackendAddress.IsAllowed("ftp://127.0.0.1/api"));
    }
}

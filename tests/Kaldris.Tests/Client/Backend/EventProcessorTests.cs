/*
 * Checks how the request queue's event processor turns failed answers, maintenance notices,
 * retries and shared logic errors into dialogs, and when the queue is frozen. A test prepares the
 * loopback peer with a fault or a maintenance time, sends a request and steps the loop until the
 * awaited state is reached. It then reads the recorded dialogs, status texts and log lines. The
 * constructor resolves the processor and lets its opening call finish, so tests begin with an idle
 * queue.
 */
using Kaldris.Tests.Servers.Backend;
using Kaldris.Client.Backend.Events;
using Kaldris.Engine;
using Kaldris.Servers.Backend;
using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Tests.Client.Backend;

public sealed class EventProcessorTests : IDisposable
{
    private readonly Loopback _loop = Loopback.Start();
    private readonly RequestQueueEventProcessor _processor;

    public EventProcessorTests()
    {
        // The processor brings the shared clock, whose first frame asks for the time: that call is answered before
        // a test queues its faults, so that it cannot take one meant for a call of the test's own.
        _processor = _loop.Resolve<RequestQueueEventProcessor>();
        _loop.Game.Step();
        _loop.StepUntilIdle();
    }

    public void Dispose() => _loop.Dispose();

    /// <summary>
    /// Several codes share the caption SystemServerErrorProcessingRequest, so the caption alone
    /// does not tell which one was handled; the log line checked at the end does.
    /// </summary>
    [Theory]
    [InlineData(ResponseCode.HASH_CHECK_FAILED, "SystemErrorHashMismatch")]
    [InlineData(ResponseCode.WRONG_CLIENT_VERSION, "SystemErrorWrongVersionCaption")]
    [InlineData(ResponseCode.LOST_COMMANDS, "SystemServerErrorProcessingRequest")]
    [InlineData(ResponseCode.SERVER_MAINTENANCE, "SystemServerMaintenanceCaption")]
    [InlineData(ResponseCode.WRONG_SESSION, "SystemServerErrorProcessingRequest")]
    [InlineData(ResponseCode.SERVER_EXCEPTION, "SystemServerErrorProcessingRequest")]
    public void Fatal_code_freezes_the_queue_and_shows_its_one_dialog_even_when_a_second_call_fails(ResponseCode code, string caption)
    {
        _loop.Game.ExpectErrors();
        // The JSON holds the details that the hash mismatch case reads; the other codes are given
        // the same text.
        _loop.Peer.Enqueue(PeerFault.Answer(code, "PlayerProfile_Get", """{"Commands":"","Client":"c","Server":"s"}"""));
        _loop.Peer.Enqueue(PeerFault.Answer(ResponseCode.SERVER_EXCEPTION, "SyncTime"));
        _loop.Queue.SendRequest("PlayerProfile_Get", new Request { PlayerProfile = new TypedApiCall { Type = 1, Data = [0xc4, 0] } }, null, async: true);
        _loop.Queue.SendRequest("SyncTime", new Request { SyncTime = new SyncTime() }, null);

        _loop.StepUntil(() => _processor.CriticalError);
        // Two more seconds leave time for the second call's failure to arrive. If it opened a
        // dialog too, Assert.Single would fail.
        _loop.StepSeconds(2);

        Assert.True(_loop.Queue.IsFrozen);
        Assert.Equal(caption, Assert.Single(_loop.Dialogs.Shown).Caption);
        Assert.True(_loop.Game.Logged(LogLevel.Warning, "TaskInitRequestQueue: " + code));
    }

    [Fact]
    public void Wrong_session_dialog_names_the_code_and_the_log_line_keeps_ids_short()
    {
        _loop.Game.ExpectErrors();
        _loop.Queue.SendRequest("InitRequest", new Request { InitRequest = new InitRequest() }, null);
        _loop.StepUntilIdle();
        // Overwritten after the login has set a session, so the batch goes out under a different
        // one and the back end itself refuses it, with no fault queued.
        _loop.Queue.SessionId = 424242424242;
        _loop.Queue.SendRequest("ProcessCommandsBatchRequest", new Request { ProcessCommandsBatchRequest = new ProcessCommandsBatchRequest() }, null, []);

        _loop.StepUntil(() => _processor.CriticalError);

        Assert.Equal("SystemServerErrorWrongSession (WRONG_SESSION)", Assert.Single(_loop.Dialogs.Shown).Description);
        // Searches the whole game log, not just the line about the refusal: the full player id may
        // appear in no message.
        Assert.DoesNotContain(_loop.Game.Log, e => e.Message.Contains(_loop.Queue.PlayerId.ToString(), StringComparison.Ordinal));
    }

    [Fact]
    public void Hash_mismatch_with_unreadable_details_still_shows_the_hash_dialog()
    {
        _loop.Game.ExpectErrors();
        // This fault names no method, so it is not reserved for a certain call. The details are
        // broken JSON, which must cost only a warning and not the dialog.
        _loop.Peer.Enqueue(PeerFault.Answer(ResponseCode.HASH_CHECK_FAILED, debugInfo: "{not json"));
        _loop.Queue.SendRequest("SyncTime", new Request { SyncTime = new SyncTime() }, null);

        _loop.StepUntil(() => _processor.CriticalError);

        Assert.Equal("SystemErrorHashMismatch", Assert.Single(_loop.Dialogs.Shown).Caption);
        Assert.True(_loop.Game.Logged(LogLevel.Warning, "The details of the hash mismatch cannot be read"));
    }

    [Fact]
    public void Announced_maintenance_counts_down_then_freezes_the_queue_with_one_dialog()
    {
        // The back end's clock is the game's, so the time left is exact; the half second puts the whole seconds shown
        // midway between two frames' changes.
        _loop.Peer.Calls.MaintenanceAt = _loop.Game.Now.AddSeconds(10.5);
        _loop.Queue.SendRequest("SyncTime", new Request { SyncTime = new SyncTime() }, null);

        _loop.StepUntil(() => _loop.Dialogs.StatusTexts.Count > 0);
        Assert.Equal("0:00:10", _loop.Dialogs.StatusTexts[0]);
        Assert.False(_loop.Queue.IsFrozen);
        // After 5 of the 10.5 seconds about 5.5 are left, shown as 0:00:05. The 6 seconds that
        // follow bring the total to 11, past the start of the maintenance.
        _loop.Game.StepSeconds(5);
        Assert.Equal("0:00:05", _loop.Dialogs.StatusTexts[^1]);
        _loop.Game.StepSeconds(6);

        Assert.True(_loop.Queue.IsFrozen);
        Assert.Equal("SystemServerMaintenanceCaption", Assert.Single(_loop.Dialogs.Shown).Caption);
        Assert.True(_loop.Game.Logged(LogLevel.Info, "Maintenance begin in 00:00:10"));
        // The countdown rewrites the text of one status line; it does not open a new line for each
        // second.
        Assert.Equal(1, _loop.Dialogs.StatusLinesShown);
    }

    [Fact]
    public void Maintenance_already_begun_freezes_at_once()
    {
        // A start one minute in the past leaves nothing to count down, so the freeze must come
        // with the answer.
        _loop.Peer.Calls.MaintenanceAt = _loop.Game.Now.AddMinutes(-1);

        _loop.Queue.SendRequest("SyncTime", new Request { SyncTime = new SyncTime() }, null);
        _loop.StepUntil(() => _loop.Queue.IsFrozen);

        Assert.True(_loop.Queue.IsFrozen);
        Assert.Equal("SystemServerMaintenanceCaption", Assert.Single(_loop.Dialogs.Shown).Caption);
    }

    [Fact]
    public void Retry_button_moves_the_next_attempt_and_closes_the_box()
    {
        // Three refusals are queued and three errors allowed; the fourth attempt finds no fault
        // left. That gives the four received calls counted at the end.
        _loop.Game.ExpectErrors(3);
        for (var i = 0; i < 3; i++)
        {
            _loop.Peer.Enqueue(PeerFault.Status(503, "DefsRequest"));
        }

        _loop.Queue.SendRequest("DefsRequest", new Request { DefsRequest = new DefsRequest() }, null);
        _loop.StepUntil(() => _loop.Dialogs.OpenBoxes.Any());

        var box = Assert.Single(_loop.Dialogs.OpenBoxes);
        Assert.Equal("SystemConnectionProblemRetry", box.ButtonALabel);
        // The box must close within the button's action, since the next assertion runs before any
        // further frame.
        box.ButtonAAction!();

        Assert.Empty(_loop.Dialogs.OpenBoxes);
        _loop.StepUntilIdle();
        Assert.Equal(4, _loop.Peer.ReceivedFor("DefsRequest").Count);
    }

    [Fact]
    public void Shared_logic_error_freezes_the_queue_with_the_raw_message_and_leaves_a_game_beside_it_alone()
    {
        // A second game in the same process, with a queue and dialogs of its own. Its event
        // processor is resolved as well, because without one it could not react and the test would
        // prove nothing.
        using var neighbour = Loopback.Start();
        neighbour.Resolve<RequestQueueEventProcessor>();
        neighbour.Game.Step();

        // RaiseSharedLogicException is static and is given no game, so it is called inside this
        // game's Read, which decides whose queue freezes. The returned true only satisfies Read,
        // which expects a value.
        _loop.Game.Read(() =>
        {
            RequestQueueEventProcessor.RaiseSharedLogicException("broken state");
            return true;
        });

        Assert.True(_loop.Queue.IsFrozen);
        var box = Assert.Single(_loop.Dialogs.Shown);
        Assert.Equal(("SystemErrorException", "broken state", false), (box.Caption, box.Description, box.AutoHide));
        Assert.False(neighbour.Queue.IsFrozen);
        Assert.Empty(neighbour.Dialogs.Shown);
    }
}

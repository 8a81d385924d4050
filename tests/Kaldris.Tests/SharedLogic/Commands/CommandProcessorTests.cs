/*
 * Drives a CommandProcessor against in-memory fakes and checks how commands are numbered, encoded,
 * run, buffered, sent and stored. A test calls Start to build and initialise the processor, runs
 * generated wrappers inside CommandSender.Use, calls SyncStep to move the buffer on, then answers
 * or fails the request through the fake queue. Host and processor share one queue, so a critical
 * error raised on the host freezes the queue the processor sends through. The counter starts at 7,
 * which is where expected totals such as 8 after adding 1 come from.
 */
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Commands.Processor;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Runtime;
using SharedLogicCommand = Kaldris.Tests.Generated.SharedLogicCommand;
using Kaldris.Tests.SharedLogic.Runtime;
using Kaldris.Tests.SharedLogic.Runtime.Modules;

namespace Kaldris.Tests.SharedLogic.Commands;

public sealed class CommandProcessorTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so these fields start afresh
    /// and no rows, requests or serial numbers carry over.
    /// </summary>
    private readonly FakeRequestQueue _queue = new();
    private readonly MemoryStorage _storage = new();
    private readonly TestHost _host;
    private readonly SharedLogicDefault<Kaldris.SharedLogic.Defs.Definitions> _logic = TestLogic.Create();
    /// <summary>
    /// Null until Start runs, so a test has to call Start before Add or SyncStep.
    /// </summary>
    private CommandProcessor _processor = null!;

    public CommandProcessorTests() => _host = new TestHost(_queue);

    private CounterModule Counter => _logic.GetModule<CounterModule>()!;

    /// <summary>
    /// With the default size of 1 and time-out of 0, one waiting command is enough for a step to
    /// send it. Tests of batching or timing raise one of the two and leave the other, so only one
    /// condition can hold a batch back.
    /// </summary>
    private static CommandProcessorConfig Online(int batchSize = 1, float timeout = 0) =>
        new() { IsAsset = true, UseLocalState = false, CommandsBatchSize = batchSize, CommandsSyncTimeout = timeout, SharedLogicCrc = 11, DefinitionsVersion = 3 };

    /// <summary>
    /// A null config selects local state, where nothing is sent. Leaving out the queue or the
    /// storage passes null to the processor only; the host still holds the queue. Init ties the
    /// processor to the shared logic and has to come before the first command.
    /// </summary>
    private CommandProcessor Start(CommandProcessorConfig? config, bool withQueue = true, bool withStorage = false)
    {
        _processor = new CommandProcessor(_host, config, withQueue ? _queue : null, withStorage ? _storage : null);
        _processor.Init(_logic);
        return _processor;
    }

    /// <summary>
    /// The wrappers are static and find their processor through CommandSender, so the scope points
    /// them at this test's processor for one call. The result is the new total, or 0 when the
    /// processor refuses the command.
    /// </summary>
    private int Add(int amount)
    {
        using (CommandSender.Use(_processor))
        {
            return SharedLogicCommand.CounterModule.Add(amount);
        }
    }

    [Fact]
    public void Commands_get_rising_serial_numbers_and_the_host_time()
    {
        Start(Online(batchSize: 10));
        _host.CommandTimestamp = 5000;
        Assert.Equal(8, Add(1));
        _host.CommandTimestamp = 6000;
        Assert.Equal(10, Add(2));

        Assert.Equal([1, 2], _processor.RAMBuffer.commandsList!.Select(c => c.SerialNumber));
        Assert.Equal([5000L, 6000L], _processor.RAMBuffer.commandsList!.Select(c => c.Timestamp));
        // The 11 is the SharedLogicCrc set by Online, carried from the config into the buffer.
        Assert.Equal(11u, _processor.RAMBuffer.SharedLogicCrc);
    }

    [Fact]
    public void A_command_without_arguments_travels_as_nil_id_nil_and_an_empty_array()
    {
        Start(Online(batchSize: 10));
        using (CommandSender.Use(_processor))
        {
            SharedLogicCommand.CounterModule.Reenter();
        }

        var id = CommandCode.CodeByName("CounterModule_Reenter");
        // MessagePack bytes: 0x94 opens an array of four and 0xC0 is nil. After the id come
        // another nil and 0xC4 0x01 0x90, a one-byte binary whose content is itself an empty
        // array, so the arguments are packed twice.
        var expected = new List<byte> { 0x94, 0xC0 };
        expected.AddRange(MessagePack.MessagePackSerializer.Serialize(id));
        expected.AddRange([0xC0, 0xC4, 0x01, 0x90]);
        Assert.Equal(expected, _processor.RAMBuffer.commandsList![0].SerializedCommandData);
    }

    [Fact]
    public void A_command_id_with_the_top_bit_travels_as_a_negative_integer()
    {
        var id = CommandCode.CodeByName("BattleResultsModule_SetLimitDialogShown");
        var bytes = Kaldris.SharedLogic.Runtime.Serialization.Serializer.Serialize(new Kaldris.SharedLogic.Records.Profile.CommandContainer { CommandId = id });
        // 0xD2 marks a signed 32-bit integer, followed by its four bytes with the highest first.
        // 0xC4 has its top bit set, so the value reads as negative; an unsigned encoding would
        // start with 0xCE instead. Seven bytes cover the array header, the nil and the whole id.
        Assert.Equal(new byte[] { 0x94, 0xC0, 0xD2, 0xC4, 0x04, 0xFA, 0x2B }, bytes[..7]);
    }

    [Fact]
    public void Scheduled_events_arrive_after_the_command_in_creation_order()
    {
        Start(Online(batchSize: 10));
        var seen = new List<string>();
        // The line count is read when the event is delivered, not when it is scheduled. Seeing 1
        // line shows that the note was already stored by then.
        Counter.OnAdded.Subscribe(total => seen.Add("added " + total + " with " + Counter.Ledger.Lines.Count + " lines"));
        Counter.Ledger.OnNoted.Subscribe(text => seen.Add("noted " + text));

        using (CommandSender.Use(_processor))
        {
            SharedLogicCommand.LedgerModule.Note("hello");
        }

        // The ledger scheduled first, but the counter was created first, so its event runs first.
        Assert.Equal(["added 8 with 1 lines", "noted hello"], seen);
    }

    [Fact]
    public void A_subscriber_may_run_the_next_command_once_the_first_has_finished()
    {
        Start(Online(batchSize: 10));
        var chained = false;
        Counter.OnAdded.Subscribe(total =>
        {
            // The nested Add raises OnAdded again, so without this flag the subscriber would call
            // itself without end. The total runs 7 + 1 + 100 = 108 over two serial numbers.
            if (!chained)
            {
                chained = true;
                Add(100);
            }
        });

        Add(1);

        Assert.Equal(108, Counter.Total);
        Assert.Equal(2, _logic.CommandSerialNumber);
    }

    [Fact]
    public void A_command_started_inside_a_module_method_is_refused()
    {
        Start(Online(batchSize: 10));
        // Record.Exception catches the refusal inside the hook, so the outer Reenter command still
        // completes and takes serial number 1, while the refused Add takes none.
        Exception? refused = null;
        CounterModule.DuringCommand = () => refused = Record.Exception(() => Add(1));
        try
        {
            using (CommandSender.Use(_processor))
            {
                SharedLogicCommand.CounterModule.Reenter();
            }
        }
        finally
        {
            // The hook is static and would otherwise run in later tests that call Reenter.
            CounterModule.DuringCommand = null;
        }

        Assert.Equal("You can't call Shared Logic command during execution of another command", refused!.Message);
        Assert.Equal(1, _logic.CommandSerialNumber);
    }

    [Fact]
    public void A_failing_command_is_a_critical_error_and_blocks_what_follows()
    {
        Start(Online(batchSize: 10));
        using var scope = CommandSender.Use(_processor);

        var error = Assert.Throws<InvalidOperationException>(() => SharedLogicCommand.CounterModule.Boom("no money"));

        // The caller gets an exception that carries only the player id; the real cause goes to the
        // host's critical error and to the server log.
        Assert.Equal(_logic.PlayerId.ToString(), error.Message);
        Assert.StartsWith("CRITICAL EXCEPTION IN SHARED LOGIC: System.InvalidOperationException: no money", _host.CriticalErrors[0]);
        Assert.Contains(_host.ServerLines, l => l.StartsWith("SaveSystem|Exception|CommandProcessor: CRITICAL EXCEPTION", StringComparison.Ordinal));
        // RaiseSharedLogicException on the test host froze the queue, so this call returns 0 and
        // reports a second critical error instead of running.
        Assert.Equal(0, SharedLogicCommand.CounterModule.Add(5));
        Assert.Equal("CRITICAL EXCEPTION IN SHARED LOGIC: request queue is frozen", _host.CriticalErrors[^1]);
        Assert.Single(_processor.RAMBuffer.commandsList!);
    }

    [Fact]
    public void A_failed_command_delivers_none_of_its_scheduled_calls()
    {
        Start(Online(batchSize: 10));
        var delivered = 0;
        Counter.OnAdded.Subscribe(_ => delivered++);
        using var scope = CommandSender.Use(_processor);

        Assert.Throws<InvalidOperationException>(() => SharedLogicCommand.CounterModule.AddThenFail(3));

        Assert.Equal(0, delivered);
        // The call that was scheduled before the failure stays pending: it is neither delivered
        // nor dropped.
        Assert.Equal(1, Counter.OnAdded.PendingCalls);
    }

    [Fact]
    public void A_batch_waits_for_its_size()
    {
        Start(Online(batchSize: 3));
        Add(1);
        _processor.SyncStep();
        Add(1);
        _processor.SyncStep();
        // Two commands are below the batch size of 3, so both steps leave them in the buffer; the
        // third command releases all three in one request.
        Assert.Empty(_queue.Requests);

        Add(1);
        _processor.SyncStep();

        var sent = Assert.Single(_queue.Requests);
        Assert.Equal("ProcessCommandsBatchRequest", sent.Method);
        Assert.Equal(3, sent.Request.ProcessCommandsBatchRequest!.CommandCount);
        // The hash can be compared with the live state because no command has run since the batch
        // was sent.
        Assert.Equal(_logic.GetStateControlHash(), sent.Request.ProcessCommandsBatchRequest.hashCode);
        Assert.Empty(_processor.RAMBuffer.commandsList!);
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(10f, false)]
    [InlineData(10.5f, true)]
    public void Sync_steps_keep_the_time_out_strictly(float secondsLater, bool sends)
    {
        // The batch size stays 1, so only the time-out can hold the second command back. The first
        // batch goes out at 20 and the limit is 10: at 25 and at exactly 30 the step waits, at
        // 30.5 it sends.
        Start(Online(timeout: 10));
        _host.RealtimeSinceStartup = 20;
        Add(1);
        _processor.SyncStep();
        // An unanswered batch would block the next one whatever the clock says, so it has to be
        // answered before the time-out can be tested.
        _queue.AnswerOk(_queue.Requests[0]);
        Add(1);

        _host.RealtimeSinceStartup = 20 + secondsLater;
        _processor.SyncStep();

        Assert.Equal(sends ? 2 : 1, _queue.Requests.Count);
    }

    [Fact]
    public void A_step_while_the_batch_is_unanswered_keeps_the_buffer()
    {
        Start(Online());
        Add(1);
        _processor.SyncStep();
        Add(2);
        _processor.SyncStep();

        // The second command waits in the buffer until the first request is answered, so two
        // batches are never under way together here.
        Assert.Single(_queue.Requests);
        Assert.Single(_processor.RAMBuffer.commandsList!);
    }

    [Fact]
    public void Allowing_sync_runs_a_step_at_once()
    {
        Start(Online());
        _processor.SyncAllowed = false;
        Add(1);
        _processor.SyncStep();
        Assert.Empty(_queue.Requests);

        // No SyncStep follows: the setter itself has to run the step that sends the waiting
        // command.
        _processor.SyncAllowed = true;
        Assert.Single(_queue.Requests);
    }

    [Fact]
    public void Without_a_queue_online_steps_still_clear_the_buffer()
    {
        Start(Online(), withQueue: false);
        // The warning is already logged once Start returns, before any command or step.
        Assert.Equal(["CommandProcessor: _requestQueue is null, user progress won't be sent to server"], _host.EngineLines);
        var finished = 0;
        _processor.OnSyncFinished += () => finished++;
        Add(1);
        _processor.SyncStep();
        Assert.Empty(_processor.RAMBuffer.commandsList!);
        // The step counts as finished even though nothing was sent, so listeners of OnSyncFinished
        // are still called.
        Assert.Equal(1, finished);
    }

    [Theory]
    [InlineData(ResponseCode.HASH_CHECK_FAILED)]
    [InlineData(ResponseCode.LOST_COMMANDS)]
    [InlineData(ResponseCode.WRONG_SESSION)]
    public void A_rejected_log_is_wiped_and_commands_stay_blocked(ResponseCode code)
    {
        // The offline log puts each command in storage, which gives the rejection rows to wipe.
        Start(new CommandProcessorConfig { IsAsset = true, UseLocalState = false, EnableOfflineSharedLogic = true }, withStorage: true);
        Add(1);
        _processor.SyncStep();
        var sent = Assert.Single(_queue.Requests);

        _queue.Fail(code);

        Assert.True(_processor.BlockedUntilGameRestart);
        Assert.Empty(_storage.Rows);
        Assert.True(sent.Cancelled);
        Assert.Equal(0, Add(5));
        // The total stays at 8, from the command before the rejection; the blocked Add(5) returns
        // 0 and does not touch the state.
        Assert.Equal(8, Counter.Total);
    }

    [Fact]
    public void A_disposed_processor_no_longer_hears_the_queue()
    {
        Start(Online());
        // Dispose has to detach the processor from the queue's OnFailed event; otherwise this
        // failure code would block it.
        _processor.Dispose();
        _queue.Fail(ResponseCode.LOST_COMMANDS);
        Assert.False(_processor.BlockedUntilGameRestart);
    }

    [Fact]
    public void Other_failure_codes_leave_the_log_alone()
    {
        Start(new CommandProcessorConfig { IsAsset = true, UseLocalState = false, EnableOfflineSharedLogic = true }, withStorage: true);
        Add(1);
        _processor.SyncStep();
        _queue.Fail(ResponseCode.SERVER_MAINTENANCE);
        Assert.False(_processor.BlockedUntilGameRestart);
        // A maintenance answer says nothing against the commands themselves, so the row stays in
        // the log and can be sent later.
        Assert.Single(_storage.Rows);
    }

    [Fact]
    public void The_offline_log_sends_one_version_at_a_time_with_the_hash_of_its_last_row()
    {
        Start(new CommandProcessorConfig { IsAsset = true, UseLocalState = false, EnableOfflineSharedLogic = true }, withStorage: true);
        // Rows 1 and 2 share CRC 1 and row 3 has CRC 2, so the first request stops after row 2 and
        // carries that row's hash, 77. The OK answer removes those two rows only and leaves row 3
        // for a later request.
        _storage.Rows.Add(new StoredCommand { SerialNumber = 1, SharedLogicCrc = 1, SerializedCommandData = [1] });
        _storage.Rows.Add(new StoredCommand { SerialNumber = 2, SharedLogicCrc = 1, SerializedCommandData = [2], Hash = 77 });
        _storage.Rows.Add(new StoredCommand { SerialNumber = 3, SharedLogicCrc = 2, SerializedCommandData = [3], Hash = 88 });

        _processor.SyncStep();

        var sent = Assert.Single(_queue.Requests);
        Assert.Equal(77, sent.Request.ProcessCommandsBatchRequest!.hashCode);
        Assert.Equal(2, sent.Request.ProcessCommandsBatchRequest.CommandCount);
        _queue.AnswerOk(sent);
        Assert.Equal([3], _storage.Rows.Select(r => r.SerialNumber));
    }

    /// <summary>
    /// Neither row has a hash. With CRCs 1 and 2 the batch ends at the version change and the first
    /// message applies; with CRC 1 on both it runs to the end of the log and the second applies.
    /// Nothing is sent in either case.
    /// </summary>
    [Theory]
    [InlineData(false, "Command version changed, but I can't find command hash in prev command: #1")]
    [InlineData(true, "Can't find command hash in last command: #1")]
    public void A_log_without_its_hashes_is_a_critical_error(bool sameVersion, string expected)
    {
        Start(new CommandProcessorConfig { IsAsset = true, UseLocalState = false, EnableOfflineSharedLogic = true }, withStorage: true);
        _storage.Rows.Add(new StoredCommand { SerialNumber = 1, SharedLogicCrc = 1 });
        _storage.Rows.Add(new StoredCommand { SerialNumber = 2, SharedLogicCrc = sameVersion ? 1u : 2u });

        _processor.SyncStep();

        Assert.Equal(expected, _host.CriticalErrors.Single());
        Assert.Empty(_queue.Requests);
    }

    [Fact]
    public void Local_state_only_saves_the_profile()
    {
        // The null config means local state: the step writes the serialized profile to storage and
        // empties the buffer, though a queue is present.
        Start(null, withStorage: true);
        Add(1);
        _processor.SyncStep();

        Assert.Empty(_queue.Requests);
        Assert.Empty(_processor.RAMBuffer.commandsList!);
        Assert.Equal(_logic.SerializedState, _storage.UserProfile);
    }

    [Fact]
    public void Online_commands_handed_to_the_queue_survive_a_quit_until_the_answer_is_ok()
    {
        // Fault fixed: the batch used to live only in memory once handed over, so quitting before the back end
        // answered lost its commands.
        Start(Online(), withStorage: true);
        Add(1);
        _processor.SyncStep();
        Assert.Single(_queue.Requests);
        Assert.Empty(_processor.RAMBuffer.commandsList!);
        Assert.Equal([1], _storage.Rows.Select(r => r.SerialNumber));
        // The row is stored with the control hash of the state after the command, which a resend
        // needs as the hash of its batch.
        Assert.Equal(_logic.GetStateControlHash(), _storage.Rows[0].Hash);

        // A new queue, host and processor over the same storage stand for a restart. The new
        // processor's buffer is empty, so the request it sends can only come from the stored row.
        var restartedQueue = new FakeRequestQueue();
        var restarted = new CommandProcessor(new TestHost(restartedQueue), Online(), restartedQueue, _storage);
        restarted.Init(_logic);
        restarted.SyncStep();

        var resent = Assert.Single(restartedQueue.Requests);
        Assert.Equal(1, resent.Request.ProcessCommandsBatchRequest!.CommandCount);
        restartedQueue.AnswerOk(resent);
        Assert.Empty(_storage.Rows);
    }
}

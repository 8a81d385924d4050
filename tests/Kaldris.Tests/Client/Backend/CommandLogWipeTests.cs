/*
 * Runs a command processor against a loopback back end and checks when the stored command log is
 * emptied: after accepted batches, or after a refusal that blocks the processor until the game
 * restarts. The constructor fetches a profile, builds the shared logic on it and hooks the
 * processor's sync step to the frame updates. Each test then issues commands through Rename and
 * steps the loop until the outcome shows. The processor and the assertions share the loop's
 * Storage, so both look at the same log.
 */
using Kaldris.Tests.Servers.Backend;
using Kaldris.Client.Backend.Events;
using Kaldris.Servers.Backend;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Commands.Processor;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Serialization;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Backend;

public sealed class CommandLogWipeTests : IDisposable
{
    private readonly Loopback _loop = Loopback.Start();
    private readonly CommandProcessor _processor;
    private readonly RequestQueueEventProcessor _events;

    public CommandLogWipeTests()
    {
        _events = _loop.Resolve<RequestQueueEventProcessor>();
        // With a batch size of 1 each command makes a batch of its own, which is why two renames
        // must end as two accepted batches.
        var config = new CommandProcessorConfig { IsAsset = true, UseLocalState = false, CommandsBatchSize = 1 };
        _processor = new CommandProcessor(new ProcessorHost(_loop.Game.World), config, _loop.Queue, _loop.Storage);
        UserProfile? profile = null;
        _loop.Queue.SendRequest("InitRequest", new Request { InitRequest = new InitRequest() }, (_, c) => profile = Serializer.Deserialize<UserProfile>(c.Data!));
        // The answer arrives only while the loop is stepped, and Init needs the profile it brings.
        _loop.StepUntil(() => profile is not null);
        _processor.Init(new SharedLogicCore(profile!, _loop.Definitions));

        // The engine runs the processor's sync step at the end of every frame.
        _loop.Updates.OnUpdate += _processor.SyncStep;
    }

    public void Dispose() => _loop.Dispose();

    [Fact]
    public void Batch_replayed_by_the_back_end_with_the_same_hash_is_accepted_and_leaves_the_log()
    {
        Rename("first");
        Rename("second");

        _loop.StepUntil(() => _loop.Peer.AcceptedBatches == 2 && !_loop.Storage.IsHaveAnyCommands);

        Assert.Empty(_loop.Dialogs.Shown);
    }

    [Theory]
    [InlineData(ResponseCode.HASH_CHECK_FAILED)]
    [InlineData(ResponseCode.LOST_COMMANDS)]
    [InlineData(ResponseCode.WRONG_SESSION)]
    public void Rejected_command_log_is_wiped_and_commands_are_blocked(ResponseCode code)
    {
        _loop.Game.ExpectErrors();
        // Queued before the rename, because Rename syncs at once and its batch must be the one
        // that meets this answer.
        _loop.Peer.Enqueue(PeerFault.Answer(code, "ProcessCommandsBatchRequest"));

        Rename("rejected");
        // Proves that the command was stored, so the empty log further down is the result of a
        // wipe.
        Assert.True(_loop.Storage.IsHaveAnyCommands);
        _loop.StepUntil(() => _processor.BlockedUntilGameRestart);

        Assert.False(_loop.Storage.IsHaveAnyCommands);
        Assert.Single(_loop.Dialogs.Shown);
        Rename("after");
        Assert.False(_loop.Storage.IsHaveAnyCommands);
        Assert.Empty(_processor.RAMBuffer.commandsList!);
    }

    [Fact]
    public void Session_taken_over_by_another_log_in_is_refused_by_the_back_end_and_wipes_the_log()
    {
        _loop.Game.ExpectErrors();
        var player = _loop.Queue.PlayerId;
        var stored = _loop.Peer.Calls.Players.Load(player)!.Value;
        // Raising the stored session by one, with the profile unchanged, makes the queue's own
        // session stale. No fault is queued, so the refusal comes from the back end's own check.
        _loop.Peer.Calls.Players.Save(player, stored.Profile, stored.Session + 1);

        Rename("stale session");
        _loop.StepUntil(() => _processor.BlockedUntilGameRestart);

        Assert.False(_loop.Storage.IsHaveAnyCommands);
        Assert.Equal("SystemServerErrorWrongSession (WRONG_SESSION)", Assert.Single(_loop.Dialogs.Shown).Description);
        Assert.True(_events.CriticalError);
    }

    /// <summary>
    /// Serialises the command, wraps it in a container under the id found by its type name, and
    /// syncs directly instead of waiting for the frame to end.
    /// </summary>
    private void Rename(string name)
    {
        var container = new CommandContainer
        {
            CommandId = CommandCode.CodeByName(nameof(PlayerIdentity_SetPlayerName)),
            CommandData = Serializer.Serialize(new PlayerIdentity_SetPlayerName { name = name }),
        };
        _processor.ExecuteCommand<object>(Serializer.Serialize(container), null);
        _processor.SyncStep();
    }
}

using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Commands.Processor;
using Kaldris.SharedLogic.Records.Profile;
using SharedLogicCommand = Kaldris.Tests.Generated.SharedLogicCommand;
using Kaldris.Tests.SharedLogic.Runtime;
using Kaldris.Tests.SharedLogic.Runtime.Modules;

namespace Kaldris.Tests.SharedLogic.Commands;

/// <summary>A profile loaded from the back end brought up to the command log a quit left: each command held once, the log what is still to go.</summary>
public sealed class CommandLogReplayTests
{
    // The log holds the commands that add 1, 2 and 4 (serials 1 to 3); the back end's profile holds the first `held`.
    [Theory]
    [InlineData(0, new[] { 1, 2, 3 }, new[] { 1, 2, 3 })]
    [InlineData(1, new[] { 1, 2, 3 }, new[] { 2, 3 })]
    [InlineData(3, new[] { 1, 2, 3 }, new int[0])]
    [InlineData(0, new[] { 2, 3 }, new[] { 2, 3 })]
    public void Rows_the_profile_holds_leave_the_log_and_the_rows_that_follow_on_are_replayed_on_it(int held, int[] logged, int[] left)
    {
        var commands = Commands();
        var storage = new MemoryStorage();
        storage.Rows.AddRange(commands.Where(c => logged.Contains(c.SerialNumber)).Select(c => new StoredCommand { SerialNumber = c.SerialNumber, SerializedCommandData = c.SerializedCommandData! }));
        var profile = TestLogic.Create();
        var start = profile.GetModule<CounterModule>()!.Total;
        profile.ApplyCommands(commands.Take(held).ToList());

        CommandProcessor.ApplyCommandsFromLogToState(profile, storage);

        // Rows that do not follow on from the profile are not replayed: the back end refuses them as lost.
        var applied = logged.Min() <= held + 1 ? 3 : held;
        Assert.Equal(start + new[] { 1, 2, 4 }.Take(applied).Sum(), profile.GetModule<CounterModule>()!.Total);
        Assert.Equal(applied, profile.CommandSerialNumber);
        Assert.Equal(left, storage.Rows.Select(r => r.SerialNumber));
    }

    private static List<Command> Commands()
    {
        var processor = new CommandProcessor(new TestHost(new FakeRequestQueue()), new CommandProcessorConfig { IsAsset = true, UseLocalState = false, CommandsBatchSize = 10 }, new FakeRequestQueue(), null);
        processor.Init(TestLogic.Create());
        using (CommandSender.Use(processor))
        {
            SharedLogicCommand.CounterModule.Add(1);
            SharedLogicCommand.CounterModule.Add(2);
            SharedLogicCommand.CounterModule.Add(4);
        }

        return processor.RAMBuffer.commandsList!;
    }
}

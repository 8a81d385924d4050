/*
 * Checks that the static command wrappers follow the processor registered in the container once
 * the one they used has been disposed. Each processor gets its own shared logic, so the serial
 * numbers show which of the two ran a command.
 */
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Commands.Processor;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.SharedLogic.Runtime;
using SharedLogicCommand = Kaldris.Tests.Generated.SharedLogicCommand;

namespace Kaldris.Tests.SharedLogic.Commands;

public sealed class CommandSenderTests
{
    private static CommandProcessor Registered(Kaldris.SharedLogic.Runtime.ISharedLogic logic)
    {
        // Without queue or storage the commands only change the logic and the buffer.
        var processor = new CommandProcessor(new TestHost(null), new CommandProcessorConfig { IsAsset = true, CommandsBatchSize = 10 }, null, null);
        processor.Init(logic);
        // Replaces the process-wide container, so the newest call decides which processor a lookup
        // finds.
        ContainerHolder.Container = new Container().RegisterInstance(processor);
        return processor;
    }

    [Fact]
    public void Wrappers_leave_a_destroyed_processor_for_the_one_registered_now()
    {
        // Fault fixed: the wrappers kept the first processor they found for the life of the process, so after
        // a restart of the game they still ran commands on the old shared logic.
        var saved = ContainerHolder.Container;
        var firstLogic = TestLogic.Create();
        var secondLogic = TestLogic.Create();
        var first = Registered(firstLogic);
        CommandProcessor? second = null;
        try
        {
            // Sets the first processor as the current one, so the second Add has to notice the
            // disposal and look again.
            CommandSender.Processor = first;
            SharedLogicCommand.CounterModule.Add(1);
            first.Dispose();
            second = Registered(secondLogic);

            SharedLogicCommand.CounterModule.Add(2);

            Assert.Same(second, CommandSender.Processor);
            // One command each: Add(1) ran on the first logic and Add(2) on the second, whose
            // counter goes from 7 to 9.
            Assert.Equal((1, 1), (firstLogic.CommandSerialNumber, secondLogic.CommandSerialNumber));
            Assert.Equal(7 + 2, secondLogic.GetModule<Kaldris.Tests.SharedLogic.Runtime.Modules.CounterModule>()!.Total);
        }
        finally
        {
            first.Dispose();
            second?.Dispose();
            // The container is static, so the earlier one is put back even when an assertion
            // fails, or later tests would find a disposed processor.
            ContainerHolder.Container = saved;
        }
    }
}

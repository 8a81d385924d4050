/*
 * Checks where command timestamps come from when a container has no shared time to inject. A host
 * spawned in a headless game is built up from that container, the virtual clock is stepped, and
 * the timestamp must have followed the game's clock, with a log line saying so.
 */
using Kaldris.Client.Core.Services;
using Kaldris.Engine;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Services;

public sealed class CommandProcessorHostTests
{
    [Fact]
    public void Without_shared_time_the_commands_take_the_worlds_clock_and_the_log_says_time_can_be_cheated()
    {
        ConfigureLogBehaviour.InitLogger();
        using var game = HeadlessGame.Start(date: new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero));
        // No shared time is registered below, so the container has to tolerate services it can't
        // resolve.
        var container = new Container { IgnoreResolveErrors = true };
        container.RegisterInstance(new KaldrisConfig { UseLocalState = true });
        var host = game.Spawn<CommandProcessorHost>();

        container.BuildUp(host);
        game.StepSeconds(90);

        Assert.True(game.Logged(LogLevel.Info, "CommandProcessor: shared time is null - user can cheat with time"));
        Assert.Equal(game.Now.Ticks, host.Processor.CommandTimestamp);
        // The start at 05:06:07 plus 90 stepped seconds gives 05:07:37; the second of tolerance
        // absorbs rounding by whole frames.
        Assert.Equal(new DateTime(2026, 3, 4, 5, 7, 37, DateTimeKind.Utc), new DateTime(host.Processor.CommandTimestamp, DateTimeKind.Utc), TimeSpan.FromSeconds(1));
    }
}

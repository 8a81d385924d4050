/*
 * Checks the containers that keep a separate value or handler list for each game world: PerWorld
 * for values and WorldEvent for handlers. Reads and writes go to the world current in the calling
 * flow, so the tests get two worlds side by side by starting games in separate tasks or by
 * entering another world with Read. They also cover use with no world current, and a behaviour
 * made in a world other than the current one.
 */
using Kaldris.Engine;
using Kaldris.Engine.Hosting;

namespace Kaldris.Tests.Engine.Hosting;

public sealed class PerWorldTests
{
    private static readonly PerWorld<string> Published = new();

    [Fact]
    public async Task Each_world_reads_the_value_published_in_it_and_no_other()
    {
        using var first = HeadlessGame.Start();
        Published.Value = "first";

        // Started inside the task, the second game is current there alone, and the test's own flow
        // goes on reading the first.
        var seenBySecond = await Task.Run(() =>
        {
            using var second = HeadlessGame.Start();
            var before = Published.Value;
            Published.Value = "second";
            return (before, Published.Value, Published.Of(first.World));
        });

        Assert.Equal((null, "second", "first"), seenBySecond);
        Assert.Equal("first", Published.Value);
    }

    [Fact]
    public void Outside_any_world_a_value_is_the_default_and_its_use_is_an_error_naming_it_once()
    {
        // Fault fixed: a receive thread that wrote a game's value with no world current lost it without a word.
        var roster = new PerWorld<string>();
        string? seen = "unread";
        IReadOnlyList<LogEntry> errors = [];
        var thread = new Thread(() =>
        {
            using var none = GameWorld.EnterNone();
            using var log = EngineLog.Capture();
            // Three uses, two writes and a read, must give one error line in all.
            roster.Value = "lost";
            seen = roster.Value;
            roster.Value = null;
            errors = log.OfLevel(LogLevel.Error);
        });

        thread.Start();
        thread.Join();

        Assert.Null(seen);
        Assert.StartsWith("PerWorldTests." + nameof(Outside_any_world_a_value_is_the_default_and_its_use_is_an_error_naming_it_once) + " was written with no game current",
            Assert.Single(errors).Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_value_with_a_start_begins_fresh_in_each_new_world()
    {
        // The factory gives a new list for each world. Without it, Value would start as null and
        // Add would throw.
        var cars = new PerWorld<List<string>>(() => []);
        using (HeadlessGame.Start())
        {
            cars.Value!.Add("first game's car");
        }

        using var next = HeadlessGame.Start();
        var inParallel = await Task.Run(() =>
        {
            using var beside = HeadlessGame.Start();
            cars.Value!.Add("beside");
            return cars.Value.ToArray();
        });

        Assert.Empty(cars.Value!);
        Assert.Equal(["beside"], inParallel);
    }

    [Fact]
    public void Outside_any_world_each_flow_keeps_its_own_value_and_a_world_set_from_outside_keeps_it()
    {
        var mode = new PerWorld<string>(() => "fresh");
        mode.Value = "this flow";
        string? seenElsewhere = null;
        // Without this the new thread would inherit the test's flow and read its value in place of
        // a fresh one.
        using (ExecutionContext.SuppressFlow())
        {
            var thread = new Thread(() =>
            {
                seenElsewhere = mode.Value;
                mode.Value = "other flow";
            });
            thread.Start();
            thread.Join();
        }

        Assert.Equal("fresh", seenElsewhere);
        Assert.Equal("this flow", mode.Value);

        using var first = HeadlessGame.Start();
        using var second = HeadlessGame.Start();
        mode.Set(first.World, "set for the first");

        Assert.Equal("set for the first", mode.Of(first.World));
        // The second game is current here. It gets neither the value set in the flow outside nor
        // the one set for the first.
        Assert.Equal("fresh", mode.Value);
    }

    [Fact]
    public void A_world_event_reaches_the_handlers_of_its_world_and_those_added_outside_by_the_flow_that_runs_it()
    {
        var heard = new List<string>();
        var started = new WorldEvent<Action<string>>();
        started.Add(name => heard.Add("flow " + name));
        using var first = HeadlessGame.Start();
        started.Add(name => heard.Add("first's " + name));
        using var second = HeadlessGame.Start();

        // With the second game current, the handler added inside the first is left out.
        started.Handlers?.Invoke("second");
        // Read makes the first game current for the call; the 0 is there since Read must return
        // something.
        first.Read(() =>
        {
            started.Handlers?.Invoke("first");
            return 0;
        });

        Assert.Equal(["flow second", "first's first", "flow first"], heard);
    }

    [Fact]
    public void A_behaviour_made_in_a_game_that_is_not_the_current_one_runs_with_its_own_game_current()
    {
        using var first = HeadlessGame.Start();
        using var second = HeadlessGame.Start();

        // The second game is current, being started last, so the probe sees its own world only if
        // the engine switches to it around Created.
        var probe = first.Spawn<WorldProbe>();

        Assert.Same(first.World, probe.CurrentAtCreation);
        Assert.Same(second.World, GameWorld.Current);
    }

    private sealed class WorldProbe : Kaldris.Engine.Scenes.Behaviour
    {
        public GameWorld? CurrentAtCreation { get; private set; }

        protected override void Created() => CurrentAtCreation = GameWorld.Current;
    }
}

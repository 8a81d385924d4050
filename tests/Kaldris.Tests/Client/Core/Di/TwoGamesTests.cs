/*
 * Runs two headless games in one process, on one thread and on two, to show that state reached
 * through static members belongs to the game whose frame is running. Game sets up a world with its
 * own container, clock, id mode and published name, and spawns a Seer in it. The Seer copies what
 * it can see during a frame into a Seen record, and AssertOwn compares that record with the game
 * it came from. The last test checks the same separation for the serializer's text mode.
 */
using Kaldris.Client.Core.Telemetry;
using Kaldris.Engine;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Runtime.Identity;
using Kaldris.SharedLogic.Runtime.Serialization;
using Kaldris.Tests.Client.Core.Telemetry;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Di;

public sealed class TwoGamesTests
{
    /// <summary>
    /// One static field shared by both games, yet each world reads back the name it wrote.
    /// </summary>
    private static readonly PerWorld<string> Published = new();

    /// <summary>
    /// Reads everything inside Frame, where its own game is the current one; a read from the test
    /// body would say nothing about that. Each frame replaces InFrame, so the assertions see the
    /// latest.
    /// </summary>
    private sealed class Seer : Behaviour
    {
        public Seen? InFrame { get; private set; }

        protected override void Frame()
        {
            var world = GameWorld.Current!;
            EngineLog.Info("a frame of " + Published.Value);
            InFrame = new Seen(world, ContainerHolder.Container, world.Random, TelemetryTime.UtcNow(), Published.Value, TorId.Mode);
        }
    }

    private sealed record Seen(GameWorld World, Container Container, GameRandom Random, DateTime TelemetryNow, string? Published, TorIdMode IdMode);

    private sealed class Game : IDisposable
    {
        private readonly FixedUtcClock _clock;

        public Game(string name, DateTime now, TorIdMode mode)
        {
            Name = name;
            // The game must start first, because the static assignments that follow are meant to
            // land in its state and not in that of a game started earlier.
            Headless = HeadlessGame.Start();
            Container = new Container();
            ContainerHolder.Container = Container;
            Published.Value = name;
            TorId.Mode = mode;
            _clock = new FixedUtcClock(now);
            _clock.Install();
            Seer = Headless.Spawn<Seer>();
        }

        public string Name { get; }

        public HeadlessGame Headless { get; }

        public Container Container { get; }

        public Seer Seer { get; }

        public DateTime Now => _clock.Now;

        public void Dispose()
        {
            // The clock is taken down before the game it was installed in, the reverse of the
            // set-up order.
            _clock.Dispose();
            Headless.Dispose();
        }
    }

    [Fact]
    public void Two_games_stepped_on_one_thread_each_see_their_own_state_inside_their_frames()
    {
        using var first = new Game("first", new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), TorIdMode.Mixed);
        using var second = new Game("second", new DateTime(2030, 6, 1, 0, 0, 0, DateTimeKind.Utc), TorIdMode.Default);

        // Both games exist before either steps, so the second's set-up is the most recent when the
        // first runs. Stepping the first again checks that a frame of the second left nothing
        // behind.
        first.Headless.Step();
        second.Headless.Step();
        first.Headless.Step();

        AssertOwn(first, second, TorIdMode.Mixed);
        AssertOwn(second, first, TorIdMode.Default);
    }

    [Fact]
    public void Two_games_stepped_on_two_threads_each_see_their_own_state_inside_their_frames()
    {
        // Holds each thread until both games are built, so that their twenty frames run side by
        // side instead of one game finishing before the other begins.
        using var ready = new Barrier(2);
        Game? first = null;
        Game? second = null;
        var threads = new[]
        {
            new Thread(() => first = Run("first", new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), TorIdMode.Mixed, ready)),
            new Thread(() => second = Run("second", new DateTime(2030, 6, 1, 0, 0, 0, DateTimeKind.Utc), TorIdMode.Default, ready)),
        };
        foreach (var thread in threads)
        {
            thread.Start();
        }

        // Joining ensures that both variables are assigned and their writes are visible before
        // this thread reads them.
        foreach (var thread in threads)
        {
            thread.Join();
        }

        try
        {
            AssertOwn(first!, second!, TorIdMode.Mixed);
            AssertOwn(second!, first!, TorIdMode.Default);
        }
        finally
        {
            // The games were created on threads that have ended, so each is disposed through its
            // own Read, which runs the delegate within that game. The 0 is there only because Read
            // returns a value.
            first!.Headless.Read(() => { first.Dispose(); return 0; });
            second!.Headless.Read(() => { second.Dispose(); return 0; });
        }
    }

    [Fact]
    public void A_game_that_writes_its_records_as_text_leaves_the_other_games_format_alone()
    {
        // Fault fixed: the text mode was one switch for the process, so it changed every game's and server's format.
        using var first = HeadlessGame.Start();
        using var second = HeadlessGame.Start();

        // The mode is set within the first game alone, then asked of both. A profile written there
        // begins with the byte for "{", which shows that the output is JSON text and not just that
        // the flag is set.
        first.Read(() =>
        {
            Serializer.SetTextMode();
            return 0;
        });

        Assert.True(first.Read(() => Serializer.IsTextMode));
        Assert.False(second.Read(() => Serializer.IsTextMode));
        Assert.Equal((byte)'{', first.Read(() => Serializer.Serialize(new Kaldris.SharedLogic.Records.Profile.UserProfile()))[0]);
    }

    private static Game Run(string name, DateTime now, TorIdMode mode, Barrier ready)
    {
        var game = new Game(name, now, mode);
        ready.SignalAndWait();
        for (var i = 0; i < 20; i++)
        {
            game.Headless.Step();
        }

        return game;
    }

    /// <summary>
    /// The fixed clock makes an exact time comparison possible. The log is checked both ways,
    /// because a line sent to both games would satisfy the Contains check alone.
    /// </summary>
    private static void AssertOwn(Game game, Game other, TorIdMode mode)
    {
        var seen = game.Seer.InFrame!;
        Assert.Same(game.Headless.World, seen.World);
        Assert.Same(game.Container, seen.Container);
        Assert.NotSame(other.Container, seen.Container);
        Assert.Equal(game.Now, seen.TelemetryNow);
        Assert.Equal(game.Name, seen.Published);
        Assert.Equal(mode, seen.IdMode);
        Assert.Contains(game.Headless.Log, line => line.Message == "a frame of " + game.Name);
        Assert.DoesNotContain(game.Headless.Log, line => line.Message == "a frame of " + other.Name);
        Assert.Same(game.Headless.World.Random, seen.Random);
    }
}

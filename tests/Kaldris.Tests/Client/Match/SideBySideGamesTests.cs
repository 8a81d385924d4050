/*
 * Plays two matches at once on two tasks and checks that nothing reached through static members
 * leaks from one to the other. Play sets up a match, draws random numbers, writes a crash report
 * key and returns a Seen snapshot of what its own side could see. The test then compares the two
 * snapshots.
 */
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Vehicles;

namespace Kaldris.Tests.Client.Match;

public sealed class SideBySideGamesTests
{
    [Fact]
    public async Task Two_games_in_one_process_share_no_car_container_mode_random_source_or_crash_report()
    {
        // Both tasks must signal equally often, since each signal blocks until the other arrives:
        // once after setup, eight times for the draws, once after the write and once before
        // leaving, eleven in all.
        using var together = new Barrier(2);

        var first = Task.Run(() => Play(together, "first room"));
        var second = Task.Run(() => Play(together, "second room"));
        var (a, b) = (await first, await second);

        Assert.NotSame(a.Player, b.Player);
        Assert.Equal([a.Player], a.Cars);
        Assert.Equal([b.Player], b.Cars);
        Assert.NotSame(a.Container, b.Container);
        Assert.NotSame(a.Mode, b.Mode);
        Assert.NotSame(a.Random, b.Random);
        Assert.Equal(("first room", "second room"), (a.Room, b.Room));

        // Both worlds start on the test seed: drawing in lock step, each sees the whole sequence only from its own source.
        Assert.Equal(a.Draws, b.Draws);
    }

    private static Seen Play(Barrier together, string room)
    {
        using var match = CarMatch.Start();
        match.WithMode(started: true);
        var player = match.Player(CarMatch.State("Sedan"));
        var random = match.Game.World.Random;
        together.SignalAndWait();

        var draws = new int[8];
        for (var i = 0; i < draws.Length; i++)
        {
            draws[i] = random.Next(1_000_000);
            together.SignalAndWait();
        }

        // Both write the crash report's room key before either reads it back.
        CrashReport.SetMetadata("Relay RoomId", room);
        together.SignalAndWait();

        // The car list is copied to an array because the asserts run after both matches have been
        // disposed.
        var seen = new Seen(
            CarScript.Player!,
            CarScript.PlayersList.ToArray(),
            ContainerHolder.Container,
            GameModeBase.Instance!,
            random,
            draws,
            CrashReport.GetMetadata("Relay RoomId"));
        Assert.Same(player, seen.Player);
        // Keeps this match alive until the other side has taken its snapshot too, because
        // returning disposes it.
        together.SignalAndWait();
        return seen;
    }

    private sealed record Seen(
        CarScript Player,
        CarScript[] Cars,
        Container Container,
        GameModeBase Mode,
        object Random,
        int[] Draws,
        string? Room);
}

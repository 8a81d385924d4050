/*
 * Checks that a world's random numbers follow from its seed alone. One test compares two games
 * started alike, and the other replays a world's numbers by setting its generator back to the seed
 * it reports.
 */
using Kaldris.Engine.Hosting;

namespace Kaldris.Tests.Engine.Hosting;

public sealed class WorldSeedTests
{
    [Fact]
    public void Two_worlds_on_one_seed_draw_the_same_numbers()
    {
        using var first = HeadlessGame.Start();
        using var second = HeadlessGame.Start();

        Assert.Equal(first.World.Seed, second.World.Seed);
        Assert.Equal(Draws(first), Draws(second));
    }

    [Fact]
    public void A_world_given_no_seed_draws_one_and_keeps_it()
    {
        var folder = Path.Combine(Path.GetTempPath(), "kaldris-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = HeadlessHost.Start(new HostOptions { DataFolder = folder });
            // ToArray makes the draws happen now; a lazy query would run only at the comparison,
            // after the generator was reset.
            var drawn = Enumerable.Range(0, 8).Select(_ => host.World.Random.Range(0, 1_000_000)).ToArray();

            // The replay matches only if nothing was drawn between start and the first number
            // above.
            host.World.Random.InitState(host.World.Seed);

            Assert.Equal(drawn, Enumerable.Range(0, 8).Select(_ => host.World.Random.Range(0, 1_000_000)));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static int[] Draws(HeadlessGame game) => [.. Enumerable.Range(0, 16).Select(_ => game.World.Random.Range(0, 1_000_000))];
}

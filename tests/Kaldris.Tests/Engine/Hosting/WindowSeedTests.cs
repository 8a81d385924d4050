namespace Kaldris.Tests.Engine.Hosting;

[Collection("Window")]
public sealed class WindowSeedTests
{
    [Fact]
    public void A_window_world_draws_on_the_seed_its_host_was_given()
    {
        // The window host builds its own options around the devices; it once dropped the seed there.
        WindowFrame.Run("Kaldris seed test", 160, 90, host => Assert.Equal(4242, host.World.Seed), randomSeed: 4242);
    }
}

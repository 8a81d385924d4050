namespace Kaldris.Tests.Engine.Hosting;

[Collection("Window")]
public sealed class WindowSeedTests
{
    [Fact]
    public void A_window_world_draws_on_the_seed_and_starts_at_the_date_and_zone_its_host_was_given()
    {
        // The window host builds its own options around the devices; it once dropped the seed there, then the date.
        WindowFrame.Run("Kaldris seed test", 160, 90, host =>
        {
            Assert.Equal(4242, host.World.Seed);
            Assert.InRange(host.World.TimeProvider.GetUtcNow() - TestSeed.Date, TimeSpan.Zero, TimeSpan.FromMinutes(10));
            Assert.Equal(TimeZoneInfo.Utc, host.World.TimeProvider.LocalTimeZone);
        }, randomSeed: 4242);
    }
}

using System.Globalization;

namespace Kaldris.Tests;

/// <summary>
/// The one seed every test world draws on, so that a run repeats exactly; KALDRIS_TEST_SEED replays another
/// (./scripts/test names the seed of a run that failed). The seed also gives the date the test worlds start at.
/// </summary>
internal static class TestSeed
{
    private const int Default = 20_261_229;

    public static int Value { get; } =
        int.TryParse(Environment.GetEnvironmentVariable("KALDRIS_TEST_SEED"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : Default;

    /// <summary>
    /// The date every test world starts at: noon of a day of 2026 drawn from the seed, in UTC, the test worlds' time
    /// zone, so that a test's dates repeat with its draws and an hour or two of stepped time stays within one day.
    /// </summary>
    public static DateTimeOffset Date { get; } = new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero).AddDays(((Value % 365) + 365) % 365);
}

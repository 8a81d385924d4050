using System.Globalization;

namespace Kaldris.Tests;

/// <summary>
/// The one seed every test world draws on, so that a run repeats exactly; KALDRIS_TEST_SEED replays another
/// (./scripts/test names the seed of a run that failed).
/// </summary>
internal static class TestSeed
{
    private const int Default = 20_261_229;

    public static int Value { get; } =
        int.TryParse(Environment.GetEnvironmentVariable("KALDRIS_TEST_SEED"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : Default;
}

/*
 * Runs a back end in-process on a temporary folder and asks it for promo codes over HTTP. A test
 * writes promo-codes.json before it builds the BackendPeer on that folder, then opens a session
 * with Init and sends codes under it. xUnit makes a new instance for each case, so cases share the
 * lazily built definitions but not the folder.
 */
using Kaldris.Servers.Backend;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Servers.Backend;

/// <summary>
/// The promo codes of a back end run by the serve script: the fault was that they could be set only from a test, so
/// in real play every code was refused as unknown.
/// </summary>
public sealed class PromoCodeFileTests : IDisposable
{
    private static readonly Lazy<Kaldris.SharedLogic.Defs.Definitions> Content = new(() => Economy.Content());
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kaldris-promo-file-" + Guid.NewGuid().ToString("N"));

    public PromoCodeFileTests() => Directory.CreateDirectory(_folder);

    [Fact]
    public void The_codes_in_the_folders_file_are_honoured_once_per_player()
    {
        // SPRING has a function and a parameter; BROKEN has only the function, so it must be
        // answered as unknown without costing SPRING its place.
        File.WriteAllText(Path.Combine(_folder, "promo-codes.json"), """{"SPRING": ["add_hard", "40"], "BROKEN": ["add_hard"]}""");
        using var server = new BackendPeer(Content.Value, _folder);
        using var client = new RawBackendClient(server);
        client.Init();

        // Serial numbers rise from 1 to 3, because the back end takes a serial only once per
        // session.
        var first = client.Promo(1, "SPRING");
        Assert.Equal((PromoCodeResponseCode.ACTIVATED, "add_hard", "40"), (first.PromoResponseCode, first.Function, first.Parameter));
        Assert.Equal(PromoCodeResponseCode.ALREADY, client.Promo(2, "SPRING").PromoResponseCode);
        Assert.Equal(PromoCodeResponseCode.NO_PROMO, client.Promo(3, "BROKEN").PromoResponseCode);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    public void Without_a_readable_file_the_back_end_starts_and_knows_no_code(string? text)
    {
        if (text is not null)
        {
            File.WriteAllText(Path.Combine(_folder, "promo-codes.json"), text);
        }

        using var server = new BackendPeer(Content.Value, _folder);
        using var client = new RawBackendClient(server);
        client.Init();

        Assert.Equal(PromoCodeResponseCode.NO_PROMO, client.Promo(1, "SPRING").PromoResponseCode);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, true);
        }
        catch (IOException)
        {
        }
    }
}

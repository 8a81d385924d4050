/*
 * Runs one in-process back end with small limits, 3 wrong promo codes and 5 session questions, and
 * goes one past each. Promo guesses are sent as player calls and must hold back that player alone.
 * Session questions are sent as plain HTTP, and past their limit only a BackendSessionCheck
 * holding the server's shared secret still gets a true answer. The constructor sets up the server,
 * its secret and the one valid code for each test.
 */
using System.Net;
using Kaldris.Servers.Backend;
using Kaldris.Servers.Hosting;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Servers.Backend;

/// <summary>
/// Guesses at the back end's secrets are held back. The fault: 3,000 guessed promo codes in 1.1 s and 20,000 guessed
/// session numbers in 3.4 s were all answered. The limits are shortened through the server's options.
/// </summary>
public sealed class BackendGuessLimitTests : IDisposable
{
    private static readonly byte[] Secret = [.. Enumerable.Range(1, 32).Select(i => (byte)i)];
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kaldris-backend-guesses-" + Guid.NewGuid().ToString("N"));
    private readonly BackendPeer _server;

    public BackendGuessLimitTests()
    {
        _server = new BackendPeer(Economy.Content(), _folder, limits: new BackendLimits { PromoGuesses = 3, SessionGuesses = 5 }) { SharedSecret = Secret };
        _server.Calls.Social.PromoCodes["SPRING"] = ("add_hard", "40");
    }

    [Fact]
    public void A_player_past_their_wrong_promo_codes_gets_LIMIT_MAX_for_every_code_in_an_OK_answer_and_others_are_not_held_back()
    {
        using var guesser = new RawBackendClient(_server);
        guesser.Init();

        // GUESS1 to GUESS3 use up the three wrong codes allowed, so the fourth guess already gets
        // LIMIT_MAX instead of NO_PROMO.
        var guesses = Enumerable.Range(1, 4).Select(i => guesser.Promo(i, "GUESS" + i).PromoResponseCode).ToList();
        // The valid code goes through Call rather than Promo, so that both layers can be checked:
        // the outer response stays OK while the promo answer inside it says LIMIT_MAX.
        var header = guesser.Header(5);
        header.UsePromo = new UsePromo { Promo = "SPRING" };
        var (response, answer) = guesser.Call("Promo", header);

        Assert.Equal([PromoCodeResponseCode.NO_PROMO, PromoCodeResponseCode.NO_PROMO, PromoCodeResponseCode.NO_PROMO, PromoCodeResponseCode.LIMIT_MAX], guesses);
        Assert.Equal(ResponseCode.OK, response.ResponseCode);
        Assert.Equal(PromoCodeResponseCode.LIMIT_MAX, Kaldris.SharedLogic.Wire.RecordSerializer.Deserialize<UsePromoResponse>(answer.Data!).PromoResponseCode);
        using var other = new RawBackendClient(_server);
        other.Init();
        Assert.Equal(PromoCodeResponseCode.ACTIVATED, other.Promo(1, "SPRING").PromoResponseCode);
    }

    [Fact]
    public void Session_questions_past_the_limit_are_refused_unless_our_servers_prove_themselves()
    {
        using var player = new RawBackendClient(_server);
        player.Init();
        using var http = new HttpClient();
        // Cuts the last four characters, the length of "/api", as the session question is asked at
        // the root of the server.
        var guess = _server.BaseUrl[..^4] + "/session/" + player.Player.ToString("N") + "/";

        // Each request is waited for before the next, so the refused one is surely the sixth. The
        // status tells only whether the question was answered, not whether the session is current.
        var statuses = Enumerable.Range(1, 6).Select(i => http.GetAsync(guess + i).GetAwaiter().GetResult().StatusCode).ToList();

        Assert.Equal([.. Enumerable.Repeat(HttpStatusCode.OK, 5), HttpStatusCode.TooManyRequests], statuses);
        // The limit is used up by now, so a true answer for the player's real session shows that
        // the secret lifts it; the same question with another key gets false.
        using var proved = new BackendSessionCheck(_server.BaseUrl, Secret);
        using var wrongSecret = new BackendSessionCheck(_server.BaseUrl, new byte[32]);
        Assert.True(proved.IsCurrent(player.Player, player.Session));
        Assert.False(wrongSecret.IsCurrent(player.Player, player.Session));
    }

    public void Dispose()
    {
        _server.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }
}

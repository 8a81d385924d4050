using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Kaldris.RoomService.Hosting;

/// <summary>
/// Asks the back end whether a session is a player's current one (its <c>GET /session/PLAYER/SESSION</c>, which
/// the friends and chat servers ask too). One question waits at most <see cref="Timeout"/>. With the secret our
/// servers share, each question carries its proof as theirs do (the HMAC-SHA256 of its path under the secret, in
/// <see cref="ProofHeader"/>), so that a flood of guesses from elsewhere never holds the room service's back.
/// </summary>
public sealed class BackendSessions(string backendUrl, string? secretFile = null) : IDisposable
{
    /// <summary>The header that carries a question's proof.</summary>
    public const string ProofHeader = "X-Kaldris-Server-Proof";

    /// <summary>The largest secret file read: far above a secret, so that a wrong path cannot fill the memory.</summary>
    public const int MaxSecretFileBytes = 4096;

    /// <summary>The longest one question waits for its answer.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    private readonly HttpClient _http = new() { Timeout = Timeout };
    private byte[]? _secret;

    // The game's back-end address ends in "/api"; the session question sits beside that.
    private readonly string _root = backendUrl.TrimEnd('/') is var url && url.EndsWith("/api", StringComparison.Ordinal) ? url[..^4] : url;

    /// <summary>Whether the back end holds the session as the player's current one; a failed question throws.</summary>
    public async Task<bool> IsCurrent(Guid player, long session)
    {
        var path = "/session/" + player.ToString("N") + "/" + session.ToString(CultureInfo.InvariantCulture);
        using var question = new HttpRequestMessage(HttpMethod.Get, _root + path);
        // Read at the first question: the friends server, started beside this one, makes the file on its first start.
        if (secretFile is not null && (_secret ??= ReadSecret(secretFile)) is { } secret)
        {
            question.Headers.Add(ProofHeader, Convert.ToHexString(HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes(path))));
        }

        using var answer = await _http.SendAsync(question).ConfigureAwait(false);
        return answer.IsSuccessStatusCode && await answer.Content.ReadAsStringAsync().ConfigureAwait(false) == "true";
    }

    /// <summary>The secret written in hexadecimal digits in the file (as the other servers keep it); an unusable file is an error that names only the path.</summary>
    public static byte[] ReadSecret(string file)
    {
        if (!File.Exists(file) || new FileInfo(file).Length > MaxSecretFileBytes)
        {
            throw new ArgumentException("the server secret " + file + " is missing or larger than " + MaxSecretFileBytes + " bytes");
        }

        try
        {
            return Convert.FromHexString(File.ReadAllText(file).Trim());
        }
        catch (FormatException)
        {
            throw new ArgumentException("the server secret in " + file + " is not written in hexadecimal digits");
        }
    }

    /// <inheritdoc />
    public void Dispose() => _http.Dispose();
}

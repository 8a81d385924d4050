using System.Globalization;

namespace Kaldris.RoomService.Hosting;

/// <summary>
/// Asks the back end whether a session is a player's current one (its <c>GET /session/PLAYER/SESSION</c>, which
/// the friends and chat servers ask too). One question waits at most <see cref="Timeout"/>.
/// </summary>
public sealed class BackendSessions(string backendUrl) : IDisposable
{
    /// <summary>The longest one question waits for its answer.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    private readonly HttpClient _http = new() { Timeout = Timeout };

    // The game's back-end address ends in "/api"; the session question sits beside that.
    private readonly string _root = backendUrl.TrimEnd('/') is var url && url.EndsWith("/api", StringComparison.Ordinal) ? url[..^4] : url;

    /// <summary>Whether the back end holds the session as the player's current one; a failed question throws.</summary>
    public async Task<bool> IsCurrent(Guid player, long session)
    {
        var url = _root + "/session/" + player.ToString("N") + "/" + session.ToString(CultureInfo.InvariantCulture);
        using var answer = await _http.GetAsync(url).ConfigureAwait(false);
        return answer.IsSuccessStatusCode && await answer.Content.ReadAsStringAsync().ConfigureAwait(false) == "true";
    }

    /// <inheritdoc />
    public void Dispose() => _http.Dispose();
}

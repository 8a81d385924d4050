using System.Globalization;
using Kaldris.Servers.Logging;

namespace Kaldris.Servers.Hosting;

/// <summary>
/// Asks the back end (its own process) whether a session is a player's current one, as friends and chat check a login.
/// Bounded: one question waits at most <see cref="Timeout"/>; a back end that cannot be asked lets nobody in.
/// </summary>
public sealed class BackendSessionCheck(string backendUrl) : IDisposable
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    private readonly HttpClient _http = new() { Timeout = Timeout };
    private readonly string _root = RootOf(backendUrl);

    /// <summary>Whether the back end holds this session as the player's current one.</summary>
    public bool IsCurrent(Guid player, long session)
    {
        try
        {
            var url = _root + "/session/" + player.ToString("N") + "/" + session.ToString(CultureInfo.InvariantCulture);
            using var answer = _http.GetAsync(url).GetAwaiter().GetResult();
            return answer.IsSuccessStatusCode && answer.Content.ReadAsStringAsync().GetAwaiter().GetResult() == "true";
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            ServerLog.Warn("session check: the back end at " + _root + " did not answer (" + e.Message + ")");
            return false;
        }
    }

    public void Dispose() => _http.Dispose();

    // The back end's base address ends in "/api"; its session question sits beside that.
    private static string RootOf(string url)
    {
        var trimmed = url.TrimEnd('/');
        return trimmed.EndsWith("/api", StringComparison.Ordinal) ? trimmed[..^4] : trimmed;
    }
}

using System.Globalization;
using System.Text.Json;
using Kaldris.Servers.Backend;
using Kaldris.Servers.Logging;
using Kaldris.SharedLogic.Records.PlayerProfile;

namespace Kaldris.Servers.Hosting;

/// <summary>
/// Asks the back end (its own process) whether a session is a player's current one, as friends, chat and the
/// matchmaker check a login, and what other players see of a player, as the friends server shows them.
/// Bounded: a session question waits without a thread, at most <see cref="MaxInFlight"/> are put to the back end at
/// once (the rest wait their turn), and one waits at most the time-out (<see cref="Timeout"/> unless given) for its
/// turn and again for its answer; a back end that cannot be asked lets nobody in. With the secret our servers share,
/// each session question carries its proof, so the back end never holds it back.
/// </summary>
public sealed class BackendSessionCheck(string backendUrl, byte[]? secret = null, TimeSpan? timeout = null) : IDisposable
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    /// <summary>Session questions put to the back end at once: a flood of made-up sign-ins queues behind them instead of holding connections and threads.</summary>
    public const int MaxInFlight = 64;

    private const int MaxProfileBytes = 8192;
    private const int MaxNameLength = 64;
    private const int MaxStats = 32;
    private const int MaxStatNameLength = 32;
    private const int MaxSquadBytes = 1024;

    private readonly HttpClient _http = new() { Timeout = timeout ?? Timeout };
    private readonly SemaphoreSlim _inFlight = new(MaxInFlight);
    private readonly SemaphoreSlim _profilesInFlight = new(MaxInFlight);
    private readonly RepeatedLog _warnings = new();
    private readonly string _root = RootOf(backendUrl);

    /// <summary>Whether the back end holds this session as the player's current one.</summary>
    public async Task<bool> IsCurrentAsync(Guid player, long session)
    {
        if (!await _inFlight.WaitAsync(_http.Timeout).ConfigureAwait(false))
        {
            _warnings.Warn("session check: busy", "session check: " + MaxInFlight + " questions to the back end at " + _root + " waited longer than " + _http.Timeout.TotalSeconds + " s; a sign-in is refused");
            return false;
        }

        try
        {
            var path = "/session/" + player.ToString("N") + "/" + session.ToString(CultureInfo.InvariantCulture);
            using var question = new HttpRequestMessage(HttpMethod.Get, _root + path);
            if (secret is not null)
            {
                question.Headers.Add(ServerProof.Header, ServerProof.Of(secret, path));
            }

            using var answer = await _http.SendAsync(question).ConfigureAwait(false);
            return answer.IsSuccessStatusCode && await answer.Content.ReadAsStringAsync().ConfigureAwait(false) == "true";
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            _warnings.Warn("session check: no answer", "session check: the back end at " + _root + " did not answer (" + e.Message + ")");
            return false;
        }
        finally
        {
            _inFlight.Release();
        }
    }

    /// <summary>The same question for a caller on a thread of its own, which may wait for the answer.</summary>
    public bool IsCurrent(Guid player, long session) => IsCurrentAsync(player, session).GetAwaiter().GetResult();

    /// <summary>
    /// What other players see of a player (name, level, figures and squad), as the back end keeps them; null when
    /// the back end knows no such player or cannot be asked. Each part is cut to a bound size. Bounded as a session
    /// question is, with places of its own, so that a flood of sign-ins does not hold back the profiles of players let in.
    /// </summary>
    public async Task<ProfileDTO?> PublicProfileOfAsync(Guid player)
    {
        if (!await _profilesInFlight.WaitAsync(_http.Timeout).ConfigureAwait(false))
        {
            _warnings.Warn("profile question: busy", "profile question: " + MaxInFlight + " questions to the back end at " + _root + " waited longer than " + _http.Timeout.TotalSeconds + " s; a profile is not shown");
            return null;
        }

        try
        {
            using var answer = await _http.GetAsync(_root + "/profile/" + player.ToString("N")).ConfigureAwait(false);
            if (!answer.IsSuccessStatusCode)
            {
                return null;
            }

            var bytes = await answer.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            return bytes.Length > MaxProfileBytes || JsonSerializer.Deserialize<PublicProfileAnswer>(bytes) is not { } profile ? null : Bounded(player, profile);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException)
        {
            _warnings.Warn("profile question: no answer", "profile question: the back end at " + _root + " gave no profile (" + e.Message + ")");
            return null;
        }
        finally
        {
            _profilesInFlight.Release();
        }
    }

    public void Dispose()
    {
        _http.Dispose();
        _inFlight.Dispose();
        _profilesInFlight.Dispose();
    }

    private static ProfileDTO Bounded(Guid player, PublicProfileAnswer profile)
    {
        var name = profile.Name is { Length: > MaxNameLength } text ? text[..MaxNameLength] : profile.Name;
        var stats = (profile.Stats ?? []).Where(s => s.Key.Length <= MaxStatNameLength).Take(MaxStats).ToDictionary(s => s.Key, s => s.Value, StringComparer.Ordinal);
        return new ProfileDTO
        {
            PlayerId = player,
            Nick = name,
            Level = Math.Max(1, profile.Level),
            IntStats = stats,
            BinStats = profile.Squad is { Length: > 0 and <= MaxSquadBytes } squad ? new Dictionary<string, byte[]>(StringComparer.Ordinal) { [PublicProfile.SquadKey] = squad } : null,
        };
    }

    // The back end's base address ends in "/api"; its session question sits beside that.
    private static string RootOf(string url)
    {
        var trimmed = url.TrimEnd('/');
        return trimmed.EndsWith("/api", StringComparison.Ordinal) ? trimmed[..^4] : trimmed;
    }
}

using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;

namespace Kaldris.Client.Core.Telemetry;

/// <summary>The values that battle events derive from the match and the chosen realtime server.</summary>
internal static class BattleContext
{
    private const string NoServer = "OfflineMode";

    /// <summary>The match's selected mode; the static mode of the match code while no match state is attached.</summary>
    internal static GameMode SelectedGameMode => GameStatistics.MatchState?.SelectedGameMode ?? GameModeBase.GameMode;

    /// <summary>The mode name, "_" and the capture-the-flag sub-mode's name (its number when it has none).</summary>
    internal static string GameModeText()
    {
        var ctf = GameStatistics.MatchState?.CtfMode ?? default;
        return SelectedGameMode + "_" + ctf;
    }

    /// <summary>The chosen server's name and response time; "OfflineMode" and 0 when none is chosen.</summary>
    internal static (string Region, int Ping) Server()
    {
        var server = PingServers.RelayServerDescription;
        if (server is null)
        {
            return (NoServer, 0);
        }

        return (server.Name, PingServers.instance?.GetServerResponseTime(server) ?? 0);
    }
}

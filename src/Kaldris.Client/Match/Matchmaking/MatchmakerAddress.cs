using System.Globalization;

namespace Kaldris.Client.Match.Matchmaking;

/// <summary>The matchmaking server's address as the settings give it: host, colon, decimal port.</summary>
public static class MatchmakerAddress
{
    /// <summary>Splits "host:port"; false for anything else (a scheme, a path, no port, a port out of range).</summary>
    public static bool TryParse(string? url, out string host, out int port)
    {
        host = string.Empty;
        port = 0;
        var pieces = (url ?? string.Empty).Split(':');
        if (pieces.Length != 2 || pieces[0].Length == 0 || pieces[0].Contains('/', StringComparison.Ordinal)
            || !int.TryParse(pieces[1], NumberStyles.None, CultureInfo.InvariantCulture, out port) || port is < 1 or > 65535)
        {
            port = 0;
            return false;
        }

        host = pieces[0];
        return true;
    }
}

using System.Globalization;

namespace Kaldris.Client.Backend.Queue;

/// <summary>Short forms of player and session ids for log lines, so that no whole credential is written.</summary>
public static class LogIds
{
    /// <summary>The first eight hexadecimal digits of the id.</summary>
    public static string Short(Guid id) => id.ToString("N", CultureInfo.InvariantCulture)[..8] + "…";

    /// <summary>The last four digits of the session id.</summary>
    public static string Short(long sessionId)
    {
        var text = sessionId.ToString(CultureInfo.InvariantCulture);
        return text.Length <= 4 ? text : "…" + text[^4..];
    }

    /// <summary>The id of its 16-byte form, shortened; "none" when it is missing.</summary>
    public static string Short(byte[]? id) => id is { Length: 16 } ? Short(new Guid(id)) : "none";
}

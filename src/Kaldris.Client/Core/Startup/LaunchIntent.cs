using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Runtime.Identity;
using log4net;

namespace Kaldris.Client.Core.Startup;

/// <summary>
/// The extras the game was launched with. A phone passes them in its launch intent; the desktop program takes
/// them from its command line ("--friend-id" gives "friendId", as does the friend id of a shared link given alone).
/// </summary>
public static class LaunchIntent
{
    /// <summary>The extra that carries the short public id of a player who shared it.</summary>
    public const string FriendId = "friendId";

    private static readonly ILog Log = LogManager.GetLogger(typeof(LaunchIntent));
    // The extras of one game's launch: each world has its own.
    private static readonly PerWorld<Dictionary<string, string>> ExtrasOfWorld = new(() => new(StringComparer.Ordinal));

    private static Dictionary<string, string> Extras => ExtrasOfWorld.Value!;

    /// <summary>The string extra of that name, or null.</summary>
    public static string? GetParameterFromIntent(string paramName) => Extras.GetValueOrDefault(paramName);

    /// <summary>Keeps a friend id from outside; a text that is no short public id is ignored with a warning.</summary>
    public static void SetFriendId(string? text)
    {
        Extras.Remove(FriendId);
        if (text is null)
        {
            return;
        }

        if (!TorId.TryParse(text, out var id))
        {
            Log.Warn("Ignoring the friend id \"" + text + "\": it is not a player's short id");
            return;
        }

        Extras[FriendId] = id.ToString();
    }

    /// <summary>
    /// The friend id of a link that opens the game on a player (the link a player shares, "...?FriendId=ID"), or
    /// null when the text is no such link.
    /// </summary>
    public static string? FriendIdOfLink(string link)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri))
        {
            return null;
        }

        foreach (var pair in uri.Query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = pair.IndexOf('=');
            if (equals > 0 && pair[..equals].Equals(FriendId, StringComparison.OrdinalIgnoreCase))
            {
                return Uri.UnescapeDataString(pair[(equals + 1)..]);
            }
        }

        return null;
    }

    /// <summary>Forgets every extra.</summary>
    public static void Clear() => Extras.Clear();
}

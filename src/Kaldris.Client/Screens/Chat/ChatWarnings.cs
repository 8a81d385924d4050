/*
 * Picks the localization key, not the finished text, of a ban notice; ChatScreen looks the key up
 * and fills in the minutes and, for everyone else, the coloured name.
 */
using Kaldris.Protocol.Chat;
using log4net;

namespace Kaldris.Client.Screens.Chat;

/// <summary>The moderators' notice texts of a ban, for the banned player and for everyone else.</summary>
internal static class ChatWarnings
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(ChatWarnings));

    public static string ForPlayer(BanReason reason) => reason switch
    {
        BanReason.Flood => "chat_ban_for_player_flood",
        BanReason.BadWord => "chat_ban_for_player",
        _ => NotImplemented(reason, "chat_ban_for_player"),
    };

    public static string ForAll(BanReason reason) => reason switch
    {
        BanReason.Flood => "chat_ban_for_all_flood",
        BanReason.BadWord => "chat_ban_for_all",
        _ => NotImplemented(reason, "chat_ban_for_all"),
    };

    /// <summary>
    /// Logs instead of throwing, so a reason without its own case still yields a notice: ForAll
    /// then returns "chat_ban_for_all", the same key as for BadWord.
    /// </summary>
    private static string NotImplemented(BanReason reason, string key)
    {
        Log.Error("Feature not implemented: Ban Reason = " + reason);
        return key;
    }
}

using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Core.Utils;

/// <summary>
/// The form in which the player id may be shown or logged. The whole id signs the player's requests, so screens
/// and logs carry only its first eight hexadecimal digits; screens show the public short id once there is one.
/// </summary>
public static class ShortPlayerId
{
    private const int Digits = 8;

    /// <summary>The first eight digits of the id followed by an ellipsis.</summary>
    public static string Of(Guid playerId) => playerId.ToString("N")[..Digits] + "…";

    /// <summary>The id as screens show it: the public short id the friends service gave, else the short form of the id.</summary>
    public static string Shown(Guid playerId, TorId? publicId) => publicId is { } id && (uint)id != 0 ? id.ToString() : Of(playerId);
}

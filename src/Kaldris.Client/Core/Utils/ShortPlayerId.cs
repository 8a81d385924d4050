namespace Kaldris.Client.Core.Utils;

/// <summary>
/// The form in which the player id may be shown or logged. The whole id signs the player's requests, so screens
/// and logs carry only its first eight hexadecimal digits.
/// </summary>
public static class ShortPlayerId
{
    private const int Digits = 8;

    /// <summary>The first eight digits of the id followed by an ellipsis.</summary>
    public static string Of(Guid playerId) => playerId.ToString("N")[..Digits] + "…";
}

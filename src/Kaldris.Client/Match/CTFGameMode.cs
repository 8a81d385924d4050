namespace Kaldris.Client.Match;

/// <summary>Capture the flag: points for kills and for holding the flag; the results show each player's score beside the kills.</summary>
public sealed class CTFGameMode : GameModeBase
{
    /// <inheritdoc />
    public override int GetPlayerScore(int unitId) => Scoreboard?.GetByUnitId(unitId)?.Score ?? 0;
}

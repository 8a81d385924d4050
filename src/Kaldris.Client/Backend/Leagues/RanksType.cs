namespace Kaldris.Client.Backend.Leagues;

/// <summary>The three league standings lists.</summary>
public enum RanksType
{
    Global = 0,
    Division = 1,
    League = 2,
}

namespace Kaldris.Client.Core.Debug.Arena;

/// <summary>The two sides of the debug arena.</summary>
public enum ArenaTeam
{
    Alpha,
    Beta,
}

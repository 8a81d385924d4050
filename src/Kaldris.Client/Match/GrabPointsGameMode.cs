namespace Kaldris.Client.Match;

/// <summary>A match mode; its rules come with the match flow.</summary>
public sealed class GrabPointsGameMode : GameModeBase
{
}

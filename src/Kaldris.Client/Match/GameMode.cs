/*
 * Selects which mode-dependent arena objects stay on and whether unlisted bots are removed.
 */
namespace Kaldris.Client.Match;

/// <summary>The match modes.</summary>
public enum GameMode
{
    Preview = -2,
    DebugScene = -1,
    TutorialMission = 0,
    GrabPoints = 1,
    TeamDeathmatch = 2,
    Survival = 3,
    CaptureTheFlag = 4,
}

using System.Text.Json.Serialization;

namespace Kaldris.Client.Match;

/// <summary>The match modes; arena files name them.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<GameMode>))]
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

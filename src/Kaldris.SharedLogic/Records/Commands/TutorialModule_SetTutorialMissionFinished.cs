using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>TutorialModule.SetTutorialMissionFinished</c>.</summary>
[MessagePackObject]
public sealed class TutorialModule_SetTutorialMissionFinished
{
}

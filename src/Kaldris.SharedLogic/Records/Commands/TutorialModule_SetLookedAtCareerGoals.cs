using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>TutorialModule.SetLookedAtCareerGoals</c>.</summary>
[MessagePackObject]
public sealed class TutorialModule_SetLookedAtCareerGoals
{
}

using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>TutorialModule.SetSecondBattleStarted</c>.</summary>
[MessagePackObject]
public sealed class TutorialModule_SetSecondBattleStarted
{
}

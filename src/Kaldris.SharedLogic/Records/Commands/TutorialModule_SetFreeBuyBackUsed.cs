using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>TutorialModule.SetFreeBuyBackUsed</c>.</summary>
[MessagePackObject]
public sealed class TutorialModule_SetFreeBuyBackUsed
{
}

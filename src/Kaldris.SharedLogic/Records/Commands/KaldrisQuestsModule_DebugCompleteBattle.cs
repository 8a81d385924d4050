using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>KaldrisQuestsModule.DebugCompleteBattle</c>.</summary>
[MessagePackObject]
public sealed class KaldrisQuestsModule_DebugCompleteBattle
{
}

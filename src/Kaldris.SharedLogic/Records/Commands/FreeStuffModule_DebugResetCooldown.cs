using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>FreeStuffModule.DebugResetCooldown</c>.</summary>
[MessagePackObject]
public sealed class FreeStuffModule_DebugResetCooldown
{
}

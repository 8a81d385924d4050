using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>UpgradesModule.UseReadyUpgrade</c>.</summary>
[MessagePackObject]
public sealed class UpgradesModule_UseReadyUpgrade
{
}

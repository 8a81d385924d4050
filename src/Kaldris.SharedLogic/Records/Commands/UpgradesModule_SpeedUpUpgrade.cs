using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>UpgradesModule.SpeedUpUpgrade</c>.</summary>
[MessagePackObject]
public sealed class UpgradesModule_SpeedUpUpgrade
{
}
